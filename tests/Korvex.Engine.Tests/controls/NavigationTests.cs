/*
 * Checks how the focus moves between controls by arrow keys, Tab and gamepad stick, and how Enter
 * clicks the focused one. Most tests build the same two rows of three buttons with Grid, select a
 * start button, send input through the screen and compare EventSystem.Selected with the expected
 * button. Others change what can be reached, by disabling controls, setting explicit links or
 * laying a node over a row. Selection is global to the process, so each test disposes its screen
 * before the next one runs.
 */
using static Korvex.Engine.Containers;
using static Korvex.Engine.Tests.TestScreen;

namespace Korvex.Engine.Tests;

[Collection("Stage")]
public sealed class NavigationTests
{
    // a b c
    // d e f
    static (TestScreen, Dictionary<string, Button>) Grid()
    {
        // The one-letter names become node names and then the dictionary's keys, so they must
        // differ from one another.
        var buttons = "abcdef".Select(name => Button(name.ToString())).ToList();
        var screen = new TestScreen(Column(40, Row(40, buttons[..3]), Row(40, buttons[3..])));
        return (screen, buttons.ToDictionary(button => button.Node.Name));
    }

    /// <summary>
    /// The last two cases are the edges: with no control further left of a or above c, the focus
    /// stays where it is.
    /// </summary>
    [Theory]
    [InlineData("b", Key.Right, "c")]
    [InlineData("b", Key.Left, "a")]
    [InlineData("b", Key.Down, "e")]
    [InlineData("f", Key.Up, "c")]
    [InlineData("d", Key.Right, "e")]
    [InlineData("a", Key.Left, "a")]
    [InlineData("c", Key.Up, "c")]
    public void ArrowsGoToTheNearestControlInTheirDirection(string from, Key key, string to)
    {
        var (screen, buttons) = Grid();
        // The screen comes out of a tuple, so a using statement on the variable disposes it, even
        // when an assertion throws.
        using (screen)
        {
            buttons[from].Select();
            screen.Press(key);
            Assert.Same(buttons[to], EventSystem.Selected);
        }
    }

    [Fact]
    public void AutomaticNavigationPassesOverWhatCannotBeUsed()
    {
        var (screen, buttons) = Grid();
        using (screen)
        {
            // The two buttons to the right of a are ruled out in different ways: b cannot be used,
            // and c takes no part in navigation. Where the focus ends up instead is left open.
            buttons["b"].Interactable = false;
            buttons["c"].Navigation.Mode = NavigationMode.None;
            buttons["a"].Select();
            screen.Press(Key.Right);
            Assert.NotSame(buttons["b"], EventSystem.Selected);
            Assert.NotSame(buttons["c"], EventSystem.Selected);

            // b is made usable again so that the row's own flag is what blocks it. Node.Parent of
            // a is the upper row, and turning that off must reach the buttons in it, so Up from e
            // finds nothing to go to.
            buttons["b"].Interactable = true;
            buttons["a"].Node.Parent!.Interactable = false;
            buttons["e"].Select();
            screen.Press(Key.Up);
            Assert.Same(buttons["e"], EventSystem.Selected);
        }
    }

    [Fact]
    public void ExplicitLinksAreFollowedAndAMissingOneStopsTheMove()
    {
        var (screen, buttons) = Grid();
        using (screen)
        {
            var a = buttons["a"];
            // In explicit mode position no longer counts. Down has no link, so the focus stays on
            // a although d lies right below it, while Right jumps to f across the grid.
            a.Navigation.Mode = NavigationMode.Explicit;
            a.Navigation.SelectOnRight = buttons["f"];
            a.Select();
            screen.Press(Key.Down);
            Assert.Same(a, EventSystem.Selected);
            screen.Press(Key.Right);
            Assert.Same(buttons["f"], EventSystem.Selected);
        }
    }

    [Fact]
    public void TabGoesThroughTheControlsInOrderAndRoundAgain()
    {
        var (screen, buttons) = Grid();
        using (screen)
        {
            buttons["e"].Select();
            screen.Press(Key.Tab);
            Assert.Same(buttons["f"], EventSystem.Selected);
            // f is the last control, so Tab wraps round to a. With Shift the order is reversed,
            // and a leads back to f.
            screen.Press(Key.Tab);
            Assert.Same(buttons["a"], EventSystem.Selected);
            screen.Host.Hold(Key.Shift);
            screen.Press(Key.Tab);
            screen.Host.Release(Key.Shift);
            Assert.Same(buttons["f"], EventSystem.Selected);
        }
    }

    [Fact]
    public void ControlsUnderAScreenLaidOverThemAreNeitherReachedNorPressed()
    {
        var (screen, buttons) = Grid();
        using (screen)
        {
            int clicks = 0;
            buttons["e"].OnClick += () => clicks++;
            // An opaque screen over the lower row, with a control of its own on the left.
            var cover = new Node("Cover").Fill();
            cover.Add(new Picture(Color.Black));
            var own = Button("own");
            own.Node.SetParent(cover);
            own.Node.At(Anchor.BottomLeft, 0, 0);
            cover.SetParent(Stage.Root);
            var lower = buttons["e"].Node.WorldBounds;
            // The cover stretches from the top of the lower row to the bottom of the stage, so d,
            // e and f are hidden while a, b and c stay free. The lower row's bounds are read first
            // because the size depends on them.
            cover.At(Anchor.TopLeft, 0, lower.Top).Sized(Stage.Root.Size.X, Stage.Root.Size.Y - lower.Top);
            // A step lays the cover out, so that the next move sees it in its final place.
            screen.Host.Step();

            buttons["b"].Select();
            screen.Press(Key.Down);
            // e is nearer to b than own is, but it is covered, so Down passes it over for the
            // cover's own button.
            Assert.Same(own, EventSystem.Selected);

            // Selected from before the screen came, the hidden control still leads out by the arrows but takes no Enter.
            buttons["e"].Select();
            screen.Press(Key.Enter);
            Assert.Equal(0, clicks);
            screen.Press(Key.Up);
            Assert.Same(buttons["b"], EventSystem.Selected);

            // With the cover inactive, e can be reached and clicked again. The count goes from 0
            // to 1, which also shows that the earlier Enter was not merely delayed.
            cover.SetActive(false);
            buttons["b"].Select();
            screen.Press(Key.Down);
            Assert.Same(buttons["e"], EventSystem.Selected);
            screen.Press(Key.Enter);
            Assert.Equal(1, clicks);
        }
    }

    [Fact]
    public void EnterClicksTheSelectedButtonAndSpaceIsLeftToTheApp()
    {
        var (screen, buttons) = Grid();
        using (screen)
        {
            int clicks = 0;
            buttons["b"].OnClick += () => clicks++;
            buttons["b"].Select();
            screen.Press(Key.Space);
            Assert.Equal(0, clicks);
            screen.Press(Key.Enter);
            Assert.Equal(1, clicks);
            // Enter leaves the button looking pressed for a moment, though no pointer holds it
            // down. Within 0.3 s it falls back to Selected, as it still has the focus.
            Assert.Equal(SelectionState.Pressed, buttons["b"].State);
            screen.Host.StepFor(0.3f);
            Assert.Equal(SelectionState.Selected, buttons["b"].State);

            // A button that is turned off while it has the focus must ignore Enter, so the count
            // stays at 1.
            buttons["b"].Interactable = false;
            screen.Press(Key.Enter);
            Assert.Equal(1, clicks);
        }
    }

    [Fact]
    public void AHeldArrowRepeatsAfterADelay()
    {
        // Twelve items leave room for the repeats. In a short list the focus could stop at the end
        // and hide a wrong rate.
        var buttons = Enumerable.Range(0, 12).Select(i => Button($"item {i}", 200, 40)).ToList();
        using var screen = new TestScreen(Column(10, buttons));
        buttons[0].Select();
        screen.Host.Hold(Key.Down);
        // The first move comes with the key press itself. 0.35 s later it is still the only one,
        // because the repeat delay has not run out.
        Assert.Same(buttons[1], EventSystem.Selected);
        screen.Host.StepFor(0.35f);
        Assert.Same(buttons[1], EventSystem.Selected);
        // After the 0.4 s delay it repeats every 0.1 s.
        screen.Host.StepFor(0.4f);
        // The key has been down for 0.75 s: one move at once and repeats near 0.4, 0.5, 0.6 and
        // 0.7 s make item 5. One either way allows for frame rounding.
        Assert.InRange(buttons.IndexOf((Button)EventSystem.Selected!), 4, 6);
        screen.Host.Release(Key.Down);
        var stopped = EventSystem.Selected;
        screen.Host.StepFor(0.5f);
        Assert.Same(stopped, EventSystem.Selected);
    }

    [Fact]
    public void AGamepadStickMovesOnceForEachTiltPastItsDeadZone()
    {
        var (screen, buttons) = Grid();
        using (screen)
        {
            buttons["a"].Select();
            // Two moves are needed to get from a to c: a tilt that peaks at 1, a return to 0.1,
            // then a second tilt to 0.8.
            foreach (float x in new[] { 0.3f, 0.9f, 1, 0.6f, 0.1f, 0.8f })
            {
                Input.SendStick(new(x, 0));
                screen.Host.Step();
            }
            Assert.Same(buttons["c"], EventSystem.Selected);
            // A positive y leads down, from c to f. The stick goes there straight from the right,
            // so a new direction counts as a move without a stop at the centre.
            Input.SendStick(new(0, 0.9f));
            screen.Host.Step();
            Assert.Same(buttons["f"], EventSystem.Selected);
        }
    }

    [Fact]
    public void TheAppMayPointMovesAtOtherAxisNames()
    {
        var (screen, buttons) = Grid();
        using (screen)
        {
            // The arrow and Enter keys must feed these axis names as well. The single click on b
            // proves both: Right has to move the focus from a to b, and Enter has to submit there.
            EventSystem.HorizontalAxis = "HorizontalFireTv";
            EventSystem.SubmitButton = "SubmitFireTv";
            int clicks = 0;
            buttons["b"].OnClick += () => clicks++;
            buttons["a"].Select();
            screen.Press(Key.Right);
            screen.Press(Key.Enter);
            Assert.Equal(1, clicks);
        }
    }
}
