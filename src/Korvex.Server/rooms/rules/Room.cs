namespace Korvex.Server.Rooms;

/// <summary>One game: its main screen, its seats and its clock. Every call holds <see cref="Gate"/>, so one room
/// is handled by one thread at a time; the room knows nothing of sockets.</summary>
sealed partial class Room
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(30);

    readonly IRoomHost host;
    readonly List<Seat> seats = [];
    readonly HashSet<string> named = new(StringComparer.Ordinal);
    ITimer? lifeTimer;
    long lastKeepAlive;
    ITimer? stepTimer;
    int stepGeneration;

    public Room(IRoomHost host, string code, Client main, Request start)
    {
        this.host = host;
        Code = code;
        Main = main;
        IsAsync = start.isAsyncMode ?? false;
        IsPairing = start.syncPrimaryUser ?? false;
        Platform = start.platform ?? "";
        MainscreenId = start.mainscreenID is > 0 and int id ? id : Random.Shared.Next(1, int.MaxValue);
        Name(start.uniqueIDs);
        lastKeepAlive = host.Time.GetTimestamp();
        lifeTimer = host.Time.CreateTimer(_ => CheckLife(), null, Lifetime, Timeout.InfiniteTimeSpan);
        main.Rooms[this] = 0;
    }

    public object Gate { get; } = new();
    public string Code { get; }
    public int MainscreenId { get; }
    public bool IsAsync { get; }
    public bool IsPairing { get; }
    public string Platform { get; }
    public bool Locked { get; private set; }
    public bool Dead { get; private set; }

    /// <summary>Null while the main screen is disconnected.</summary>
    public Client? Main { get; private set; }

    public IReadOnlyList<Seat> Seats => seats;

    /// <summary>Solo and pairing rooms seat one player.</summary>
    public int Capacity => IsAsync || IsPairing ? 1 : 3;

    public bool IsMain(Client client) => Main == client;

    public QServerGameStartMessage StartMessage() =>
        new() { gameCode = Code, mainscreenID = MainscreenId, version = host.Version, isAsyncMode = IsAsync };

    // ---- Sending. A connection that is main screen and player hears each event once.

    void ToMain(Outgoing message) => Main?.Send(message);

    /// <summary>Sends to a seat's connection, or keeps the event for its return when it is one that still matters.</summary>
    void ToSeat(Seat seat, Outgoing message, string? keepAs = null, int stage = 0)
    {
        if (seat.Present)
            seat.Client!.Send(message);
        else if (keepAs is not null)
            seat.Missed.Keep(keepAs, message, stage);
    }

    void ToSeats(Outgoing message, string? keepAs = null, int stage = 0, Seat? except = null, HashSet<Client>? told = null)
    {
        foreach (var seat in seats)
        {
            if (seat == except || (told is not null && seat.Present && !told.Add(seat.Client!)))
                continue;
            ToSeat(seat, message, keepAs, stage);
        }
    }

    /// <summary>Every device of the room, each connection once.</summary>
    void ToAll(Outgoing message, string? keepAs = null, int stage = 0, HashSet<Client>? told = null)
    {
        told ??= [];
        if (Main is not null && told.Add(Main))
            Main.Send(message);
        ToSeats(message, keepAs, stage, told: told);
    }

    PlayerBody Player(Seat seat) => seat.Fill(new PlayerBody { gameCode = Code });

    // A player may have made an account since joining, so the name is looked up again.
    void SendRoster()
    {
        foreach (var seat in seats)
            seat.Name = host.DisplayName(seat.UniqueId) ?? seat.Name;
        ToMain(new Outgoing(QServerEventType.EVENT_NEW_PLAYER_DATA, seats.Select(seat => seat.ToPlayerData()).ToList()));
    }

    // ---- Life.

    /// <summary>A keep-alive from the main screen, or from a new connection taking back a room whose main screen
    /// is gone. False when another connection is the main screen.</summary>
    public bool KeepAlive(Client client)
    {
        if (Main is not null && Main != client)
            return false;
        lastKeepAlive = host.Time.GetTimestamp();
        if (Main is null)
        {
            Main = client;
            client.Rooms[this] = 0;
            ToSeats(new Outgoing(QServerEventType.EVENT_MAINSCREEN_RECONNECTED, new { gameCode = Code }));
        }
        return true;
    }

    void CheckLife()
    {
        lock (Gate)
        {
            if (Dead)
                return;
            var quiet = host.Time.GetElapsedTime(lastKeepAlive);
            if (quiet >= Lifetime)
                End();
            else
                lifeTimer?.Change(Lifetime - quiet, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Ends the room and tells every connection it had; nothing of it stays behind.</summary>
    public void End()
    {
        if (Dead)
            return;
        Dead = true;
        CancelStep();
        lifeTimer?.Dispose();
        lifeTimer = null;
        var died = new Outgoing(QServerEventType.EVENT_ROOM_DIED, new { gameCode = Code });
        ToAll(died);
        Main?.Rooms.TryRemove(this, out _);
        foreach (var seat in seats)
            seat.Client?.Rooms.TryRemove(this, out _);
        seats.Clear();
        named.Clear();
        host.Ended(this);
    }

    /// <summary>The main screen's connection closed: the phones are told, and the room waits for a keep-alive.</summary>
    public void MainDisconnected(Client client)
    {
        if (Main != client)
            return;
        Main = null;
        ToSeats(new Outgoing(QServerEventType.EVENT_MAINSCREEN_DISCONNECTED, new { gameCode = Code }));
    }

    public void NoNewPlayers() => Locked = true;

    // ---- The one timer of the current stage: a clue, a wager or the final round.

    void After(TimeSpan due, Action step)
    {
        stepTimer?.Dispose();
        int generation = ++stepGeneration;
        stepTimer = host.Time.CreateTimer(_ =>
        {
            lock (Gate)
            {
                if (!Dead && generation == stepGeneration)
                    step();
            }
        }, null, due, Timeout.InfiniteTimeSpan);
    }

    void CancelStep()
    {
        stepTimer?.Dispose();
        stepTimer = null;
        stepGeneration++;
    }
}
