/*
 * Takes a request that has been read to the code that answers it, and checks the sender's right to
 * ask. Handle calls a method for the types with a flow of their own; the rest go through two
 * tables, one for a room's main screen and one for the holder of a seat. Room codes are resolved
 * by InRoom, which runs an action with the room's gate held, or by Guess, which puts the
 * wrong-code limiter in front of it. Actions passed to either must therefore not take another
 * room's gate.
 */
using R = Korvex.Protocol.QServerRequestType;

namespace Korvex.Server.Rooms;

sealed partial class GameServer
{
    /// <summary>
    /// Both connection limits are tested with &gt;= before adding: with 99 rooms open one more is
    /// allowed, with 100 it is refused.
    /// </summary>
    const int MostRoomsAConnection = 100;
    const int MostIdsAConnection = 100;
    /// <summary>
    /// Counted in UTF-16 units; an id of exactly 128 still passes.
    /// </summary>
    const int LongestId = 128;

    /// <summary>Requests whose handling may read the account store, which is a file: a player's name for the roster,
    /// or the stored scores. The transport runs them where blocking holds up no other connection.</summary>
    public static bool ReadsStore(R type) =>
        type is R.REQUEST_JOIN_ROOM or R.REQUEST_LEAVE_GAME or R.REQUEST_SUBMIT_SIG or R.REQUEST_RETRIEVE_SCORE_DATA;

    void Handle(Client client, R type, Request request)
    {
        switch (type)
        {
            case R.REQUEST_START_GAME:
                StartGame(client, request);
                break;
            case R.REQUEST_GAME_PERSISTENCE:
                KeepRoomAlive(client, request);
                break;
            case R.REQUEST_JOIN_LOBBY:
                JoinLobby(client, request);
                break;
            case R.REQUEST_JOIN_ROOM:
                JoinRoom(client, request);
                break;
            case R.REQUEST_KEEP_PLAYER_ALIVE:
                KeepPlayerAlive(client, request);
                break;
            case R.REQUEST_CHECK_ROOM:
                CheckRoom(client, request);
                break;
            case R.REQUEST_IS_ID_ACTIVE_IN_GAME:
                IsActive(client, request);
                break;
            case R.REQUEST_COMM_ECHO:
                Echo(client, request);
                break;
            case R.REQUEST_RETRIEVE_SCORE_DATA:
                RetrieveScores(client, request);
                break;
            default:
                // Both tables return true for a type they know, even when the sender was refused,
                // so this logs only types that neither has.
                if (!AsMainScreen(client, type, request) && !AsPlayer(client, type, request))
                    log.LogDebug("Dropped {Type} from {Client}", type, client);
                break;
        }
    }

    /// <summary>Requests only a room's own main screen may make.</summary>
    bool AsMainScreen(Client client, R type, Request request)
    {
        // Null means the type is not one for the main screen, which is settled before any room is
        // looked up. The chosen action runs later, inside InRoom.
        Action<Room>? act = type switch
        {
            R.REQUEST_QUESTION_EVENT_SETUP => room =>
            {
                if (Clue.TryRead(request.questionData, out var clue))
                    room.StartQuestion(clue);
                else
                    log.LogWarning("Dropped a clue that could not be read in {Code}", room.Code);
            }
            ,
            R.REQUEST_END_GAME => room => room.End(),
            R.REQUEST_NO_NEW_PLAYERS => room => room.NoNewPlayers(),
            R.REQUEST_WAGER_EVENT_SETUP => room => room.StartWagers(request.type, request.round),
            R.REQUEST_START_SPECIAL_DD_BUZZ_IN => room => room.OpenDailyDouble(),
            R.REQUEST_CHECK_FOR_CONNECTED_UNIQUEIDS or R.REQUEST_POLL_FOR_UNIQUEIDS => room =>
            {
                room.Name(request.uniqueIDs);
                // Needs the room's gate, which InRoom holds around this action.
                Invite(room);
            }
            ,
            R.REQUEST_COMM_STRING => room => room.CommString(request.@enum ?? 0, request.msgString ?? ""),
            R.REQUEST_COMM_ECHO_TARGETED => room => ForSeat(room, request, seat => room.EchoTo(seat, request.@enum ?? 0)),
            R.REQUEST_COMM_STRING_TARGED => room =>
                ForSeat(room, request, seat => room.CommStringTo(seat, request.@enum ?? 0, request.msgString ?? "")),
            R.REQUEST_SET_PLAYER_SCORE => room => ForSeat(room, request, seat => room.SetScore(seat, request.score ?? 0)),
            _ => null,
        };
        if (act is null)
            return false;
        // The result is not used: a code without a live room gets no answer, and the request still
        // counts as handled.
        InRoom(request.gameCode, room =>
        {
            if (room.IsMain(client))
                act(room);
            else
                log.LogDebug("Refused {Type} from {Client}: not the main screen of {Code}", type, client, room.Code);
        });
        return true;
    }

    /// <summary>
    /// Finds the seat by account id, not by connection, because here the main screen acts on
    /// somebody else's seat. An id without a seat does nothing.
    /// </summary>
    static void ForSeat(Room room, Request request, Action<Seat> act)
    {
        if (room.SeatOf(request.uniqueID) is { } seat)
            act(seat);
    }

    /// <summary>Requests that only the connection holding the seat may make for it.</summary>
    bool AsPlayer(Client client, R type, Request request)
    {
        // The seat is not known yet when the action is chosen; it is found below, under the room's
        // gate, and passed in.
        Action<Room, Seat>? act = type switch
        {
            R.REQUEST_SUBMIT_SIG => (room, seat) => room.Sign(seat, request.ImgData),
            R.REQUEST_BUZZ_IN => (room, seat) => room.Buzz(seat),
            R.REQUEST_LEAVE_GAME => (room, seat) => room.Leave(seat),
            R.REQUEST_SUBMIT_ANSWER => (room, seat) => room.Submit(seat, request.Answer),
            R.REQUEST_SUBMIT_PARTIAL_ANSWER => (room, seat) => room.PartialAnswer(seat, request.Answer ?? ""),
            R.REQUEST_WAGER => (room, seat) => room.Wager(seat, request.wager ?? 0),
            R.REQUEST_SEND_FRIENDLIST => (room, seat) => room.FriendList(seat, request.friendList ?? "[]"),
            R.REQUEST_PAUSE_RESPONSE_TIMER => (room, seat) => room.PauseAnswer(seat),
            R.REQUEST_RESUME_RESPONSE_TIMER => (room, seat) => room.ResumeAnswer(seat),
            R.REQUEST_RESET_RESPONSE_TIMER => (room, seat) => room.ResetAnswer(seat),
            _ => null,
        };
        if (act is null)
            return false;
        InRoom(request.gameCode, room =>
        {
            // Some requests name the seat by number, the friend list by account, the answer clock not at all.
            var seat = type switch
            {
                R.REQUEST_SEND_FRIENDLIST => room.SeatOf(request.uniqueID) is { } own && own.Client == client ? own : null,
                R.REQUEST_PAUSE_RESPONSE_TIMER or R.REQUEST_RESUME_RESPONSE_TIMER or R.REQUEST_RESET_RESPONSE_TIMER =>
                    room.AnsweringSeatOf(client),
                _ => room.SeatOf(client, request.usrID),
            };
            // Whichever way the seat was looked up, null ends in the refusal, so an action can
            // count on having a seat.
            if (seat is not null)
                act(room, seat);
            else
            {
                log.LogDebug("Refused {Type} from {Client}: no seat of its own in {Code}", type, client, room.Code);
                // Refuse sends only for types that ReplyTo maps: a refused buzz is answered, while
                // a refused wager leaves just the log line.
                Refuse(client, type, QServerErrorCode.NO_SUCH_USER, "You are not a player of this game.", room.Code);
            }
        });
        return true;
    }

    /// <summary>Runs the action on the live room of that code, holding the room.</summary>
    bool InRoom(string? code, Action<Room> act)
    {
        // The lookup takes no lock, so the room can die before its gate is entered; hence the
        // second test under the gate. Both cases return false, and true says only that the action
        // ran, not that the room granted what was asked.
        if (!rooms.TryGetValue(RoomCodes.Normalise(code), out var room))
            return false;
        lock (room.Gate)
        {
            if (room.Dead)
                return false;
            act(room);
            return true;
        }
    }

    /// <summary>A room's code, for a connection that has not used up its wrong guesses.</summary>
    bool Guess(Client client, R type, string? code, Action<Room> act)
    {
        // True here means "already answered", not "found": callers take false as their cue to send
        // their own refusal, and would otherwise answer twice.
        if (!wrongCodes.MayTry(client.Address))
        {
            Refuse(client, type, QServerErrorCode.BUSY, "Too many wrong codes. Try again in a few seconds.", code);
            return true;
        }
        if (InRoom(code, act))
            return true;
        // Only a code without a live room counts as wrong; a room that turns the player down does
        // not. The count belongs to the address, so connections that share one share it.
        wrongCodes.Wrong(client.Address);
        return false;
    }

    void StartGame(Client client, Request request)
    {
        // Only rooms this client runs count; those where it merely has a seat do not.
        if (client.Rooms.Keys.Count(room => room.IsMain(client)) >= MostRoomsAConnection)
        {
            Refuse(client, R.REQUEST_START_GAME, QServerErrorCode.BUSY, "Too many games are open on this connection.");
            return;
        }
        Room room;
        // A new code may already be in use. TryOpen then ends the unused room, and the loop tries
        // again with a fresh code.
        do
            room = new Room(this, RoomCodes.New(), client, request);
        while (!TryOpen(room));
        // Since TryOpen the room can be reached by other connections, so its start message is made
        // under the gate.
        lock (room.Gate)
            client.Send(new Outgoing(QServerEventType.RESPONSE_START_GAME, room.StartMessage()));
    }

    bool TryOpen(Room room)
    {
        if (rooms.TryAdd(room.Code, room))
            return true;
        // Ended removes a room by code and instance together, so ending this one cannot take out
        // the room that already has the code.
        lock (room.Gate)
            room.End();
        return false;
    }

    void KeepRoomAlive(Client client, Request request)
    {
        // A room's own main screen is never held back by wrong guesses made from the same address.
        bool own = false;
        // This first look goes through InRoom, not Guess, so it neither consults the limiter nor
        // adds to its count.
        InRoom(request.gameCode, room =>
        {
            own = room.IsMain(client);
            if (own)
                KeepAlive(client, room);
        });
        if (own)
            return;
        // Also true when the limiter has refused, so a throttled client is not told that its game
        // has ended.
        bool known = Guess(client, R.REQUEST_GAME_PERSISTENCE, request.gameCode, room => KeepAlive(client, room));
        if (known)
            return;
        // A main screen that comes back to a room that has died learns it here.
        Refuse(client, R.REQUEST_GAME_PERSISTENCE, QServerErrorCode.NO_SUCH_GAME, "This game has ended.", request.gameCode);
        client.Send(new Outgoing(QServerEventType.EVENT_ROOM_DIED, new { gameCode = request.gameCode ?? "" }));
    }

    /// <summary>
    /// Called with the room's gate held. The room decides whether this client may run it; a false
    /// answer becomes the refusal.
    /// </summary>
    static void KeepAlive(Client client, Room room)
    {
        if (room.KeepAlive(client))
            client.Send(new Outgoing(QServerEventType.RESPONSE_GAME_PERSISTENCE, new { gameCode = room.Code }));
        else
            Refuse(client, R.REQUEST_GAME_PERSISTENCE, QServerErrorCode.BUSY, "Another screen runs this game.", room.Code);
    }

    void JoinRoom(Client client, Request request)
    {
        // The id must have been taken by this connection in the lobby; an id merely named in the
        // request is not enough.
        if (!client.Holds(request.uniqueID, out var entry))
        {
            Refuse(client, R.REQUEST_JOIN_ROOM, QServerErrorCode.NO_SUCH_USER, "Join the lobby before joining a game.", request.gameCode);
            return;
        }
        // Stays null if the limiter or the room itself turned the player down; then the seats in
        // other rooms are kept.
        Room? joined = null;
        if (!Guess(client, R.REQUEST_JOIN_ROOM, request.gameCode, room => joined = room.Join(client, request.uniqueID!, entry) ? room : null))
            Refuse(client, R.REQUEST_JOIN_ROOM, QServerErrorCode.NO_SUCH_GAME, $"There is no game with the code {request.gameCode}.", request.gameCode);
        // Runs after Guess has released the joined room's gate. Holding it while taking the others
        // could deadlock two players who move between the same rooms in opposite directions.
        if (joined is not null)
            LeaveOtherRooms(client, request.uniqueID!, joined);
    }

    // A phone plays in one room at a time. The room it joins last is its game: its seat in any other is given up, so
    // that an older room, such as the pairing room it joined from the sign-in, cannot end the game by ending itself.
    static void LeaveOtherRooms(Client client, string uniqueId, Room joined)
    {
        foreach (var room in client.Rooms.Keys.Where(room => room != joined))
        {
            lock (room.Gate)
            {
                // The account's seat may by now belong to another connection, and that one must
                // not be emptied from here.
                if (!room.Dead && room.SeatOf(uniqueId) is { } seat && seat.Client == client)
                    room.Leave(seat);
            }
        }
    }

    void CheckRoom(Client client, Request request)
    {
        // The success answer goes out inside the action; false leaves only the case of no such
        // game. No lobby id is asked for.
        if (!Guess(client, R.REQUEST_CHECK_ROOM, request.gameCode, room =>
                client.Send(new Outgoing(QServerEventType.RESPONSE_CHECK_ROOM, new SuccessBody { succeeded = true, gameCode = room.Code }))))
            Refuse(client, R.REQUEST_CHECK_ROOM, QServerErrorCode.NO_SUCH_GAME, $"There is no game with the code {request.gameCode}.", request.gameCode);
    }

    void KeepPlayerAlive(Client client, Request request)
    {
        var error = QServerErrorCode.NO_ERROR;
        // Without a game code, holding the id is enough to succeed. With one, the room's verdict
        // replaces the error; if no live room has the code, the action never runs and NO_SUCH_GAME
        // is set.
        if (!client.Holds(request.uniqueID, out _))
            error = QServerErrorCode.NO_SUCH_USER;
        else if (!string.IsNullOrEmpty(request.gameCode) && !InRoom(request.gameCode, room => error = room.PlayerKeepAlive(client, request.uniqueID!)))
            error = QServerErrorCode.NO_SUCH_GAME;
        var body = new SuccessBody { succeeded = error == QServerErrorCode.NO_ERROR, gameCode = request.gameCode ?? "", uniqueID = request.uniqueID ?? "" };
        client.Send(error == QServerErrorCode.NO_ERROR
            ? new Outgoing(QServerEventType.RESPONSE_KEEP_PLAYER_ALIVE, body)
            : Outgoing.Error(QServerEventType.RESPONSE_KEEP_PLAYER_ALIVE, error,
                error == QServerErrorCode.NO_SUCH_GAME ? "This game has ended." : "You are not in this game.", body));
    }

    void IsActive(Client client, Request request)
    {
        if (!client.Holds(request.uniqueID, out _))
        {
            Refuse(client, R.REQUEST_IS_ID_ACTIVE_IN_GAME, QServerErrorCode.NO_SUCH_USER, "Join the lobby first.", request.gameCode);
            return;
        }
        bool known = Guess(client, R.REQUEST_IS_ID_ACTIVE_IN_GAME, request.gameCode, room =>
        {
            if (room.SeatOf(request.uniqueID) is { } seat)
            {
                // A seat now held by another connection counts as disconnected for this client,
                // even if its player is present there.
                client.Send(new Outgoing(QServerEventType.RESPONSE_IS_ID_ACTIVE_IN_GAME,
                    new { isDisconnected = seat.Client != client || !seat.Present }));
            }
            else
                Refuse(client, R.REQUEST_IS_ID_ACTIVE_IN_GAME, QServerErrorCode.NO_SUCH_USER, "You are not in this game.", room.Code);
        });
        if (!known)
            Refuse(client, R.REQUEST_IS_ID_ACTIVE_IN_GAME, QServerErrorCode.NO_SUCH_GAME, "This game has ended.", request.gameCode);
    }

    /// <summary>Answered always, even without a room; a room's members all hear the echo.</summary>
    void Echo(Client client, Request request)
    {
        string code = RoomCodes.Normalise(request.gameCode);
        InRoom(code, room =>
        {
            // The room hears the echo only if a value was sent and the sender is its main screen
            // or has a seat in it. The direct answer below depends on neither and returns the code
            // as it was sent.
            if (request.@enum is int value && (room.IsMain(client) || room.Seats.Any(seat => seat.Client == client)))
                room.Echo(value);
        });
        client.Send(new Outgoing(QServerEventType.RESPONSE_COMM_ECHO, new { gameCode = request.gameCode ?? "", @enum = request.@enum }));
    }
}
