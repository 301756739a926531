/*
 * Checks how SelectionManager decides which control holds the focus, using a stack ordered by
 * priority. Screen loads a scene with three buttons, and the tests save them directly or through
 * components such as InitialSelection and SavedSelectable. The host is then stepped, because the
 * manager's choice shows in EventSystem.Selected only after frames have run. Loading a scene
 * clears the stack, so Screen must be called before anything is saved.
 */
using Korvex.Core;
using Korvex.Scenes;
using Korvex.UI;
using static Korvex.Engine.Containers;

namespace Korvex.Tests.UI;

public sealed class SelectionManagerTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.MainScreen();

    public SelectionManagerTests() => host.Step();

    public void Dispose() => host.Dispose();

    static SelectionManager Focus => SelectionManager.Instance;

    /// <summary>A column of buttons on a scene of its own, so that a scene load can clear the stack.</summary>
    (Button A, Button B, Button C) Screen()
    {
        // The buttons are filled in by the Bind callbacks when the scene is built, so they may be
        // read only after the load and the step below.
        Button a = null!, b = null!, c = null!;
        SceneLoader.Register("Screen", () => Column(40,
            Theme.Button("A", null).Bind(node => a = node.Get<Button>()!),
            Theme.Button("B", null).Bind(node => b = node.Get<Button>()!),
            Theme.Button("C", null).Bind(node => c = node.Get<Button>()!)));
        SceneLoader.Load("Screen");
        host.Step();
        return (a, b, c);
    }

    /// <summary>
    /// Lists the stack from bottom to top; the last label belongs to the control that should hold
    /// the focus.
    /// </summary>
    IEnumerable<string> Order() => Focus.lastSelectedOptions.Select(item => item.Selectable.Node.Find<Label>()!.Text);

    [Fact]
    public void Controls_stack_by_priority_with_the_latest_of_a_priority_on_top_of_it()
    {
        var (a, b, c) = Screen();
        Assert.True(Focus.SaveSelectable(a, 0));
        Assert.True(Focus.SaveSelectable(b, 1));
        // SaveSelectable returns true only if the control ends up on top. C lands above A, its
        // equal in priority, but below B, so the result is false.
        Assert.False(Focus.SaveSelectable(c, 0));
        Assert.Equal(["A", "C", "B"], Order());

        Assert.False(Focus.SaveSelectable(a, 0));
        // Saving A again moves it above C instead of adding a second entry.
        Assert.Equal(["C", "A", "B"], Order());
        Assert.False(Focus.SaveSelectable(null, 5));
    }

    [Fact]
    public void A_switched_off_top_gives_way_to_the_control_below_it()
    {
        var (a, b, _) = Screen();
        Focus.SaveSelectable(a, 0);
        Focus.SaveSelectable(b, 0);
        host.Step();
        Assert.Same(b, EventSystem.Selected);

        b.Enabled = false;
        host.Step();
        host.Step();

        Assert.Same(a, EventSystem.Selected);
        // The disabled control is dropped from the stack, not merely skipped.
        Assert.Equal(["A"], Order());
    }

    [Fact]
    public void A_popup_keeps_the_focus_over_the_screen_and_gives_it_back_when_it_closes()
    {
        var (a, b, _) = Screen();
        a.Node.Add(new InitialSelection());
        // Saves B once the arrow key reaches it, so the focus returns to B after the popup and not
        // to the initial A.
        b.Node.Add(new SavedSelectable());
        host.Step();
        Assert.Same(a, EventSystem.Selected);
        host.Press(Key.Down);
        Assert.Same(b, EventSystem.Selected);

        var popup = PopupManager.Instance.CreatePopupFromData(new() { name = "Ask" }, null, new() { ["Okay"] = () => { } });
        host.StepFor(0.1f);
        var okay = popup.currentButtonsInPopup[0];
        Assert.Same(okay, EventSystem.Selected);
        // Up would lead to A if the popup let the focus go back to the screen behind it.
        host.Press(Key.Up);
        Assert.Same(okay, EventSystem.Selected);

        popup.ClosePopup(false);
        host.Step();
        Assert.Same(b, EventSystem.Selected);
    }

    [Fact]
    public void Focus_moved_by_code_mutes_the_click_only_while_it_moves()
    {
        var (a, _, _) = Screen();
        var click = a.Node.Get<ButtonClickSound>()!;
        a.Node.Add(new InitialSelection());
        Focus.SelectOnNextFrame(a, 0);
        // The click sound is off from the moment of the request, before the focus has moved, and
        // must be on again afterwards.
        Assert.False(click.Enabled);

        host.StepFor(0.1f);
        Assert.Same(a, EventSystem.Selected);
        Assert.True(click.Enabled);
    }

    [Fact]
    public void A_scene_load_empties_the_stack_and_nothing_is_selected_until_a_control_asks()
    {
        var (a, _, _) = Screen();
        Focus.SaveSelectable(a, 0);
        Assert.NotEmpty(Focus.lastSelectedOptions);

        var (next, _, _) = Screen();
        Assert.Empty(Focus.lastSelectedOptions);
        host.StepFor(0.1f);
        Assert.Null(EventSystem.Selected);

        next.Node.Add(new InitialSelection { priority = 2 });
        host.Step();
        Assert.Same(next, EventSystem.Selected);
    }
}
