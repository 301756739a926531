/*
 * Checks the stake from the slider's arithmetic to the request that reaches the server. SnapWager
 * is tested alone first; the other tests open the wager screen and change the stake by slider,
 * typed text or arrow keys, with the labels following. The last one ends the wager by server event
 * and counts the requests.
 */
using Korvex.Controller;
using Korvex.Tests.ControllerSession;

namespace Korvex.Tests.ControllerScreens;

/// <summary>The wager screen: the slider's steps, a typed stake, and the one send when the wager ends.</summary>
public sealed class WagerTests : IAsyncLifetime
{
    LocalServer server = null!;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Values drop to the step of 10 below and are held at the minimum: 15 gives 10, and 7 gives 5
    /// rather than 0. With a maximum of 2345, 2341 is past the last whole step, 2340, and goes up
    /// to the maximum, while 2339 drops to 2330.
    /// </summary>
    [Theory]
    [InlineData(5, 1000, 7, 5)]
    [InlineData(5, 1000, 15, 10)]
    [InlineData(5, 1000, 999, 990)]
    [InlineData(5, 1000, 1000, 1000)]
    [InlineData(5, 1000, 500, 500)]
    [InlineData(0, 2345, 2341, 2345)]
    [InlineData(0, 2345, 2339, 2330)]
    public void The_slider_reaches_the_bounds_and_the_steps_between(int min, int max, int value, int snapped) =>
        Assert.Equal(snapped, GameRequirements.SnapWager(value, min, max, 10));

    [Fact]
    public void A_typed_stake_is_clamped_and_shown_plain_while_the_slider_groups_its_digits()
    {
        using var rig = new ScreensRig(server.Settings);
        rig.ShowBuzzer();
        var screens = ScreensRig.Screens;
        screens.StartWager(0, 2000);
        rig.Host.Step();
        Assert.True(screens.WagerScreen!.IsActive);
        Assert.False(screens.ControllerScreen!.IsActive);
        Assert.Equal(("$0", "$2,000", "$0"), (screens.LowerValue!.Text, screens.HigherValue!.Text, screens.CurrentValue!.Text));

        screens.slider!.Value = 1234;
        Assert.Equal(("$1,230", "$1,230"), (screens.CurrentValue.Text, screens.FQWagerText!.Text));

        screens.CurrentValueInput!.Text = "99999";
        // The typed 99999 is held to the maximum and moves the slider too. The label has no comma,
        // unlike after a slider move.
        Assert.Equal((2000f, "$2000", "$2000"), (screens.slider.Value, screens.CurrentValue.Text, screens.FQWagerText.Text));
        // Text that is no number leaves the last good stake in place.
        screens.CurrentValueInput.Text = "lots";
        Assert.Equal("$2000", screens.CurrentValue.Text);
        rig.Save("wager");
    }

    [Fact]
    public void The_arrows_move_the_stake_by_whole_steps_from_end_to_end()
    {
        using var rig = new ScreensRig(server.Settings);
        rig.ShowBuzzer();
        var screens = ScreensRig.Screens;
        screens.StartWager(5, 2000);
        rig.Host.Step();
        Assert.Same(screens.slider, EventSystem.Selected);

        rig.Host.Press(Key.Right);
        // From 5 the first press lands on 100 and not 105, so arrow steps count in whole hundreds
        // from zero rather than from the minimum.
        Assert.Equal("$100", screens.CurrentValue!.Text);
        // Nineteen presses would reach 2000 from 100; the rest must leave it at the maximum.
        for (int press = 0; press < 25; press++)
            rig.Host.Press(Key.Right);
        Assert.Equal(2000f, screens.slider!.Value);
        rig.Host.Press(Key.Left);
        Assert.Equal(1900f, screens.slider.Value);
    }

    [Fact]
    public void The_wager_is_sent_once_when_it_ends_and_never_while_its_screen_is_hidden()
    {
        using var rig = new ScreensRig(server.Settings);
        rig.ShowBuzzer();
        var screens = ScreensRig.Screens;
        // The wager screen has not been opened yet, so this call must send nothing.
        screens.SubmitWager();
        Assert.DoesNotContain(QServerRequestType.REQUEST_WAGER, rig.Phone.SentTypes);

        screens.StartWager(100, 1500);
        screens.slider!.Value = 777;
        PhoneRig.Receive(QServerEventType.EVENT_WAGER_OVER);
        // The first event sends the stake and hides the screen, so the repeat falls under the same
        // rule as the early call above.
        PhoneRig.Receive(QServerEventType.EVENT_WAGER_OVER);

        Assert.Single(rig.Phone.SentTypes, type => type == QServerRequestType.REQUEST_WAGER);
        // 777 has been snapped down to 770 before it is sent.
        Assert.Contains("\"wager\":770", rig.Phone.LastBody(QServerRequestType.REQUEST_WAGER), StringComparison.Ordinal);
        Assert.False(screens.WagerScreen!.IsActive);
        Assert.True(screens.ControllerScreen!.IsActive);
    }
}
