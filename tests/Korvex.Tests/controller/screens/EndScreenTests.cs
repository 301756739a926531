/*
 * Feeds numbered echoes to the phone as if the TV had sent them, then checks which end screen
 * controls show, which one is selected, and which echoes the phone sends back. A separate test
 * calls SignatureChanged directly to see when the signature screen's submit control is hidden.
 */
using Korvex.Controller;
using Korvex.Tests.ControllerSession;

namespace Korvex.Tests.ControllerScreens;

/// <summary>The episode's end on the phone, and the signature screen's submit control.</summary>
public sealed class EndScreenTests : IAsyncLifetime
{
    LocalServer server = null!;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public void The_end_screen_asks_the_tv_for_the_next_episode_or_its_home_screen()
    {
        using var rig = new ScreensRig(server.Settings);
        rig.ShowBuzzer();
        // Echo 12 is what brings up the end screen here.
        StandaloneNetworkHandler.HandleEcho(12);
        rig.Host.Step();
        // The winnings go to a backend this phone never signed in to; its complaint is not this screen's concern.
        PhoneRig.Popups.DisableAllActivePopups();
        rig.Host.Step();
        var screens = ScreensRig.Screens;
        Assert.True(screens.EndScreen!.IsActive);
        Assert.True(screens.NextEpisode!.IsActive);
        Assert.False(screens.ControllerScreen!.IsActive);
        Assert.Same(screens.NextEpisode.Get<Button>(), EventSystem.Selected);
        rig.Save("end");

        rig.Host.Click(screens.NextEpisode);
        rig.Host.Click(rig.Find("Home"));
        rig.Host.Step();
        // The replies are kept in the order of the clicks: 14 asks for the next episode and 13 for
        // the home screen. Neither click closes the screen.
        var echoes = rig.Phone.Sent.Where(sent => sent.Type == QServerRequestType.REQUEST_COMM_ECHO).Select(sent => sent.Body).ToList();
        Assert.Equal(2, echoes.Count);
        Assert.Contains("\"enum\":14", echoes[0], StringComparison.Ordinal);
        Assert.Contains("\"enum\":13", echoes[1], StringComparison.Ordinal);
        Assert.True(screens.EndScreen.IsActive);

        // Echo 15 takes the next episode away. Its button held the selection, which must move to
        // Home so that the keys still have a target.
        StandaloneNetworkHandler.HandleEcho(15);
        rig.Host.Step();
        Assert.False(screens.NextEpisode.IsActive);
        Assert.Same(rig.Find("Home").Get<Button>(), EventSystem.Selected);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void A_cleared_pad_hides_the_submit_control_only_in_solo_mode(bool solo, bool hasStrokes, bool submitShows)
    {
        using var rig = new ScreensRig();
        var screens = ScreensRig.Screens;
        ScreensRig.Session.IsSoloMode = solo;
        // Shows the control first, so that a hidden result can only come from the second call.
        screens.SignatureChanged(true);
        screens.SignatureChanged(hasStrokes);
        // ActiveSelf reads the control's own switch, because this test never opens the signature
        // screen around it.
        Assert.Equal(submitShows, screens.SignatureSubmit!.ActiveSelf);
    }
}
