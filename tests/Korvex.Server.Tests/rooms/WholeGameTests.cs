/*
 * Plays an ordinary clue, a daily double and the final round in one test, driving the client link
 * by hand. Each step sends a request and then uses Await, which steps the host through Pump until
 * the expected message has been handled; sending the next request sooner could overtake the
 * server. The server's clock is a fake one that moves on time.Advance, while sockets and the
 * deadline in Pump use real time. Messages gather in heard for the whole game and are never
 * cleared.
 */
using Korvex.Engine;
using Korvex.Net;
using Microsoft.Extensions.Time.Testing;
using static Korvex.Protocol.QServerEventType;

namespace Korvex.Server.Tests.Rooms;

/// <summary>A whole solo game over real sockets through the app's own link, with one connection as main screen
/// and player, the way standalone play runs.</summary>
public sealed class WholeGameTests
{
    /// <summary>
    /// Holds each message in the order it was handled. Await, Score and the final counts all read
    /// from it, so an event that came twice would show up at the end.
    /// </summary>
    readonly List<TrivoloNetworkHandler.QServerEventMessage> heard = [];

    [Fact]
    public async Task ASoloGamePlaysFromRoomToFinalRoundThroughTheLink()
    {
        using var folder = new TempFolder();
        var time = new FakeTimeProvider(DateTimeOffset.UtcNow);
        await using var server = await LocalServer.StartAsync(folder.Path, time);
        using var host = HeadlessHost.MainScreen();
        var link = TrivoloNetworkHandler.Instance;
        // The link is a shared instance, so it has to be pointed at this test's server before its
        // socket is opened.
        link.websocketList = WebSocketURLs.From(server.Settings.GameServers);
        link.OnMessageReceived += heard.Add;
        link.OpenSocket("");
        // Opening finishes later, during the steps of the host, and Send throws when the link is
        // not open.
        Pump(host, link.IsSocketOpen);

        Send(link, QServerRequestType.REQUEST_JOIN_LOBBY, new { uniqueID = "solo-player", secondaryIDType = 0, secondaryID = "", deviceType = "desktop", loginType = 0 });
        Await(host, RESPONSE_JOIN_LOBBY);
        Send(link, QServerRequestType.REQUEST_START_GAME, new { episodeNum = 6517, isAsyncMode = true, platform = "androidtv", mainscreenID = -1, syncPrimaryUser = false, uniqueIDs = "solo-player", host = true });
        string code = Json.Read<QServerGameStartMessage>(Await(host, RESPONSE_START_GAME).eventMsg).gameCode;
        Send(link, QServerRequestType.REQUEST_JOIN_ROOM, new { gameCode = code, uniqueID = "solo-player", secondaryIDType = 0, secondaryID = -1 });
        Assert.False(Await(host, RESPONSE_JOINED_ROOM).IsError());
        Send(link, QServerRequestType.REQUEST_SUBMIT_SIG, new { usrID = 0, gameCode = code, ImgData = "[[[0,0],[1,1]]]" });
        // Joining brings the first roster and the signature the second, so waiting for one would
        // return the roster without the drawing.
        Assert.Equal("[[[0,0],[1,1]]]", Json.Read<List<QServerPlayerData>>(Await(host, EVENT_NEW_PLAYER_DATA, count: 2).eventMsg)[0].imageDataAsString);
        Send(link, QServerRequestType.REQUEST_NO_NEW_PLAYERS, new { gameCode = code });

        // An ordinary clue, answered right.
        Send(link, QServerRequestType.REQUEST_QUESTION_EVENT_SETUP, new { gameCode = code, questionData = RoomFixture.ClueJson("Lisbon", 400) });
        Await(host, EVENT_QUESTION_START);
        Send(link, QServerRequestType.REQUEST_BUZZ_IN, new { usrID = 0, gameCode = code });
        Await(host, EVENT_BUZZED_PLAYER_DATA);
        Send(link, QServerRequestType.REQUEST_SUBMIT_ANSWER, new { usrID = 0, gameCode = code, Answer = "What is Lisbon?" });
        Await(host, EVENT_QUESTION_OVER);
        // Read without further pumping, which relies on the score arriving before the end of the
        // question.
        Assert.Equal(400, Score());

        // A daily double: claimed by the buzz, wagered when wagering closes, answered right.
        Send(link, QServerRequestType.REQUEST_START_SPECIAL_DD_BUZZ_IN, new { gameCode = code });
        Await(host, EVENT_BEGIN_SPECIAL_DD_BUZZ_IN);
        Send(link, QServerRequestType.REQUEST_BUZZ_IN, new { usrID = 0, gameCode = code });
        Await(host, EVENT_SPECIAL_DD_BUZZ_IN_PLAYER_DATA);
        Send(link, QServerRequestType.REQUEST_WAGER_EVENT_SETUP, new { gameCode = code, type = "DD", round = "Q" });
        Assert.Equal(1000, Json.Read<QServerWagerEventResponse>(Await(host, EVENT_WAGER_START).eventMsg).maxWager);
        // The clock moves only after EVENT_WAGER_START has been heard, because by then the server
        // has begun the wager. Nine seconds end it for a player; the wager itself is sent
        // afterwards.
        time.Advance(Room9s);
        Await(host, EVENT_WAGER_OVER);
        Send(link, QServerRequestType.REQUEST_WAGER, new { usrID = 0, gameCode = code, wager = 600 });
        Await(host, EVENT_NEW_WAGER);
        Send(link, QServerRequestType.REQUEST_QUESTION_EVENT_SETUP, new { gameCode = code, questionData = RoomFixture.ClueJson("Porto", 800, dailyDouble: true) });
        Await(host, EVENT_QUESTION_START, count: 2);
        Send(link, QServerRequestType.REQUEST_BUZZ_IN, new { usrID = 0, gameCode = code });
        Await(host, EVENT_BUZZED_PLAYER_DATA, count: 2);
        Send(link, QServerRequestType.REQUEST_SUBMIT_ANSWER, new { usrID = 0, gameCode = code, Answer = "porto" });
        Await(host, EVENT_QUESTION_OVER, count: 2);
        // 400 and the wager of 600 make 1000; the clue's value of 800 plays no part. The answer
        // also counts in lower case and without the question form.
        Assert.Equal(1000, Score());

        // The final round: a wager up to the total, and the answer settled with the total before it.
        Send(link, QServerRequestType.REQUEST_GAME_PERSISTENCE, new { gameCode = code });
        Await(host, RESPONSE_GAME_PERSISTENCE);
        Send(link, QServerRequestType.REQUEST_WAGER_EVENT_SETUP, new { gameCode = code, type = "FQ", round = "FQ" });
        Await(host, EVENT_WAGER_START, count: 2);
        time.Advance(Room9s);
        Await(host, EVENT_WAGER_OVER, count: 2);
        // The 5000 is cut to the total of 1000, which a right answer doubles to 2000.
        Send(link, QServerRequestType.REQUEST_WAGER, new { usrID = 0, gameCode = code, wager = 5000 });
        Await(host, EVENT_NEW_WAGER, count: 2);
        Send(link, QServerRequestType.REQUEST_QUESTION_EVENT_SETUP, new { gameCode = code, questionData = RoomFixture.ClueJson("Douro", round: "FQ") });
        Await(host, EVENT_QUESTION_START, count: 3);
        Send(link, QServerRequestType.REQUEST_SUBMIT_ANSWER, new { usrID = 0, gameCode = code, Answer = "What is the Douro" });
        // The clock is not moved here: with its one player answered, the round settles without
        // running out its time.
        var final = Json.Read<QServerAnswerData>(Await(host, EVENT_FQ_ANSWER).eventMsg);
        Assert.Equal((true, 1000), (final.correct, final.prevScore));
        // The answer's result may be handled before the new total, so this pumps until the score
        // is there.
        Pump(host, () => Score() == 2000);

        Send(link, QServerRequestType.REQUEST_END_GAME, new { gameCode = code });
        Assert.Equal(code, Json.Read<Gamecode>(Await(host, EVENT_ROOM_DIED).eventMsg).gameCode);

        // Main screen and player on one connection: every event came once.
        Assert.Equal(2, heard.Count(message => message.GetEventType() == EVENT_WAGER_OVER));
        Assert.Equal(3, heard.Count(message => message.GetEventType() == EVENT_QUESTION_START));
        link.KillSocket();
    }

    static readonly TimeSpan Room9s = TimeSpan.FromSeconds(9);

    /// <summary>
    /// Gives the latest total, or 0 while no score has come.
    /// </summary>
    int Score() => heard.Where(message => message.GetEventType() == EVENT_PLAYER_SCORE)
        .Select(message => Json.Read<QServerPlayerData>(message.eventMsg).score).LastOrDefault();

    /// <summary>
    /// The callback throws, so that a closed link shows as such and not as a timeout in the next
    /// Await.
    /// </summary>
    static void Send(TrivoloNetworkHandler link, QServerRequestType type, object body) =>
        link.SendTrivoloMessage_Async(new(type, Json.Write(body)), () => throw new InvalidOperationException("The link was not open."));

    /// <summary>
    /// The count covers the whole game, not the time since the last call. Raise it for each repeat
    /// of an event: with count 1, a second EVENT_QUESTION_START would be met at once by the first,
    /// and the old message returned.
    /// </summary>
    TrivoloNetworkHandler.QServerEventMessage Await(HeadlessHost host, QServerEventType type, int count = 1)
    {
        Pump(host, () => heard.Count(message => message.GetEventType() == type) >= count);
        return heard.Last(message => message.GetEventType() == type);
    }

    // Frames follow the network, not the stage clock: step until what the server sent has been handled.
    static void Pump(HeadlessHost host, Func<bool> done)
    {
        // Real time in milliseconds, 20 s in all, as the server's fake clock stands still while
        // this waits.
        long deadline = Environment.TickCount64 + 20_000;
        while (!done())
        {
            host.Step();
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException("The game never got there.");
            // Sleeps only when no work is queued, which leaves the network time to deliver without
            // a busy loop.
            if (!Stage.MainThread.HasWork)
                Thread.Sleep(1);
        }
    }
}
