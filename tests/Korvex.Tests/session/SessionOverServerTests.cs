/*
 * Plays the main screen's session against a game server started locally for each test. A test
 * builds the rig from the server's settings, opens a room and, where players matter, lets a
 * scripted phone join over its own socket. Messages arrive asynchronously, so Pump runs the screen
 * until a condition holds before the next step is taken. The session's events are collected in
 * lists, while the rig's records of sent requests and reports show what left the screen.
 */
using Korvex.Session;

namespace Korvex.Tests.GameSession;

using S = GameManager.GameState;

/// <summary>The main screen's session against the real game server, with phones scripted over their own sockets.</summary>
public sealed class SessionOverServerTests : IAsyncLifetime
{
    /// <summary>
    /// Worth 400 and answered by "France"; the phone answers in lower case, so the match must
    /// ignore case for the score to arrive.
    /// </summary>
    const string Clue = """{"Clue_round":"J","Type":"S","Clue_value":"400","Clue_phrase":"Its capital is Paris","Acceptable_responses":"France"}""";

    /// <summary>
    /// xUnit makes a new instance of the class for each test and awaits InitializeAsync before the
    /// test body, so the field is set by the time it is read.
    /// </summary>
    LocalServer server = null!;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public void A_room_opens_a_phone_joins_buzzes_and_answers_and_the_screen_hears_the_servers_total()
    {
        using var screen = new MainScreenRig(server.Settings);
        var session = MainScreenRig.Session;
        var rosters = new List<QServerPlayerData[]>();
        var buzzed = new List<QServerPlayerData>();
        var scores = new List<QServerPlayerData>();
        var over = new List<QServerPlayerData>();
        int asked = 0;
        // Handlers are attached before the room opens, so that no event raised on the way is
        // missed.
        session.ReceivedNewPlayerData += rosters.Add;
        session.OnPlayerBuzzedIn += buzzed.Add;
        session.OnQuestionStart += () => asked++;
        session.OnPlayerScoreReceived += scores.Add;
        session.OnQuestionOver += over.Add;

        string room = screen.OpenRoom();

        Assert.Equal(S.LOBBY, session.m_gameState);
        // The first request carries mainscreenID -1 because no ID is stored yet; after the room
        // has opened, the setting must hold a different one.
        Assert.StartsWith("""{"episodeNum":417,"isAsyncMode":false,"platform":"androidtv","mainscreenID":-1,"syncPrimaryUser":false,"uniqueIDs":""",
            screen.BodiesOf(QServerRequestType.REQUEST_START_GAME).Single(), StringComparison.Ordinal);
        Assert.NotEqual(-1, StoredSettings.GetInt(GameManager.MainScreenIdKey, -1));
        // Keep-alive and polling requests can repeat, hence First rather than Single.
        Assert.Equal($$"""{"gameCode":"{{room}}"}""", screen.BodiesOf(QServerRequestType.REQUEST_GAME_PERSISTENCE).First());
        Assert.Equal($$"""{"gameCode":"{{room}}","uniqueIDs":[]}""", screen.BodiesOf(QServerRequestType.REQUEST_POLL_FOR_UNIQUEIDS).First());

        using var phone = new ScriptedPhone(server.Settings, "player-ana");
        phone.Join(screen, room);
        // More than one roster may arrive, so the wait is for the latest to hold exactly one
        // player.
        screen.Pump(() => rosters.Count > 0 && rosters[^1].Length == 1);
        Assert.Equal("player-ana", MainScreenRig.Roster.GetEntityID(rosters[^1][0]));
        Assert.Contains("code_entry_2", screen.ReportActions);

        // Starting play also ends lobby polling, and from then on roster events no longer change
        // the seats.
        session.WaitForTutorialAndPlay(null);
        Assert.Equal((S.IN_GAME, true, false), (session.m_gameState, session.m_gameStarted, session.m_doLobbyPolling));
        var started = screen.Reports.Single(report => Equals(report["ec"], "game") && Equals(report["ea"], "started"));
        Assert.Equal(("player-ana", ""), (started["EntityID1"], started["EntityID2"]));

        session.RequestStartQuestionEvent(Clue);
        // The phone waits until the screen has seen the question start, so each state checked
        // belongs to the event just received: QUESTION, then BUZZ_IN, then IN_GAME once the
        // question is over.
        screen.Pump(() => asked == 1);
        Assert.Equal(S.QUESTION, session.m_gameState);
        phone.Buzz();
        screen.Pump(() => buzzed.Count == 1);
        Assert.Equal(S.BUZZ_IN, session.m_gameState);
        phone.Answer("france");
        screen.Pump(() => over.Count == 1);

        Assert.Equal(phone.UsrID, buzzed[0].usrID);
        // The score is read only after the question is over, which also shows that it had come by
        // then. From a start of 0, the total is 400.
        Assert.Equal((phone.UsrID, 400), (scores.Single().usrID, scores.Single().score));
        Assert.Equal(S.IN_GAME, session.m_gameState);
        var buzz = screen.Reports.Single(report => Equals(report["ea"], "buzz"));
        Assert.Equal(("player-ana", "KVTS_0417"), (buzz["AnswerEntityID"], buzz["EpisodeID"]));
    }

    [Fact]
    public void Locked_echoes_issued_together_go_out_one_at_a_time_in_order()
    {
        using var screen = new MainScreenRig(server.Settings);
        var session = MainScreenRig.Session;
        var heard = new List<int>();
        session.ReceivedTutorialData += heard.Add;
        screen.OpenRoom();

        // Nothing is pumped between these calls, so no answer can release the lock: the first echo
        // goes out and the other two queue behind it.
        session.SendRequestCommEcho(2);
        session.SendRequestCommEcho(3);
        session.SendRequestCommEcho(4);
        Assert.Single(screen.BodiesOf(QServerRequestType.REQUEST_COMM_ECHO));

        // Hearing the third echo is not enough; the lock must be free as well, or a later echo
        // would still be held.
        screen.Pump(() => heard.Count == 3 && !session.echoLock);
        Assert.Equal([2, 3, 4], heard);
        Assert.Equal(["2", "3", "4"], screen.BodiesOf(QServerRequestType.REQUEST_COMM_ECHO)
            .Select(body => Json.Read<Dictionary<string, System.Text.Json.JsonElement>>(body)["enum"].GetRawText()));
    }

    [Fact]
    public void An_unanswered_echo_holds_the_next_one_back_for_five_seconds_only()
    {
        using var screen = new MainScreenRig(server.Settings);
        var session = MainScreenRig.Session;
        screen.OpenRoom();
        screen.Sent.Clear();
        // Setting the lock by hand imitates an echo whose answer never comes.
        session.echoLock = true;

        session.SendRequestCommEcho(10);
        // The limit is closed in from both sides: nothing after 4.9 seconds, one echo after 5.1.
        screen.Host.StepFor(4.9f);
        Assert.Empty(screen.BodiesOf(QServerRequestType.REQUEST_COMM_ECHO));
        screen.Host.StepFor(0.2f);
        Assert.Single(screen.BodiesOf(QServerRequestType.REQUEST_COMM_ECHO));
    }

    [Fact]
    public void Ending_the_game_tells_the_phones_the_episode_was_left_and_closes_the_room()
    {
        using var screen = new MainScreenRig(server.Settings);
        var session = MainScreenRig.Session;
        int ended = 0;
        session.OnGameEnded += () => ended++;
        string room = screen.OpenRoom();
        session.episodeData!.EpisodeNumber = 3;
        // Clears the requests made while opening the room, so the list below holds only what
        // ending the game sends.
        screen.Sent.Clear();

        session.EndGame();

        // Order matters: the string is addressed to the room and so has to go out before the
        // request that closes it.
        Assert.Equal([QServerRequestType.REQUEST_COMM_STRING, QServerRequestType.REQUEST_END_GAME], screen.SentTypes);
        Assert.Equal($$"""{"gameCode":"{{room}}","enum":23,"msgString":"episode.partial.b0.e3"}""", screen.Sent[0].Body);
        Assert.Equal((1, S.ENTRY, null), (ended, session.m_gameState, session.gameSessionCode));
        Assert.Contains("game_quitgame", screen.ReportActions);

        screen.Sent.Clear();
        // Leaves six seconds in which a keep-alive could still come; once the room is closed, none
        // may.
        screen.Host.StepFor(6);
        Assert.DoesNotContain(QServerRequestType.REQUEST_GAME_PERSISTENCE, screen.SentTypes);
    }
}
