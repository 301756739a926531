/*
 * Checks that the wheel, the scroll bar, dragging and the arrow keys move a scroll view's content
 * and that the mask limits what can be clicked. List builds the same screen for the tests: a
 * window onto a column of buttons, with a bar linked to the view beside it. The normalized
 * position runs from 1 at the top to 0 at the bottom, and the bar's value follows it and sets it.
 * The tests read the rows' world bounds to see how far the content has moved.
 */
using static Korvex.Engine.Containers;
using static Korvex.Engine.Tests.TestScreen;

namespace Korvex.Engine.Tests;

[Collection("Stage")]
public sealed class ScrollViewTests
{
    // A 400 by 300 window onto twenty rows of 100: 1,700 units to scroll.
    static (TestScreen, ScrollView, List<Button>, ScrollBar) List()
    {
        // The rows total 2,000 units, and taking off the window's 300 leaves the 1,700 to scroll.
        var rows = Enumerable.Range(0, 20).Select(i => Button($"row {i}", 400, 100)).ToList();
        var content = Column(0, rows.Select(static row => row.Node));
        var handle = new Node("handle").With(new Picture(Color.White));
        var bar = Control(new ScrollBar { Handle = handle }, "bar", 20, 300);
        bar.Node.AddChild(handle);
        var view = new ScrollView { Content = content, VerticalBar = bar };
        var window = new Node("window") { PreferredSize = new(400, 300) }.With(view).Containing(content);
        var screen = new TestScreen(Row(0, window, bar.Node).At(Anchor.TopLeft, 0, 0));
        return (screen, view, rows, bar);
    }

    [Fact]
    public void TheWheelAndTheBarMoveTheContentAndOneIsTheTop()
    {
        var (screen, view, rows, bar) = List();
        using var _ = screen;
        Assert.Equal((1, 1700), (view.VerticalNormalizedPosition, view.Range.Y));
        // Two notches down move the content by 160 units, 80 for each. The position falls to 1 -
        // 160/1700, about 0.906, and the handle's size is the visible share, 300/2000 = 0.15.
        screen.Host.Scroll(new(200, 150), -2);
        Assert.Equal(-160, rows[0].Node.WorldBounds.Top, 0.5f);
        Assert.Equal(1 - 160 / 1700f, bar.Value, 0.001f);
        Assert.Equal(300 / 2000f, bar.Size, 0.001f);
        // The pointer stayed at 150 while the rows moved under it.
        Assert.Equal((SelectionState.Normal, SelectionState.Highlighted), (rows[1].State, rows[3].State));

        bar.Value = 0;
        Assert.Equal(300, rows[^1].Node.WorldBounds.Bottom, 0.5f);
        // The content is already at the bottom, so more wheel must stop at 0 and not go below it.
        screen.Host.Scroll(new(200, 150), -5);
        Assert.Equal(0, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void ADragOnARowScrollsInsteadOfClickingAndGlidesOn()
    {
        var (screen, view, rows, _) = List();
        using var __ = screen;
        int clicks = 0;
        rows[1].OnClick += () => clicks++;
        screen.Host.Drag(new(200, 150), new(200, 50), steps: 5);
        Assert.Equal(0, clicks);
        float released = rows[0].Node.WorldBounds.Top;
        // The pointer moved up by 100. The content may lag by up to 10, but no more.
        Assert.True(released < -90, $"the content followed the pointer ({released})");
        screen.Host.StepFor(0.2f);
        float glided = rows[0].Node.WorldBounds.Top;
        Assert.True(glided < released - 10, "it glides on after the release");
        screen.Host.StepFor(5);
        // The glide has to come to a full stop: the velocity is compared with exactly zero, and
        // the rows must not shift in the next half second.
        Assert.Equal(Vector2.Zero, view.Velocity);
        float stopped = rows[0].Node.WorldBounds.Top;
        screen.Host.StepFor(0.5f);
        Assert.Equal(stopped, rows[0].Node.WorldBounds.Top);

        // What the mask cuts away takes no clicks; what shows does.
        var hidden = rows.First(row => row.Node.WorldBounds.Bottom <= 0);
        // The content is now more than 100 up, so row 1 starts above the window and cannot be this
        // row. Its first handler adds nothing to the count.
        var shown = rows.First(row => row.Node.WorldBounds.Top >= 0);
        // 100 a click makes a hit on the hidden row stand out from the single click expected on
        // the visible one.
        hidden.OnClick += () => clicks += 100;
        shown.OnClick += () => clicks++;
        screen.Host.Click(hidden.Node);
        screen.Host.Click(shown.Node);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AScrollBarStepsWithTheArrowsAlongItAndLeavesAcross()
    {
        var (screen, _, rows, bar) = List();
        using var __ = screen;
        bar.Select();
        screen.Press(Key.Down);
        // One arrow press is a step of 0.1 of the range, which moves the content by 0.1 × 1700 =
        // 170 units.
        Assert.Equal(0.9f, bar.Value, 0.001f);
        Assert.Equal(-170, rows[0].Node.WorldBounds.Top, 0.5f);
        screen.Press(Key.Left);
        // Left runs across a vertical bar, so it moves the focus instead of the value. Which row
        // receives it is left open.
        Assert.IsType<Button>(EventSystem.Selected);
    }
}
