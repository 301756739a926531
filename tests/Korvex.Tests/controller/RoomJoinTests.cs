/*
 * Checks joining by code from end to end, with a phone and a separate TV connection on one local
 * server. The usual path is to sign the phone in, let the TV open a room, start `JoinRoom` as a
 * task and pump frames until a flag, popup or request shows the outcome. Nothing on the phone
 * advances without pumping, and the TV's helpers pump the phone too while they wait. The phone's
 * session and screens are static, so two phones can exist only one after the other.
 */
using Korvex.Controller;
using Korvex.Core;
using Korvex.UI;

namespace Korvex.Tests.ControllerSession;

/// <summary>A phone joining rooms by code on the real game server.</summary>
public sealed class RoomJoinTests : IAsyncLifetime
{
    LocalServer server = null!;

    /// <summary>
    /// Runs before each test on a new instance, so rooms and seats from one test are unknown to the
    /// next.
    /// </summary>
    public async Task InitializeAsync() => server = await LocalServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public void A_typed_code_seats_the_player_and_shows_the_signature_screen()
    {
        using var phone = new PhoneRig(server.Settings);
        using var tv = new TvClient(server.Settings);
        phone.SignIn();
        string room = tv.OpenRoom(phone);
        // Turned off by hand so that finding it on afterwards shows that the join itself restored
        // it.
        PhoneRig.Screens.joinRoomEnabled = false;
        // A leftover seat number, which the join must replace with 0, the first seat in the new
        // room.
        PhoneRig.Session.usrID = 7;

        // The typed code is the room's code plus the server digit. The session stores it, and the
        // request sends it, without that digit.
        phone.Run(PhoneRig.Session.JoinRoom(room + Digit(), false));
        phone.Pump(() => PhoneRig.Session.InGame);

        var session = PhoneRig.Session;
        Assert.Equal((room, room, 0, false), (session.gameCode, session.GameCodeLastSuccess, session.usrID, session.ControllerReconnect));
        Assert.True(PhoneRig.Screens.joinRoomEnabled);
        // The pad is laid out for a step before it shows, so that it knows its size.
        phone.Pump(() => PhoneRig.Screens.SignaturePad!.IsActive);
        Assert.False(PhoneRig.Screens.CodeEntry!.IsActive);
        Assert.Equal($$"""{"gameCode":"{{room}}","uniqueID":"{{PhoneRig.PlayerId}}","secondaryIDType":0,"secondaryID":-1}""",
            phone.LastBody(QServerRequestType.REQUEST_JOIN_ROOM));
        // The friend list follows the join as a separate request, so it needs its own wait.
        phone.Pump(() => phone.SentTypes.Contains(QServerRequestType.REQUEST_SEND_FRIENDLIST));
        Assert.Equal($$"""{"gameCode":"{{room}}","uniqueID":"{{PhoneRig.PlayerId}}","friendList":"[]"}""",
            phone.LastBody(QServerRequestType.REQUEST_SEND_FRIENDLIST));
    }

    [Fact]
    public void An_unknown_code_shows_the_servers_message_with_the_code_as_typed()
    {
        using var phone = new PhoneRig(server.Settings);
        phone.SignIn();
        // The join gets its code as an argument; the field is filled as well because the message
        // quotes what was typed. The failure then empties it.
        PhoneRig.Screens.gameCode!.Text = "ZZZZZ" + Digit();
        PhoneRig.Screens.joinRoomEnabled = false;

        phone.Run(PhoneRig.Session.JoinRoom("ZZZZZ" + Digit(), false));
        phone.Pump(() => PhoneRig.Popups.IsPopupActive(ControllerPopups.JoinRoomFailure.name));

        var popup = PhoneRig.Popups.activePopups[ControllerPopups.JoinRoomFailure.name];
        Assert.Contains("ZZZZZ" + Digit(), popup.detailsText.Text, StringComparison.Ordinal);
        Assert.Equal(("", "", false), (PhoneRig.Session.gameCode, PhoneRig.Screens.CodeFieldText, PhoneRig.Session.InGame));
        Assert.True(PhoneRig.Screens.joinRoomEnabled);
    }

    [Fact]
    public void A_full_room_says_so_and_lets_the_player_try_another_code()
    {
        using var phone = new PhoneRig(server.Settings);
        using var tv = new TvClient(server.Settings);
        phone.SignIn();
        // A solo room is full once the TV has seated its own player, so the phone's join must be
        // refused.
        string room = tv.OpenRoom(phone, solo: true);
        tv.Seat(phone, "someone-else", room);
        PhoneRig.Screens.joinRoomEnabled = false;
        phone.Run(PhoneRig.Session.JoinRoom(room + Digit(), false));
        phone.Pump(() => PhoneRig.Popups.IsPopupActive(ControllerPopups.JoinRoomFailure.name));

        // Nothing was typed (an invitation's join): the room is named as the TV shows its code.
        string told = PhoneRig.Popups.activePopups[ControllerPopups.JoinRoomFailure.name].detailsText.Text;
        Assert.Contains("full", told, StringComparison.Ordinal);
        Assert.Contains(SharedUtility.GetFormattedGameCodeWithoutSpaces(room + Digit()), told, StringComparison.Ordinal);
        Assert.True(PhoneRig.Screens.joinRoomEnabled);
        Assert.Equal("", PhoneRig.Session.gameCode);
        Assert.False(PhoneRig.Session.InGame);
    }

    [Fact]
    public void After_a_restart_a_rejoin_takes_the_seat_from_the_answer_and_returns_to_the_buzzer()
    {
        // Both phones use this folder, which is how stored settings such as the old score survive
        // the restart.
        using var device = new TempFolder();
        using var tv = new TvClient(server.Settings);
        string room;
        // The block disposes the first phone before the second is built, since both would
        // otherwise use the same static session and stage.
        using (var before = new PhoneRig(server.Settings, device.Path))
        {
            before.SignIn();
            room = tv.OpenRoom(before);
            // Takes seat 0, so the phone gets seat 1. That value can be told apart from the
            // default of 0 after the restart.
            tv.Seat(before, "first-seat", room);
            before.Run(PhoneRig.Session.JoinRoom(room + Digit(), false));
            before.Pump(() => PhoneRig.Session.InGame);
            Assert.Equal(1, PhoneRig.Session.usrID);
            // Closes the room to newcomers, so the later join can succeed only as a return to a
            // seat already held.
            tv.Send(QServerRequestType.REQUEST_NO_NEW_PLAYERS, new Gamecode(room));
            PhoneRig.Screens.StartBuzzer();
            StoredSettings.SetInt("oldScore", 300);
            StoredSettings.Save();
            // Nothing the test could wait for confirms the last request, so the phone runs a
            // little longer before it is torn down.
            before.Settle(0.3);
        }

        // A new process: nothing of the old seat is remembered but the room's code.
        StandaloneManager.TrueDestroy();
        using var after = new PhoneRig(server.Settings, device.Path);
        // Confirms that the seat was forgotten, so the 1 found after the join can only have come
        // from the server's answer.
        Assert.Equal(0, PhoneRig.Session.usrID);
        after.SignIn();
        after.Run(PhoneRig.Session.JoinRoom(room + Digit(), false));
        after.Pump(() => PhoneRig.Session.InGame);

        Assert.Equal(1, PhoneRig.Session.usrID);
        Assert.True(PhoneRig.Screens.ControllerScreen!.IsActive);
        Assert.False(PhoneRig.Session.ControllerReconnect);
        // The stored total comes back first; the room's own total, replayed on the return, has the last word.
        Assert.Equal((0, 300), (PhoneRig.Buzzer.newScore, PhoneRig.Buzzer.oldScore));
        // The signature is sent again under the recovered seat, with empty image data because none
        // was drawn.
        after.Pump(() => after.SentTypes.Contains(QServerRequestType.REQUEST_SUBMIT_SIG));
        Assert.Equal($$"""{"usrID":1,"gameCode":"{{room}}","ImgData":""}""", after.LastBody(QServerRequestType.REQUEST_SUBMIT_SIG));
    }

    [Fact]
    public void Joining_a_pairing_room_leaves_the_phone_free_for_invitations()
    {
        using var phone = new PhoneRig(server.Settings);
        using var tv = new TvClient(server.Settings);
        phone.SignIn();
        string room = tv.OpenRoom(phone, pairing: true);

        phone.Run(PhoneRig.Session.JoinRoom(room + Digit(), false));
        // Waits for the popup and not for `InGame`, which stays false after joining a pairing room
        // and would never end the wait.
        phone.Pump(() => PhoneRig.Popups.IsPopupActive(GameRequirements.SYNC_SUCCESS_POPUP_ID));

        Assert.False(PhoneRig.Session.InGame);
        // The current code is cleared, while the last successful one is kept.
        Assert.Equal(("", room), (PhoneRig.Session.gameCode, PhoneRig.Session.GameCodeLastSuccess));
        // The first lobby join came from `SignIn`; the second shows that the phone went back to
        // the lobby after pairing.
        phone.Pump(() => phone.SentTypes.Count(type => type == QServerRequestType.REQUEST_JOIN_LOBBY) == 2 && PhoneRig.Session.isConnectedToLobby);
    }

    [Fact]
    public void A_platform_account_asking_for_another_platforms_game_is_sent_back_to_sign_in()
    {
        using var phone = new PhoneRig(server.Settings);
        using var tv = new TvClient(server.Settings);
        // Has to be set before signing in, because the lobby request carries the login type. The
        // field is static and would outlast this phone, so the finally block resets it even when a
        // step fails.
        StandaloneManager.loginType = KvLoginType.xfinity;
        try
        {
            phone.SignIn();
            // `OpenRoom` announces the platform as "desktop", which does not match this account.
            string room = tv.OpenRoom(phone);

            phone.Run(PhoneRig.Session.JoinRoom(room + Digit(), false));
            phone.Pump(() => PhoneRig.Popups.IsPopupActive(StandaloneManager.XfinityErrorId));
        }
        finally
        {
            StandaloneManager.loginType = KvLoginType.none;
        }

        var popup = PhoneRig.Popups.activePopups[StandaloneManager.XfinityErrorId];
        // Exactly one button is offered. Its label is uppercased before comparing, so the casing
        // on screen is not checked.
        Assert.Equal(["BACK TO LOGIN"], popup.currentButtonsInPopup.Select(button => button.Node.Find<Label>()!.Text.ToUpperInvariant()));
        Assert.Equal(("", -1f, false), (PhoneRig.Session.gameCode, PhoneRig.Session.timeSinceLastHeartbeat, PhoneRig.Session.InGame));
        Assert.Contains("\"loginType\":1", phone.LastBody(QServerRequestType.REQUEST_JOIN_LOBBY), StringComparison.Ordinal);
    }

    // Every server of the test deployment is this one server, whose first listed name is the digit "0".
    static string Digit() => PhoneRig.Network.websocketList.GetGameCodeServerSuffixFromURL(PhoneRig.Network.GetSocketURL());
}
