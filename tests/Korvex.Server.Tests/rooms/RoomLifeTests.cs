/*
 * Checks how long a room lives, who may run it and who hears of its end, by sending requests over
 * the fixture's connections and reading back what each one received. xUnit builds the class anew
 * for each test, so no room or clock is shared between them. Party gives a running room with
 * seated phones, while Connect, StartGame, JoinLobby and JoinRoom build one by hand. Advance moves
 * the server's time in seconds, and received messages pile up on a connection until Clear, so a
 * test clears before it counts.
 */
using static Korvex.Protocol.QServerEventType;

namespace Korvex.Server.Tests.Rooms;

public class RoomLifeTests
{
    readonly RoomFixture rooms = new();

    /// <summary>
    /// The 30 seconds run from the last REQUEST_GAME_PERSISTENCE, not from the start of the room:
    /// the request at 20 s keeps it alive at 49 s, and it dies at 50 s.
    /// </summary>
    [Fact]
    public void ARoomWithoutKeepAlivesDiesAfterThirtySecondsAndEveryConnectionIsTold()
    {
        var (main, phones, code) = rooms.Party(players: 2);
        rooms.Advance(20);
        main.Send(QServerRequestType.REQUEST_GAME_PERSISTENCE, new { gameCode = code });
        Assert.Single(main.Of(RESPONSE_GAME_PERSISTENCE));
        rooms.Advance(29);
        Assert.Empty(main.Of(EVENT_ROOM_DIED));
        phones[0].Disconnect();
        // Losing the connection does not give up the seat; the player stays seated while the room
        // lives.
        Assert.True(rooms.Server.IsSeated("player-0"));
        rooms.Advance(1);

        Assert.Equal(code, main.Body<Gamecode>(EVENT_ROOM_DIED).gameCode);
        Assert.Single(phones[1].Of(EVENT_ROOM_DIED));
        Assert.Equal(0, rooms.Server.RoomCount);
        Assert.False(rooms.Server.IsSeated("player-1"));
        // The rooms noted on each connection must go too, also on the phone that had already
        // disconnected.
        Assert.Empty(main.Client.Rooms);
        Assert.All(phones, phone => Assert.Empty(phone.Client.Rooms));

        phones[1].Send(QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE, new { uniqueID = "player-1", gameCode = code });
        Assert.Equal((int)QServerErrorCode.NO_SUCH_GAME, phones[1].Last(RESPONSE_KEEP_PLAYER_ALIVE).errorCode);
    }

    /// <summary>
    /// The request that keeps a room alive also claims it. While the main screen is connected,
    /// another connection gets an error; once it has gone, the same request hands the room over and
    /// the phones are told.
    /// </summary>
    [Fact]
    public void ANewConnectionTakesTheRoomBackOnlyWhileItsMainScreenIsGone()
    {
        var (main, phones, code) = rooms.Party(players: 1);
        var stranger = rooms.Connect("10.9.9.9");
        stranger.Send(QServerRequestType.REQUEST_GAME_PERSISTENCE, new { gameCode = code });
        Assert.NotEqual(0, stranger.Last(RESPONSE_GAME_PERSISTENCE).errorCode);

        main.Disconnect();
        Assert.Single(phones[0].Of(EVENT_MAINSCREEN_DISCONNECTED));
        var returning = rooms.Connect();
        returning.Send(QServerRequestType.REQUEST_GAME_PERSISTENCE, new { gameCode = code });
        Assert.Equal(0, returning.Last(RESPONSE_GAME_PERSISTENCE).errorCode);
        Assert.Single(phones[0].Of(EVENT_MAINSCREEN_RECONNECTED));

        // Ending the game works from the new connection, which shows that it took over the role
        // and did not merely get an answer.
        returning.Send(QServerRequestType.REQUEST_END_GAME, new { gameCode = code });
        Assert.Single(phones[0].Of(EVENT_ROOM_DIED));
        Assert.Equal(0, rooms.Server.RoomCount);

        // A main screen that comes back after its room died is told so.
        returning.Send(QServerRequestType.REQUEST_GAME_PERSISTENCE, new { gameCode = code });
        // One death notice came from ending the game, the second answers this late request.
        Assert.Equal(2, returning.Of(EVENT_ROOM_DIED).Count);
    }

    /// <summary>
    /// Guards against a dying room reaching players who have moved on: the phone sat in the pairing
    /// room first, then joined the game, and must keep its seat there.
    /// </summary>
    [Fact]
    public void APhonePairedThroughARoomPlaysOnWhenThatRoomDiesAfterItJoinedAGame()
    {
        var tv = rooms.Connect();
        var phone = rooms.Connect("10.0.0.2");
        phone.JoinLobby("ana");
        string pairing = tv.StartGame(pairing: true);
        phone.JoinRoom(pairing, "ana");

        // The TV leaves the pairing room to die, opens a game, and the phone joins that.
        string game = tv.StartGame();
        Assert.Equal(0, phone.JoinRoom(game, "ana").errorCode);
        phone.Clear();
        // Eight steps of 5 s make 40 s, past the 30 s limit. The game is renewed at every step and
        // the pairing room never, so just that one dies.
        for (int second = 0; second < 40; second += 5)
        {
            rooms.Advance(5);
            tv.Send(QServerRequestType.REQUEST_GAME_PERSISTENCE, new { gameCode = game });
        }

        Assert.Equal([pairing], tv.Of(EVENT_ROOM_DIED).Select(died => Json.Read<Gamecode>(died.eventMsg).gameCode));
        Assert.Empty(phone.Of(EVENT_ROOM_DIED));
        phone.Send(QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE, new { uniqueID = "ana", gameCode = game });
        Assert.Equal(0, phone.Last(RESPONSE_KEEP_PLAYER_ALIVE).errorCode);
    }

    /// <summary>
    /// Main screen and player normally sit on two connections and are both sent many of the same
    /// events. With both roles on one connection, each must arrive once.
    /// </summary>
    [Fact]
    public void OneConnectionThatIsMainScreenAndPlayerHearsEachEventOnce()
    {
        var device = rooms.Connect();
        device.JoinLobby("solo");
        string code = device.StartGame(solo: true);
        device.JoinRoom(code, "solo");
        device.Send(QServerRequestType.REQUEST_NO_NEW_PLAYERS, new { gameCode = code });
        device.Clear();

        device.Send(QServerRequestType.REQUEST_COMM_ECHO, new { gameCode = code, @enum = 17 });
        device.Send(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP, new { gameCode = code, questionData = RoomFixture.ClueJson() });
        device.Buzz(code);
        // Seven seconds without an answer end the buzzed clue, which brings the score and the end
        // of the question.
        rooms.Advance(7);
        device.Send(QServerRequestType.REQUEST_WAGER_EVENT_SETUP, new { gameCode = code, type = "FQ", round = "FQ" });
        rooms.Advance(10);

        foreach (var type in new[] { EVENT_COMM_ECHO, RESPONSE_COMM_ECHO, EVENT_QUESTION_START, EVENT_PLAYER_SCORE, EVENT_QUESTION_OVER, EVENT_WAGER_OVER })
            Assert.Single(device.Of(type));
    }

    /// <summary>
    /// Lobby players are offered a room by unique ID. The names given at the start stay in use when
    /// a poll brings an empty list, and each poll sends the offer again.
    /// </summary>
    [Fact]
    public void TheLobbyIsOfferedTheRoomsItsMainScreenNames()
    {
        var main = rooms.Connect();
        string code = main.StartGame(uniqueIDs: "friend,stranger");
        var friend = rooms.Connect();
        friend.JoinLobby("friend");
        var other = rooms.Connect();
        other.JoinLobby("other");

        main.Send(QServerRequestType.REQUEST_POLL_FOR_UNIQUEIDS, new { gameCode = code, uniqueIDs = Array.Empty<string>() });
        main.Send(QServerRequestType.REQUEST_POLL_FOR_UNIQUEIDS, new { gameCode = code, uniqueIDs = Array.Empty<string>() });
        Assert.Equal(2, friend.Of(RESPONSE_SUPPLY_GAME_CODE).Count);
        Assert.Empty(other.Of(RESPONSE_SUPPLY_GAME_CODE));

        friend.JoinRoom(code, "friend");
        friend.Clear();
        // The names may also come as a string. The friend is now seated and not named, so the
        // offer goes to the other player alone.
        main.Send(QServerRequestType.REQUEST_POLL_FOR_UNIQUEIDS, new { gameCode = code, uniqueIDs = "other" });
        Assert.Empty(friend.Of(RESPONSE_SUPPLY_GAME_CODE));
        Assert.Single(other.Of(RESPONSE_SUPPLY_GAME_CODE));

        // A room closed to new players offers itself to nobody, so the count below stays at one.
        main.Send(QServerRequestType.REQUEST_NO_NEW_PLAYERS, new { gameCode = code });
        main.Send(QServerRequestType.REQUEST_POLL_FOR_UNIQUEIDS, new { gameCode = code, uniqueIDs = "other" });
        Assert.Single(other.Of(RESPONSE_SUPPLY_GAME_CODE));
    }

    [Fact]
    public void ACommEchoIsAnsweredEvenWithoutARoom()
    {
        var device = rooms.Connect();
        device.Send(QServerRequestType.REQUEST_COMM_ECHO, new { gameCode = "NONE1", @enum = 16 });
        Assert.Single(device.Of(RESPONSE_COMM_ECHO));
        Assert.Empty(device.Of(EVENT_COMM_ECHO));
    }
}
