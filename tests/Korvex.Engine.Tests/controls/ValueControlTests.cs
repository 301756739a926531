/*
 * Drives sliders, toggles, templates and dropdowns and checks the values, events and selection
 * that follow. Apart from the bounds test, which works on a bare slider, a test places its nodes
 * in a TestScreen. Input then goes in through screen.Host or screen.Press, and the result is read
 * from the control or from the static EventSystem and Stage.
 */
using static Korvex.Engine.Containers;
using static Korvex.Engine.Tests.TestScreen;

namespace Korvex.Engine.Tests;

/// <summary>
/// Selection and the node tree are reached through statics, and xUnit does not run tests of one
/// collection side by side, so tests in this collection cannot disturb each other's screen.
/// </summary>
[Collection("Stage")]
public sealed class ValueControlTests
{
    /// <summary>
    /// Puts the slider on a 1000 by 40 track with a 40 by 40 handle as the track's child. These
    /// sizes fix the pointer arithmetic in the test that calls it.
    /// </summary>
    static Slider Track(Slider slider, out Node handle)
    {
        var track = new Node("track") { PreferredSize = new(1000, 40) };
        track.Add(new Picture(Color.Grey));
        handle = new Node("handle") { PreferredSize = new(40, 40) };
        handle.Add(new Picture(Color.White));
        track.AddChild(handle);
        track.Add(slider);
        slider.Handle = handle;
        return slider;
    }

    [Fact]
    public void ASliderKeepsItsValueWithinItsBoundsAndRoundsWholeNumbers()
    {
        var slider = new Slider { Max = 1000, Min = 5, WholeNumbers = true };
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;
        slider.Value = 7.6f;
        slider.Value = -50;
        // The value is clamped to 1000 here as well, but no event is raised: heard holds 8 (7.6
        // rounded) and 5 (-50 clamped to Min), and nothing for this call.
        slider.SetValueWithoutNotify(99999);
        Assert.Equal(1000, slider.Value);
        Assert.Equal([8, 5], heard);
        slider.Min = 0;
        // Narrowing the range moves a value that no longer fits, so 1000 becomes 10 without a new
        // assignment.
        slider.Max = 10;
        Assert.Equal(10, slider.Value);
    }

    [Fact]
    public void ASliderFollowsThePointerAndTheArrowsAlongIt()
    {
        var slider = Track(new Slider { Max = 100, WholeNumbers = true }, out var handle);
        using var screen = new TestScreen(slider.Node.At(Anchor.TopLeft, 0, 100), Button("below").Node.At(Anchor.TopLeft, 0, 300));
        // The handle's centre travels from 20 to 980.
        screen.Host.Click(new Vector2(500, 120));
        // The centre has 960 units to travel, so x = 500 gives (500 - 20) / 960 = 0.5, which is 50
        // of 100.
        Assert.Equal(50, slider.Value);
        screen.Host.Drag(new(500, 120), new(980, 120));
        Assert.Equal(100, slider.Value);
        screen.Host.Step();
        // At the full value the centre sits at 980, half a handle right of its left edge: 980 - 20
        // = 960.
        Assert.Equal(960, handle.WorldBounds.Left, 1);

        screen.Press(Key.Left);
        Assert.Equal(99, slider.Value);
        // Left and Right run along the slider and change it, while Down runs across it and moves
        // the selection to the button beneath.
        screen.Press(Key.Down);
        Assert.Equal("below", EventSystem.SelectedNode?.Name);
    }

    [Fact]
    public void ToggleGroupsKeepOneOn()
    {
        var toggles = Enumerable.Range(0, 3).Select(i => Control(new Toggle(), $"t{i}")).ToList();
        using var screen = new TestScreen(Row(20, toggles.Select(static t => t.Node)));
        var group = screen.Scene.Add(new ToggleGroup());
        foreach (var toggle in toggles)
            toggle.Group = group;
        toggles[0].IsOn = true;
        screen.Host.Click(toggles[2].Node);
        Assert.Equal([false, false, true], toggles.Select(static t => t.IsOn));
        // A second click on the active toggle would leave the group with none on, so it is ignored
        // until AllowSwitchOff is set.
        screen.Host.Click(toggles[2].Node);
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        // Enter reaches toggles[2] because the clicks left it selected.
        screen.Press(Key.Enter);
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void ATemplateMakesIndependentCopies()
    {
        int built = 0;
        var template = new Template<Button>(() =>
        {
            built++;
            return Button($"copy {built}");
        });
        using var screen = new TestScreen();
        var (first, second) = (template.Instantiate(screen.Scene), template.Instantiate(screen.Scene));
        first.Interactable = false;
        Assert.NotSame(first.Node, second.Node);
        Assert.True(second.Interactable);
        // Copies are appended to the scene in the order they were made. The range takes the last
        // two children, so whatever the screen put there earlier does not matter.
        Assert.Equal([first.Node, second.Node], screen.Scene.Children.ToArray()[^2..]);
    }

    [Fact]
    public void ADropdownOpensChoosesAndClosesWithoutChangeOnEscape()
    {
        var caption = new Label();
        var dropdown = Control(new Dropdown { Options = ["Production", "Staging", "Local"], Caption = caption }, "servers", 400, 72);
        dropdown.Node.AddChild(new Node("caption").Fill().With(caption));
        using var screen = new TestScreen(dropdown.Node.At(Anchor.TopLeft, 100, 900));
        var chosen = new List<int>();
        dropdown.ValueChanged += chosen.Add;
        Assert.Equal("Production", caption.Text);

        dropdown.Select();
        screen.Press(Key.Enter);
        Assert.True(dropdown.IsOpen);
        // No room below, so the list opens above the control.
        var list = Stage.Root.Find("Dropdown List")!;
        Assert.True(list.WorldBounds.Bottom <= dropdown.Node.WorldBounds.Top + 0.5f);
        screen.Press(Key.Down);
        screen.Press(Key.Down);
        // Three presses must end on Local, index 2 of three options, and Enter then reports that
        // index once.
        screen.Press(Key.Down);
        screen.Press(Key.Enter);
        Assert.Equal([2], chosen);
        Assert.Equal(("Local", false), (caption.Text, dropdown.IsOpen));
        Assert.Same(dropdown, EventSystem.Selected);

        screen.Host.Click(dropdown.Node);
        screen.Press(Key.Up);
        // Up has moved within the open list, yet Escape drops that move: no event is raised and
        // the dropdown is selected again.
        screen.Press(Key.Escape);
        Assert.Equal([2], chosen);
        Assert.False(dropdown.IsOpen);
        Assert.Same(dropdown, EventSystem.Selected);

        screen.Host.Click(dropdown.Node);
        // The control spans x from 100 to 500, so this click lands outside it and closes the list
        // without choosing.
        screen.Host.Click(new Vector2(1500, 100));
        Assert.False(dropdown.IsOpen);
        Assert.Equal([2], chosen);
    }
}
