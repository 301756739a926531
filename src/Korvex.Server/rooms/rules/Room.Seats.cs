namespace Korvex.Server.Rooms;

sealed partial class Room
{
    /// <summary>Seats a player, or gives a returning player its seat back with its score and signature.</summary>
    /// <returns>Whether the player now has a seat here.</returns>
    public bool Join(Client client, string uniqueId, LobbyEntry lobby)
    {
        if (lobby.LoginType == KvLoginType.xfinity && !Platform.Contains("xfinity", StringComparison.OrdinalIgnoreCase))
        {
            Refuse(client, QServerErrorCode.XFINITY_USER_REQUESTED_NON_XFINITY_GAME, $"The game {Code} is not an Xfinity game.");
            return false;
        }

        var seat = seats.Find(seat => seat.UniqueId == uniqueId);
        bool returning = seat is not null && Locked;
        if (seat is null)
        {
            if (Locked)
            {
                Refuse(client, QServerErrorCode.GAME_IS_LOCKED, $"The game {Code} has already started.");
                return false;
            }
            if (seats.Count >= Capacity)
            {
                Refuse(client, QServerErrorCode.GAME_IS_FULL, $"The game {Code} is full.");
                return false;
            }
            int usrID = Enumerable.Range(0, Capacity).First(number => seats.All(taken => taken.UsrID != number));
            seat = new Seat(usrID, uniqueId, lobby) { Name = host.DisplayName(uniqueId) ?? "" };
            seats.Insert(seats.Count(taken => taken.UsrID < usrID), seat);
        }

        var previous = seat.Client;
        seat.Client = client;
        if (previous is not null && previous != client)
            Forget(previous);
        seat.Lobby = lobby;
        client.Rooms[this] = 0;
        client.Send(new Outgoing(QServerEventType.RESPONSE_JOINED_ROOM, new JoinedRoomBody
        {
            succeeded = true,
            syncPrimaryUser = IsPairing,
            usrID = seat.UsrID,
            gameCode = Code,
            isReconnect = returning,
            uniqueID = uniqueId,
        }));

        if (!returning)
        {
            SendRoster();
            return true;
        }
        var back = Player(seat);
        back.isReconnect = true;
        ToMain(new Outgoing(QServerEventType.EVENT_PLAYER_RECONNECTED, back));
        var missed = seat.Missed.Take(stageId);
        missed.RemoveAll(envelope => envelope.eventMsgType == (int)QServerEventType.EVENT_PLAYER_SCORE);
        missed.Insert(0, new Outgoing(QServerEventType.EVENT_PLAYER_SCORE, back).Envelope);
        ToSeat(seat, new Outgoing(QServerEventType.EVENT_DISCONNECT_MSGS, new { disconnectMsgs = missed }));
        return true;
    }

    void Refuse(Client client, QServerErrorCode error, string message) =>
        client.Send(Outgoing.Error(QServerEventType.RESPONSE_JOINED_ROOM, error, message, new JoinedRoomBody { gameCode = Code }));

    /// <summary>Before the lock leaving frees the seat; after it the seat, score and signature wait for the player.</summary>
    public void Leave(Seat seat)
    {
        var client = seat.Client;
        AbsentDuringPlay(seat);
        if (Locked)
        {
            seat.Client = null;
            ToMain(new Outgoing(QServerEventType.EVENT_PLAYER_LEFT, Player(seat)));
        }
        else
        {
            seats.Remove(seat);
            SendRoster();
        }
        if (client is not null)
            Forget(client);
    }

    /// <summary>A connection closed: its seats are left and its main screen is gone.</summary>
    public void Dropped(Client client)
    {
        foreach (var seat in seats.Where(seat => seat.Client == client).ToList())
            Leave(seat);
        MainDisconnected(client);
    }

    void Forget(Client client)
    {
        if (Main != client && seats.All(seat => seat.Client != client))
            client.Rooms.TryRemove(this, out _);
    }

    public Seat? SeatOf(Client client, int? usrID) =>
        seats.Find(seat => seat.UsrID == usrID && seat.Client == client);

    public Seat? SeatOf(string? uniqueId) => seats.Find(seat => seat.UniqueId == uniqueId);

    /// <summary>An empty signature, as a returning phone sends, never erases the one the room holds.</summary>
    public void Sign(Seat seat, string? signature)
    {
        if (string.IsNullOrEmpty(signature))
            return;
        seat.Signature = signature;
        SendRoster();
    }

    /// <summary>The main screen puts back a total it kept, after a return or when a solo game resumes.</summary>
    public void SetScore(Seat seat, int score)
    {
        seat.Score = score;
        ToSeat(seat, new Outgoing(QServerEventType.EVENT_PLAYER_SCORE, Player(seat)), "score");
    }

    /// <summary>The error a player's keep-alive gets: none while this connection holds the seat.</summary>
    public QServerErrorCode PlayerKeepAlive(Client client, string uniqueId) =>
        SeatOf(uniqueId)?.Client == client ? QServerErrorCode.NO_ERROR : QServerErrorCode.NO_SUCH_USER;

    /// <summary>Ids to offer this room to: those it named, until play starts; then its absent players.</summary>
    public IEnumerable<string> Invitable() =>
        Locked
            ? [.. seats.Where(seat => !seat.Present).Select(seat => seat.UniqueId)]
            : [.. named.Where(id => !seats.Any(seat => seat.UniqueId == id && seat.Present))];

    public void Name(IEnumerable<string>? ids)
    {
        // A room remembers a handful of recent players, not whatever a sender lists.
        foreach (string id in (ids ?? []).Take(32))
        {
            if (named.Count < 64 && id.Length is > 0 and <= 128 && id != "-1")
                named.Add(id);
        }
    }
}
