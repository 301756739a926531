/*
 * Takes a phone from code entry to the buzzer against a local game server, with a second client
 * acting as the TV that opens the room. A full code is the room's five characters plus one suffix
 * for the server. Keys and touches go in through the host, while Phone.Pump waits for whatever
 * depends on a server reply. The refusal and the ignored confirms are tested on the same screen.
 */
using Korvex.Controller;
using Korvex.Shell;
using Korvex.Tests.ControllerSession;

namespace Korvex.Tests.ControllerScreens;

/// <summary>From the room code to the buzzer: typing, confirming, joining and signing.</summary>
public sealed class CodeEntryTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body. xUnit also makes a new
    /// instance for each test, so no server is shared between them.
    /// </summary>
    LocalServer server = null!;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    const string White = "<color=#FFFFFF>";

    /// <summary>
    /// Six places stand in two groups around a white dash. Typed characters turn white and upper
    /// case, and open places show a star. In \"a b\" the blank takes no place, so B lands in the
    /// second.
    /// </summary>
    [Theory]
    [InlineData("", "∗   ∗   ∗   <color=#FFFFFF>-</color>   ∗   ∗   ∗")]
    [InlineData("AB", White + "A</color>   " + White + "B</color>   ∗   <color=#FFFFFF>-</color>   ∗   ∗   ∗")]
    [InlineData("a b", White + "A</color>   " + White + "B</color>   ∗   <color=#FFFFFF>-</color>   ∗   ∗   ∗")]
    [InlineData("ABC123", White + "A</color>   " + White + "B</color>   " + White + "C</color>   <color=#FFFFFF>-</color>   "
        + White + "1</color>   " + White + "2</color>   " + White + "3</color>")]
    public void Typed_characters_fill_the_places_in_order_and_blanks_take_none(string typed, string shown) =>
        Assert.Equal(shown, GameRequirements.FormatCodeDisplay(typed));

    [Fact]
    public void A_code_typed_in_lower_case_joins_then_the_signature_leads_to_the_buzzer()
    {
        using var rig = new ScreensRig(server.Settings);
        using var tv = new TvClient(server.Settings);
        string room = tv.OpenRoom(rig.Phone);
        var screens = ScreensRig.Screens;
        Assert.True(screens.CodeEntry!.IsActive);
        Assert.True(screens.gameCode!.IsEditing);
        rig.Save("code-entry");

        string typed = (room + Digit()).ToLowerInvariant();
        // Five of the six characters are not enough, so the confirm button must stay disabled.
        rig.Host.Type(typed[..5]);
        rig.Host.Step();
        Assert.Equal(MobileButtonState.Disabled, screens.gameCodeConfirmButton!.state);
        // The \"x\" is a seventh character, which the field must drop.
        rig.Host.Type(typed[5..] + "x");
        rig.Host.Step();
        Assert.Equal(typed, screens.CodeFieldText);
        Assert.Equal(MobileButtonState.Primary, screens.gameCodeConfirmButton.state);
        Assert.Same(screens.gameCodeConfirmButton.button, EventSystem.Selected);
        rig.Save("code-entry-filled");

        // The filled code has moved the selection to the confirm button, so Enter presses it
        // without a touch. The join then needs the server's answer, hence the pump.
        rig.Host.Press(Key.Enter);
        rig.Phone.Pump(() => screens.SignaturePad!.IsActive);
        Assert.Equal(room, ScreensRig.Session.gameCode);
        Assert.False(screens.CodeEntry.IsActive);
        Assert.Equal("PARTY MODE", screens.SoloPartyText!.Text);
        Assert.False(screens.SignatureSubmit!.IsActive);

        var pad = rig.Find("Ink");
        rig.Host.Drag(pad.ToWorld(new(200, 300)), pad.ToWorld(new(700, 420)));
        rig.Host.Step();
        Assert.True(screens.SignatureSubmit.IsActive);
        Assert.Same(screens.SignatureSubmit.Get<Button>(), EventSystem.Selected);
        rig.Save("signature");

        rig.Host.Click(screens.SignatureSubmit);
        rig.Host.Step();
        Assert.True(screens.ControllerScreen!.IsActive);
        Assert.True(screens.Header!.IsActive);
        Assert.False(screens.SignaturePad!.IsActive);
        Assert.True(ScreensRig.Menu.QuitGameButton!.IsActive);
        rig.Save("buzzer");
    }

    [Fact]
    public void After_a_refused_code_the_player_types_the_next_one_straight_away()
    {
        using var rig = new ScreensRig(server.Settings);
        using var tv = new TvClient(server.Settings);
        string room = tv.OpenRoom(rig.Phone);
        var screens = ScreensRig.Screens;

        // The suffix is right but the room is not the one the TV opened, so the code is well
        // formed and still gets refused.
        rig.Host.Type("zzzzz" + Digit());
        rig.Host.Press(Key.Enter);
        rig.Phone.Pump(() => PhoneRig.Popups.AnyPopupActive());
        Assert.Equal("", screens.CodeFieldText);
        rig.Host.StepFor(0.5f);
        rig.Save("code-refused");
        rig.Host.Press(Key.Enter);
        rig.Host.Step();
        Assert.False(PhoneRig.Popups.AnyPopupActive());

        // Nothing is clicked after the popup closes; the text arrives only if the field was
        // emptied and took the focus back by itself.
        rig.Host.Type(room + Digit());
        rig.Host.Step();
        Assert.Equal(room + Digit(), screens.CodeFieldText);
        rig.Host.Press(Key.Enter);
        rig.Phone.Pump(() => screens.SignaturePad!.IsActive);
    }

    [Fact]
    public void A_confirm_with_a_short_code_or_while_a_join_is_pending_is_ignored()
    {
        using var rig = new ScreensRig(server.Settings);
        var screens = ScreensRig.Screens;
        screens.gameCode!.Text = "ABC12";
        screens.ConfirmGameCode();
        // The flag turns false while a join is pending, so finding it still true shows that the
        // short code started none.
        Assert.True(screens.joinRoomEnabled);

        screens.gameCode.Text = "ABC123";
        // The code is now complete, which leaves the pending flag as the one thing that can stop
        // the request.
        screens.joinRoomEnabled = false;
        screens.ConfirmGameCode();
        // Gives a wrongly sent request time to show up before its absence is checked.
        rig.Phone.Settle(0.3);
        Assert.DoesNotContain(QServerRequestType.REQUEST_JOIN_ROOM, rig.Phone.SentTypes);
    }

    /// <summary>
    /// Derives the sixth character from the socket address the phone is using, so a rig has to
    /// exist before this is called.
    /// </summary>
    static string Digit() => PhoneRig.Network.websocketList.GetGameCodeServerSuffixFromURL(PhoneRig.Network.GetSocketURL());
}
