/*
 * Drives a phone through lobby join, heartbeat, lost link and reconnect, and checks its requests,
 * popups and clock. Most tests sign in against a local server first, then bring about one failure
 * by cancelling repeats, killing the socket, swapping the address or handing the phone an envelope
 * directly. Time moves when the host is stepped or pumped, so a time limit is tested by stopping
 * just short of it and then going past. The clock timeSinceLastHeartbeat ties the flow together:
 * zero or more means it runs, and -1 that it is stopped.
 */
using Korvex.Controller;

namespace Korvex.Tests.ControllerSession;

/// <summary>The session's lobby, heartbeat and disconnect flow, driven by the envelopes the server would send.</summary>
public sealed class SessionTests : IAsyncLifetime
{
    LocalServer server = null!;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    static StandaloneManager Session => PhoneRig.Session;

    [Fact]
    public void The_lobby_answer_starts_the_heartbeat_which_keeps_the_clock_running()
    {
        using var phone = new PhoneRig(server.Settings);
        phone.SignIn();

        Assert.Equal($$"""{"uniqueID":"{{PhoneRig.PlayerId}}","secondaryIDType":0,"secondaryID":"","deviceType":"Headless","loginType":0}""",
            phone.LastBody(QServerRequestType.REQUEST_JOIN_LOBBY));
        Assert.Equal($$"""{"uniqueID":"{{PhoneRig.PlayerId}}","gameCode":""}""", phone.LastBody(QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE));
        Assert.Contains("lobby_attemptjoin", phone.Events.Actions);
        Assert.Contains("lobby_joincomplete", phone.Events.Actions);
        // Assert.All passes on an empty list, but the two checks above have already found events
        // in it.
        Assert.All(phone.Events.Written, written => Assert.Equal("CONTROLLER", written.Source));

        // One heartbeat at once, the next after the interval.
        int beats = phone.SentTypes.Count(type => type == QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE);
        // The extra tenth of a second carries the host past one interval but not two, so exactly
        // one more beat is due.
        phone.Host.StepFor(PhoneRig.Handler.heartbeatInterval + 0.1f);
        Assert.Equal(beats + 1, phone.SentTypes.Count(type => type == QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE));
    }

    /// <summary>
    /// DUPLICATE_USER opens the disconnect popup and sends no heartbeat, while BUSY opens no popup
    /// and sends one. Neither marks the lobby as joined.
    /// </summary>
    [Theory]
    [InlineData(QServerErrorCode.DUPLICATE_USER, true, 0)]
    [InlineData(QServerErrorCode.BUSY, false, 1)]
    public void A_refused_lobby_join_starts_the_heartbeat_unless_the_account_plays_elsewhere(QServerErrorCode error, bool popup, int beats)
    {
        using var phone = new PhoneRig(server.Settings);
        phone.SignIn();
        // Signing in has already joined the lobby and started the heartbeat. That is undone and
        // the sent list emptied, so a beat counted below comes from the refusal.
        Session.CancelRepeats();
        Session.isConnectedToLobby = false;
        phone.Sent.Clear();

        PhoneRig.Receive(QServerEventType.RESPONSE_JOIN_LOBBY, """{"succeeded":false}""", error);

        Assert.Equal(popup, PhoneRig.Popups.IsPopupActive(StandaloneManager.DisconnectId));
        Assert.Equal(beats, phone.SentTypes.Count(type => type == QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE));
        Assert.False(Session.isConnectedToLobby);
    }

    [Fact]
    public void Silence_past_the_disconnect_time_opens_one_disconnect_popup_and_stops_the_heartbeat()
    {
        using var phone = new PhoneRig(server.Settings);
        phone.SignIn();
        // Without repeats no keep-alive goes out whose answer could reset the clock, so the
        // silence is measured from the zero set next.
        Session.CancelRepeats();
        Session.timeSinceLastHeartbeat = 0;

        phone.Host.StepFor(PhoneRig.Handler.disconnectTime - 1);
        Assert.False(PhoneRig.Popups.IsPopupActive(StandaloneManager.DisconnectId));
        // Together with the step above this ends half a second past disconnectTime.
        phone.Host.StepFor(1.5f);
        var popup = PhoneRig.Popups.activePopups[StandaloneManager.DisconnectId];
        // The popup stops the clock; a clock left running past the limit would trigger it again on
        // the next frame.
        Assert.Equal(-1, Session.timeSinceLastHeartbeat);
        Assert.True(PhoneRig.Screens.CodeEntryShowing);

        // A second trigger while it is open changes nothing but the code entry and the stopped clock.
        Session.timeSinceLastHeartbeat = PhoneRig.Handler.disconnectTime + 1;
        phone.Host.Step();
        // Assert.Same compares references, so a popup that was closed and opened afresh would fail
        // even with the same text.
        Assert.Same(popup, PhoneRig.Popups.activePopups[StandaloneManager.DisconnectId]);
        Assert.Single(PhoneRig.Popups.activePopups);
        Assert.Equal(["RECONNECT", "QUIT"], popup.currentButtonsInPopup.Select(button => button.Node.Find<Label>()!.Text.ToUpperInvariant()));
    }

    [Fact]
    public void Reconnect_reports_success_once_the_lobby_answers_within_three_seconds()
    {
        using var phone = new PhoneRig(server.Settings);
        phone.SignIn();
        Session.DisplayDisconnectPopup();

        Session.ReLoginToRoom();
        // The clock going from stopped to zero or more is the sign that the lobby has answered.
        phone.Pump(() => Session.timeSinceLastHeartbeat >= 0, 3);
        phone.Host.Step();

        var popup = PhoneRig.Popups.activePopups[StandaloneManager.ReconnectingId];
        Assert.Equal(("SUCCESS!", "You have been reconnected"), (popup.titleText.Text.ToUpperInvariant(), popup.detailsText.Text));
        Assert.False(popup.spinner.ActiveSelf);
    }

    [Fact]
    public void Reconnect_without_an_answer_offers_only_a_restart()
    {
        using var phone = new PhoneRig(server.Settings);
        phone.SignIn();
        PhoneRig.Network.KillSocket();
        // The socket is killed and the address then replaced, so the reconnect cannot find its way
        // back to the live server.
        PhoneRig.Network.websocketList.m_websocketURL_Production = "http://127.0.0.1:9/socket.io/";
        Session.DisplayDisconnectPopup();

        Session.ReLoginToRoom();
        // Goes just past the whole waiting time, after which the spinner stops and the text turns
        // into the failure message.
        phone.Host.StepFor(StandaloneManager.ReconnectWaitSeconds + 0.2f);

        var popup = PhoneRig.Popups.activePopups[StandaloneManager.ReconnectingId];
        Assert.Equal("Unable to reconnect. Please check your internet and restart.", popup.detailsText.Text);
        Assert.False(popup.spinner.ActiveSelf);
        Assert.Equal(["RESTART"], popup.currentButtonsInPopup.Select(button => button.Node.Find<Label>()!.Text.ToUpperInvariant()));
    }

    /// <summary>
    /// The closing 0 would normally choose another server; passing true keeps the phone where it
    /// is, so the failure comes from sending and not from a server change.
    /// </summary>
    [Fact]
    public void A_join_that_cannot_be_sent_frees_the_code_entry_and_tells_the_player()
    {
        using var phone = new PhoneRig(server.Settings);
        phone.SignIn();
        PhoneRig.Network.KillSocket();
        PhoneRig.Network.OpenSocket("http://127.0.0.1:9/socket.io/");
        // Closed beforehand, so that the open entry checked below is the work of the failed join.
        PhoneRig.Screens.joinRoomEnabled = false;

        // A join that keeps to the current server is sent to a link that is not open.
        phone.Run(Session.JoinRoom("ABCDE0", true));
        phone.Host.StepFor(0.1f);

        Assert.True(PhoneRig.Screens.joinRoomEnabled);
        Assert.Equal("", Session.gameCode);
        Assert.True(PhoneRig.Popups.IsPopupActive(StandaloneManager.DisconnectId));
    }

    [Fact]
    public void A_signed_out_heartbeat_cancels_itself_and_sends_nothing()
    {
        using var phone = new PhoneRig(server.Settings);
        phone.SignIn();
        // The repeating heartbeat from the sign-in is still scheduled at this point; clearing the
        // player id is what makes the phone signed out.
        Korvex.Backend.PlayfabControllerManager.Instance!.PlayfabID = "";
        phone.Sent.Clear();

        // Long enough for two beats to fall due, so a heartbeat that merely skipped one would
        // still be caught.
        phone.Host.StepFor(PhoneRig.Handler.heartbeatInterval * 2 + 0.5f);

        Assert.DoesNotContain(QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE, phone.SentTypes);
    }

    [Fact]
    public void A_lobby_that_never_answers_says_so_and_offers_to_try_again()
    {
        using var phone = new PhoneRig(server.Settings);
        // The rejoin starts without a player id and has to wait for one, which gives the test time
        // to put a dead link in place.
        Korvex.Backend.PlayfabControllerManager.Instance!.PlayfabID = "";
        Session.ReJoinLobby();
        // Signed in only now: the lobby join is sent to a link that never opens.
        PhoneRig.Network.OpenSocket("http://127.0.0.1:9/socket.io/");
        Korvex.Backend.PlayfabControllerManager.Instance.PlayfabID = PhoneRig.PlayerId;

        // Half a second before the time limit nothing may show; the one-second step below ends
        // half a second after it.
        phone.Host.StepFor(StandaloneManager.LobbyAnswerTimeout - 0.5f);
        Assert.False(PhoneRig.Popups.IsPopupActive(SessionPopups.ServerNotAnswering.name));
        phone.Host.StepFor(1);

        var popup = PhoneRig.Popups.activePopups[SessionPopups.ServerNotAnswering.name];
        Assert.Equal("TRY AGAIN", popup.currentButtonsInPopup[0].Node.Find<Label>()!.Text.ToUpperInvariant());

        // Trying again against the real server: the lobby answers and the popup goes.
        PhoneRig.Network.KillSocket();
        // The address list must point at the live server before the socket is opened again, or the
        // retry would meet the dead address once more.
        PhoneRig.Network.websocketList = WebSocketURLsFor(server.Settings);
        PhoneRig.Network.OpenSocket("");
        popup.currentButtonsInPopup[0].Node.Get<Button>()!.Click();
        phone.Pump(() => Session.isConnectedToLobby);
        Assert.False(PhoneRig.Popups.IsPopupActive(SessionPopups.ServerNotAnswering.name));
    }

    /// <summary>
    /// Runs two launches on one data folder and compares how their event lists begin.
    /// </summary>
    [Fact]
    public void The_first_launch_reports_the_install_once_and_every_launch_reports_itself()
    {
        using var folder = new TempFolder();
        var launches = new List<List<string>>();
        for (int run = 0; run < 2; run++)
        {
            // Removes the session of the previous run, so that each pass through the loop is a
            // launch of its own.
            StandaloneManager.TrueDestroy();
            // The shared folder is what tells the launches apart: what the first run stored there
            // keeps the second from reporting the install again.
            using var phone = new PhoneRig(dataFolder: folder.Path);
            phone.Host.Step();
            // Copied into a list of its own, since the phone is disposed when this pass ends.
            launches.Add([.. phone.Events.Actions]);
        }

        // Order counts here: the install comes before the launch. Take leaves later events out of
        // the comparison.
        Assert.Equal(["controller_installed", "controller_launched", "game_controllerplatformdiscovered"], launches[0].Take(3));
        Assert.Equal(["controller_launched", "game_controllerplatformdiscovered"], launches[1].Take(2));
        Assert.DoesNotContain("controller_installed", launches[1]);
    }

    static Korvex.Net.WebSocketURLs WebSocketURLsFor(KorvexSettings settings) => Korvex.Net.WebSocketURLs.From(settings.GameServers);
}
