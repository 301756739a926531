/*
 * Covers who may enter a room, who may act in it and what outlasts a lost connection. A phone
 * first claims an id in the lobby, then joins a room by its code and is given a seat number,
 * usrID; the main screen can later lock the room to new players. Tests send requests through
 * Device and read the recorded replies, so order matters: an id that is not in the lobby cannot
 * join. Seat and main-screen requests are weighed by the connection they arrive on, not just by
 * the ids written in them.
 */
using static Korvex.Protocol.QServerEventType;

namespace Korvex.Server.Tests.Rooms;

public class LobbyAndSeatTests
{
    readonly RoomFixture rooms = new();

    [Fact]
    public void JoiningIsRefusedForEveryReasonWithTheCodeInTheMessage()
    {
        var main = rooms.Connect();
        string code = main.StartGame();
        Assert.Matches("^[A-Z]{5}$", code);
        var phones = Enumerable.Range(0, 5).Select(i => rooms.Connect()).ToArray();

        // The code is right, so the refusal comes from the id, which is not in the lobby yet.
        Assert.Equal((int)QServerErrorCode.NO_SUCH_USER, phones[0].JoinRoom(code, "nobody").errorCode);
        for (int i = 0; i < 5; i++)
            phones[i].JoinLobby($"p{i}");
        var wrong = phones[0].JoinRoom("ZZZZZ", "p0");
        Assert.Equal((int)QServerErrorCode.NO_SUCH_GAME, wrong.errorCode);
        Assert.Contains("ZZZZZ", wrong.errorMessage);

        // A code in lower case is accepted too. Seats are numbered from 0 in the order of joining,
        // and three fill the room, so p3 is turned away.
        Assert.Equal(0, phones[0].JoinRoom(code.ToLowerInvariant(), "p0").errorCode);
        Assert.Equal(0, phones[1].JoinRoom(code, "p1").errorCode);
        Assert.Equal(0, phones[2].JoinRoom(code, "p2").errorCode);
        Assert.Equal([0, 1, 2], phones.Take(3).Select(phone => phone.UsrID));
        Assert.Equal((int)QServerErrorCode.GAME_IS_FULL, phones[3].JoinRoom(code, "p3").errorCode);

        // A seat is freed before the lock, so that GAME_IS_LOCKED below cannot be confused with a
        // full room.
        phones[2].Send(QServerRequestType.REQUEST_LEAVE_GAME, new { gameCode = code, usrID = 2 });
        Assert.Equal(2, main.Body<List<QServerPlayerData>>(EVENT_NEW_PLAYER_DATA).Count);
        main.Send(QServerRequestType.REQUEST_NO_NEW_PLAYERS, new { gameCode = code });
        Assert.Equal((int)QServerErrorCode.GAME_IS_LOCKED, phones[3].JoinRoom(code, "p3").errorCode);

        // The main screen starts another game for this join, since the first is locked and would
        // refuse the phone whatever its login type.
        phones[4].JoinLobby("xf", loginType: (int)KvLoginType.xfinity);
        Assert.Equal((int)QServerErrorCode.XFINITY_USER_REQUESTED_NON_XFINITY_GAME, phones[4].JoinRoom(main.StartGame(), "xf").errorCode);

        // A solo room has one seat. p3 holds no other, having been refused each time, and takes
        // it; p2, who left the first room, then finds it full.
        var solo = rooms.Connect();
        string soloCode = solo.StartGame(solo: true);
        Assert.Equal(0, phones[3].JoinRoom(soloCode, "p3").errorCode);
        Assert.Equal((int)QServerErrorCode.GAME_IS_FULL, phones[2].JoinRoom(soloCode, "p2").errorCode);
    }

    [Fact]
    public void TheLobbyRefusesAnIdThatAnotherLiveConnectionHoldsAndNamesToolsThatAskWithMinusOne()
    {
        var first = rooms.Connect();
        var second = rooms.Connect();
        first.JoinLobby("same");
        second.JoinLobby("same");
        Assert.Equal((int)QServerErrorCode.DUPLICATE_USER, second.Last(RESPONSE_JOIN_LOBBY).errorCode);
        // Disconnecting frees the id at once, so the connection that was refused can claim it, and
        // the lobby counts one.
        first.Disconnect();
        second.JoinLobby("same");
        Assert.True(second.Body<QServerGenericSuccessMessage>(RESPONSE_JOIN_LOBBY).succeeded);
        Assert.Equal(1, rooms.Server.LobbyCount);

        // An id of -1 makes the server choose one. The reply carries it as text, and it is good
        // for joining a room.
        var console = rooms.Connect();
        console.Send(QServerRequestType.REQUEST_JOIN_LOBBY, new { uniqueID = -1, secondaryIDType = 0, secondaryID = -1 });
        string given = console.Field(RESPONSE_JOIN_LOBBY, "uniqueID").GetString()!;
        Assert.NotEqual("-1", given);
        Assert.Equal(0, console.JoinRoom(rooms.Connect().StartGame(), given).errorCode);
    }

    [Fact]
    public void AfterTheLockASeatWaitsWithItsScoreAndSignatureForThePlayersReturn()
    {
        var (main, phones, code) = rooms.Party(players: 2, locked: false);
        phones[1].Send(QServerRequestType.REQUEST_SUBMIT_SIG, new { usrID = 1, gameCode = code, ImgData = "[[1,2,3]]" });
        main.Send(QServerRequestType.REQUEST_NO_NEW_PLAYERS, new { gameCode = code });
        main.Send(QServerRequestType.REQUEST_SET_PLAYER_SCORE, new { gameCode = code, uniqueID = "player-1", score = 700 });
        main.Clear();

        phones[1].Disconnect();
        Assert.Equal(1, main.Body<QServerPlayerData>(EVENT_PLAYER_LEFT).usrID);
        // Sent while seat 1 has no connection, so it has to be kept and handed over on the
        // player's return.
        main.Send(QServerRequestType.REQUEST_COMM_ECHO, new { gameCode = code, @enum = 10 });

        var back = rooms.Connect();
        back.JoinLobby("player-1");
        // The poll reaches a phone that is only in the lobby and supplies the code of the room
        // that still holds its seat.
        main.Send(QServerRequestType.REQUEST_POLL_FOR_UNIQUEIDS, new { gameCode = code, uniqueIDs = new[] { "player-0", "player-1" } });
        Assert.Equal(code, back.Body<QServerGameStartMessage>(RESPONSE_SUPPLY_GAME_CODE).gameCode);

        // A new connection with the old id gets seat 1 back although the room is locked.
        var joined = back.JoinRoom(code, "player-1");
        var body = Json.Read<Dictionary<string, System.Text.Json.JsonElement>>(joined.eventMsg);
        Assert.Equal((1, true), (body["usrID"].GetInt32(), body["isReconnect"].GetBoolean()));
        Assert.True(main.Body<QServerPlayerData>(EVENT_PLAYER_RECONNECTED).isReconnect);

        // The score was set before the connection dropped, yet it leads the list; the echo missed
        // while away comes after it.
        var missed = back.Body<DisconnectMessages>(EVENT_DISCONNECT_MSGS).disconnectMsgs;
        Assert.Equal([EVENT_PLAYER_SCORE, EVENT_COMM_ECHO], missed.Select(e => (QServerEventType)e.eventMsgType));
        Assert.Equal(700, Json.Read<QServerPlayerScoreData>(missed[0].eventMsg).score);

        back.Send(QServerRequestType.REQUEST_SUBMIT_SIG, new { usrID = 1, gameCode = code, ImgData = "" });
        main.Send(QServerRequestType.REQUEST_IS_ID_ACTIVE_IN_GAME, new { gameCode = code, uniqueID = "player-1" });
        back.Send(QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE, new { uniqueID = "player-1", gameCode = code });
        Assert.Equal(0, back.Last(RESPONSE_KEEP_PLAYER_ALIVE).errorCode);
        // The id and the room are the same, but this connection does not hold that seat, so the
        // answer is that there is no such user.
        phones[0].Send(QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE, new { uniqueID = "player-1", gameCode = code });
        Assert.Equal((int)QServerErrorCode.NO_SUCH_USER, phones[0].Last(RESPONSE_KEEP_PLAYER_ALIVE).errorCode);
    }

    [Fact]
    public void APlayersRequestsCountOnlyFromItsOwnConnectionAndTheMainScreensOnlyFromItsOwn()
    {
        var (main, phones, code) = rooms.Party(players: 2);
        main.Send(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP, new { gameCode = code, questionData = RoomFixture.ClueJson() });

        // Phone 0 buzzes for seat 1, and asks for main-screen things.
        phones[0].Send(QServerRequestType.REQUEST_BUZZ_IN, new { usrID = 1, gameCode = code });
        phones[0].Send(QServerRequestType.REQUEST_END_GAME, new { gameCode = code });
        phones[0].Send(QServerRequestType.REQUEST_SET_PLAYER_SCORE, new { gameCode = code, uniqueID = "player-0", score = 99999 });
        Assert.Empty(main.Of(EVENT_BUZZED_PLAYER_DATA));
        Assert.Empty(main.Of(EVENT_ROOM_DIED));
        Assert.Equal(1, rooms.Server.RoomCount);

        // Garbage gets an error or nothing, and the room plays on.
        rooms.Server.Receive(phones[0].Client, "REQUEST_JOIN_ROOM", "{not json");
        rooms.Server.Receive(phones[0].Client, "5", "{}");
        rooms.Server.Receive(phones[0].Client, "REQUEST_WHATEVER", "{}");
        rooms.Server.Receive(phones[0].Client, "REQUEST_BUZZ_IN", "[1,2]");
        // Party emptied the phone's record after seating it, so this reply can only be the one to
        // the broken JSON.
        Assert.NotEqual(0, phones[0].Last(RESPONSE_JOINED_ROOM).errorCode);
        // Seat 1 can still win the buzz, which shows that phone 0's attempt in its name neither
        // counted nor locked anyone out.
        phones[1].Buzz(code);
        Assert.Equal(1, main.Body<QServerPlayerData>(EVENT_BUZZED_PLAYER_DATA).usrID);
    }

    [Fact]
    public void APairingRoomSeatsOnePhoneAndReportsItToThePairingScreen()
    {
        var screen = rooms.Connect();
        // The pairing flag goes out as syncPrimaryUser, and the reply to the phone's join must
        // carry it back.
        string code = screen.StartGame(solo: true, pairing: true);
        var phone = rooms.Connect();
        phone.JoinLobby("account-7");
        var joined = phone.JoinRoom(code, "account-7");
        Assert.True(Json.Read<QServerJoinedRoomMessage>(joined.eventMsg).syncPrimaryUser);
        Assert.Equal("account-7", Assert.Single(screen.Body<List<QServerPlayerData>>(EVENT_NEW_PLAYER_DATA)).uniqueID);

        var second = rooms.Connect();
        second.JoinLobby("account-8");
        Assert.Equal((int)QServerErrorCode.GAME_IS_FULL, second.JoinRoom(code, "account-8").errorCode);
    }

    [Fact]
    public void WrongRoomCodesAreLimitedPerAddress()
    {
        var main = rooms.Connect();
        string code = main.StartGame();
        var guesser = rooms.Connect("192.0.2.7");
        guesser.JoinLobby("guesser");
        // WRNGA to WRNGT make 20 misses and use up this address's allowance, so the next join is
        // refused as BUSY even with a code that exists.
        for (int i = 0; i < 20; i++)
            Assert.Equal((int)QServerErrorCode.NO_SUCH_GAME, guesser.JoinRoom($"WRNG{(char)('A' + i)}", "guesser").errorCode);
        Assert.Equal((int)QServerErrorCode.BUSY, guesser.JoinRoom(code, "guesser").errorCode);

        // The room's own main screen, at the same address, keeps its room alive regardless.
        var sameAddress = rooms.Connect("192.0.2.7");
        string own = sameAddress.StartGame();
        sameAddress.Send(QServerRequestType.REQUEST_GAME_PERSISTENCE, new { gameCode = own });
        Assert.Equal(0, sameAddress.Last(RESPONSE_GAME_PERSISTENCE).errorCode);

        var other = rooms.Connect("192.0.2.8");
        // The limit belongs to the address, so a phone elsewhere joins the same room while the
        // first is still held back.
        other.JoinLobby("other");
        Assert.Equal(0, other.JoinRoom(code, "other").errorCode);
        // Three seconds restore enough of the allowance for at least one more try.
        rooms.Advance(3);
        Assert.Equal(0, guesser.JoinRoom(code, "guesser").errorCode);
    }

    sealed class DisconnectMessages
    {
        /// <summary>
        /// Named after the key in the event's body. It starts empty, so a body without that key
        /// fails the comparison of event types.
        /// </summary>
        public List<QServerEventEnvelope> disconnectMsgs = [];
    }
}
