/*
 * Feeds envelopes straight into GameManager through MainScreenRig.Receive, with no server
 * connected, and checks the resulting state, raised events, popups, log lines and reports.
 * Handling is synchronous: the tests assert right after Receive without stepping a frame, so
 * listeners and log captures must be attached before the event is fed. Each test makes its own
 * rig, whose disposal destroys the session, so subscriptions and flags do not leak into the next
 * test.
 */
using Korvex.Home;
using Korvex.Session;
using Korvex.Tests.Core;
using Korvex.UI;

namespace Korvex.Tests.GameSession;

using E = QServerEventType;
using S = GameManager.GameState;

/// <summary>Server events fed to the main screen's dispatch as the link would hand them over.</summary>
public sealed class DispatchTests
{
    const string Start = """{"gameCode":"QWERT","mainscreenID":12,"version":"3.1","isAsyncMode":false}""";

    [Fact]
    public void A_room_died_event_counts_only_for_the_current_room()
    {
        using var screen = new MainScreenRig();
        int died = 0;
        MainScreenRig.Session.OnRoomDied += () => died++;
        // The room has to be open first, or there would be no current code to compare with.
        MainScreenRig.Receive(E.RESPONSE_START_GAME, Start);

        MainScreenRig.Receive(E.EVENT_ROOM_DIED, """{"gameCode":"OTHER"}""");
        // A body with no gameCode must not pass for the current room either.
        MainScreenRig.Receive(E.EVENT_ROOM_DIED, """{"nothing":"here"}""");
        Assert.Equal(0, died);
        MainScreenRig.Receive(E.EVENT_ROOM_DIED, """{"gameCode":"QWERT"}""");
        Assert.Equal(1, died);
    }

    [Fact]
    public void A_new_room_is_stored_and_the_lobby_begins()
    {
        using var screen = new MainScreenRig();
        var session = MainScreenRig.Session;
        var started = new List<string>();
        session.GameSessionStarted += started.Add;
        // Both flags are raised first, because finding them false afterwards would prove nothing
        // if they had never been true.
        session.m_fqOver = true;
        session.echoLock = true;

        MainScreenRig.Receive(E.RESPONSE_START_GAME, Start);

        Assert.Equal(("QWERT", S.LOBBY, true, true), (session.gameSessionCode, session.m_gameState, session.m_canPollServerRepeat, session.m_doLobbyPolling));
        // The room's id and version go to stored settings, not just to the session.
        Assert.Equal((12, "3.1"), (StoredSettings.GetInt(GameManager.MainScreenIdKey), StoredSettings.GetString(GameManager.ServerVersionKey)));
        Assert.Single(started);
        // A new room starts with a clean slate: a finished episode and an unanswered echo belong to the last one.
        Assert.False(session.m_fqOver);
        Assert.False(session.echoLock);
        Assert.Contains("code_displayed", screen.ReportActions);
    }

    [Fact]
    public void A_refused_room_shows_the_servers_words_and_changes_nothing_else()
    {
        using var screen = new MainScreenRig(gameScene: false);
        using var log = new LogCapture("Received error with event");
        var session = MainScreenRig.Session;
        // Choosing an episode and then a mode is what requests a room, as in
        // MainScreenRig.OpenRoom, so the refusal answers a session that is waiting for its code.
        session.episodeData = new EpisodeContentData { EpisodeID = "KVTS_0001" };
        session.SetGameMode(false);

        MainScreenRig.Receive(E.RESPONSE_START_GAME, "", QServerErrorCode.BUSY, "Too many <b>rooms</b> right now");

        var popup = PopupManager.Instance.activePopups[session.startGameError.name];
        // The server's words pass through RichText.Literal, so a tag in them is shown as typed
        // instead of styling the popup.
        Assert.Equal(RichText.Literal("Too many <b>rooms</b> right now"), popup.detailsText.Text);
        Assert.Equal((S.WAITING_FOR_GAMECODE, null), (session.m_gameState, session.gameSessionCode));
        Assert.Equal("[Korvex] [GameManager] Received error with event RESPONSE_START_GAME: error: BUSY; error msg: Too many <b>rooms</b> right now",
            Assert.Single(log.Lines).Text);
        // Closing the popup must not move the session out of its waiting state either.
        popup.ClosePopup(false);
        Assert.Equal(S.WAITING_FOR_GAMECODE, session.m_gameState);
    }

    [Fact]
    public void Errors_drop_player_events_but_not_the_roster()
    {
        using var screen = new MainScreenRig();
        using var log = new LogCapture("Received error with event");
        var session = MainScreenRig.Session;
        int scores = 0;
        var rosters = new List<QServerPlayerData[]>();
        session.OnPlayerScoreReceived += _ => scores++;
        session.ReceivedNewPlayerData += rosters.Add;

        // No enum member has the value 77, so the log shows the bare number where a known code
        // would show its name.
        MainScreenRig.Receive(E.EVENT_PLAYER_SCORE, """{"usrID":0,"score":200}""", (QServerErrorCode)77, "odd");
        // The roster is delivered despite its error code. The empty list that follows, which
        // carries no error, also reaches listeners, hence the lengths 1 and 0 and only two log
        // lines.
        MainScreenRig.Receive(E.EVENT_NEW_PLAYER_DATA, """[{"usrID":0,"uniqueID":"p-1"}]""", QServerErrorCode.NO_SUCH_USER);
        MainScreenRig.Receive(E.EVENT_NEW_PLAYER_DATA, "[]");

        Assert.Equal(0, scores);
        Assert.Equal([1, 0], rosters.Select(roster => roster.Length));
        Assert.Collection(log.Lines,
            line => Assert.Contains("EVENT_PLAYER_SCORE: error: 77; error msg: odd", line.Text, StringComparison.Ordinal),
            line => Assert.Contains("EVENT_NEW_PLAYER_DATA: error: NO_SUCH_USER;", line.Text, StringComparison.Ordinal));
    }

    /// <summary>
    /// Values 10 and 13 both raise the video event, while 15 raises none of the four and so expects
    /// an empty list.
    /// </summary>
    [Theory]
    [InlineData(3, "tutorial")]
    [InlineData(10, "video")]
    [InlineData(13, "video")]
    [InlineData(14, "end")]
    [InlineData(17, "submit")]
    [InlineData(15, "")]
    public void A_comm_echo_reaches_the_component_event_of_its_value(int echo, string expected)
    {
        using var screen = new MainScreenRig();
        var session = MainScreenRig.Session;
        var heard = new List<string>();
        session.ReceivedTutorialData += _ => heard.Add("tutorial");
        session.ReceivedVideoControlData += _ => heard.Add("video");
        session.ReceivedEndScreenData += _ => heard.Add("end");
        session.ReceivedSubmitFinalAnswer += () => heard.Add("submit");
        // Counts log lines that contain this text. None of the rows feeds in a 16, so a hit comes
        // from a message the session sent.
        using var sends = new LogCapture("\"enum\":16");

        // With two dollar signs, double braces insert the value and single braces remain plain
        // JSON.
        MainScreenRig.Receive(E.EVENT_COMM_ECHO, $$"""{"enum":{{echo}},"gameCode":"QWERT"}""");

        Assert.Equal(expected.Length == 0 ? [] : [expected], heard);
        // Going home and the next episode restart the phones, once the echo has been handled.
        Assert.Equal(echo is 13 or 14 ? 1 : 0, sends.Lines.Count);
    }

    [Fact]
    public void Clue_events_outside_the_game_scene_change_nothing()
    {
        using var screen = new MainScreenRig(gameScene: false);
        var session = MainScreenRig.Session;
        int heard = 0;
        session.OnQuestionStart += () => heard++;
        session.OnPlayerBuzzedIn += _ => heard++;
        session.OnQuestionOver += _ => heard++;
        // The state is forced to IN_GAME so that only the missing game scene can be what stops the
        // three events.
        session.SetGameState(S.IN_GAME);

        MainScreenRig.Receive(E.EVENT_QUESTION_START);
        MainScreenRig.Receive(E.EVENT_BUZZED_PLAYER_DATA, """{"usrID":0}""");
        MainScreenRig.Receive(E.EVENT_QUESTION_OVER, """{"usrID":0}""");

        Assert.Equal((0, S.IN_GAME), (heard, session.m_gameState));
        Assert.Empty(screen.Reports);
    }

    [Fact]
    public void The_round_trip_average_keeps_the_last_four_answers()
    {
        using var screen = new MainScreenRig();
        var session = MainScreenRig.Session;
        // With no answers yet the average is 0, not a division by zero.
        Assert.Equal(0, session.GetAverageLatency());

        foreach (float trip in new[] { 1f, 0.1f, 0.2f, 0.3f, 0.4f })
        {
            // Stamping the send time and then advancing the host's clock by the trip makes the
            // response measure exactly that trip, give or take rounding.
            session.lastKeepAlive = (float)Time.Now;
            screen.Host.StepFor(trip, frame: 0.05f);
            MainScreenRig.Receive(E.RESPONSE_GAME_PERSISTENCE);
        }

        // Five trips go in and the first, 1 second, is pushed out: (0.1 + 0.2 + 0.3 + 0.4) / 4 =
        // 0.25. Had it stayed, the average would be 2.0 / 5 = 0.4, well outside the tolerance.
        Assert.Equal(4, session.LastLatencyQueue.Count);
        Assert.Equal(0.25f, session.GetAverageLatency(), 0.02f);
    }

    [Fact]
    public void A_body_that_cannot_be_read_is_dropped_and_the_next_event_is_handled()
    {
        using var screen = new MainScreenRig();
        var session = MainScreenRig.Session;
        var partial = new List<string>();
        session.ReceivedPartialAnswer += partial.Add;

        // Two kinds of bad body are tried: text that is not JSON, and valid JSON lacking the
        // "enum" value an echo needs. An exception escaping from either would end the test before
        // the good event is fed.
        MainScreenRig.Receive(E.EVENT_PARTIAL_ANSWER, "{not json");
        MainScreenRig.Receive(E.EVENT_COMM_ECHO, """{"gameCode":"QWERT"}""");
        MainScreenRig.Receive(E.EVENT_PARTIAL_ANSWER, """{"answer":"what is fr"}""");

        Assert.Equal(["what is fr"], partial);
    }
}
