/*
 * Moves a mouse over two end screen buttons, one focused and one not, and compares their scale,
 * glow and state after the pointer leaves.
 */
using Korvex.Tests.ControllerSession;

namespace Korvex.Tests.ControllerScreens;

/// <summary>A mouse on a desktop phone lights what it is over, and nothing once it has moved on.</summary>
public sealed class PointerLookTests
{
    [Fact]
    public void A_button_the_pointer_passed_over_goes_back_to_rest_and_the_focused_one_keeps_its_look()
    {
        using var rig = new ScreensRig();
        var screens = ScreensRig.Screens;
        screens.ShowEndScreen(withNextEpisode: true);
        rig.Host.Step();
        var next = rig.Find("NextEpisode");
        var home = rig.Find("Home");
        EventSystem.Select(next.Get<Button>());
        rig.Host.Step();
        // Records both looks before the mouse moves; the focused button is larger than the resting
        // one.
        var (rest, focused) = (home.Scale, next.Scale);
        Assert.True(focused.X > rest.X);

        // The pointer leaves in two ways: to an empty corner of the screen, or out of the window
        // altogether, where no further move arrives to end the hover.
        foreach (var leave in new Action[] { () => rig.Host.MovePointer(new(5, 5)), () => { Input.SendPointerLeave(); rig.Host.Step(); } })
        {
            rig.Host.MovePointer(next.ToWorld(next.Size / 2));
            rig.Host.MovePointer(home.ToWorld(home.Size / 2));
            Assert.True(home.Scale.X > rest.X);
            leave();

            Assert.Equal(rest, home.Scale);
            Assert.False(home.Find("Glow", includeInactive: true)!.IsActive);
            Assert.Equal(focused, next.Scale);
            Assert.Equal(SelectionState.Selected, next.Get<Button>()!.State);
        }
    }
}
