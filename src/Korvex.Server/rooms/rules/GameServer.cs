using System.Collections.Concurrent;
using Korvex.Server.Reports;

namespace Korvex.Server.Rooms;

/// <summary>The game server's rules: the lobby, the rooms and who may ask what of them. Plain code over a clock;
/// the transport hands it each request of a connection in order.</summary>
sealed partial class GameServer : IRoomHost, ISeating
{
    readonly ConcurrentDictionary<string, Room> rooms = new(StringComparer.Ordinal);
    readonly Dictionary<string, Client> lobby = new(StringComparer.Ordinal);
    readonly WrongCodeLimiter wrongCodes;
    readonly IDisplayNames? names;
    readonly IStoredScores? scores;
    readonly ILogger log;

    public GameServer(TimeProvider time, ILogger<GameServer> log, IDisplayNames? names = null, IStoredScores? scores = null)
    {
        Time = time;
        this.log = log;
        this.names = names;
        this.scores = scores;
        wrongCodes = new WrongCodeLimiter(time);
    }

    public TimeProvider Time { get; }
    public string Version { get; } = typeof(GameServer).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    public int RoomCount => rooms.Count;
    public int LobbyCount
    {
        get
        {
            lock (lobby)
                return lobby.Count;
        }
    }

    public string? DisplayName(string uniqueId) => names?.Find(uniqueId);

    public void Ended(Room room) => rooms.TryRemove(new KeyValuePair<string, Room>(room.Code, room));

    public Client Connect(IClientLink link) => new(link);

    /// <summary>The connection closed: its lobby ids go, its seats are left and its rooms lose their main screen.</summary>
    public void Disconnect(Client client)
    {
        client.Close();
        lock (lobby)
        {
            foreach (string id in client.TakeIds())
            {
                if (lobby.TryGetValue(id, out var holder) && holder == client)
                    lobby.Remove(id);
            }
        }
        foreach (var room in client.Rooms.Keys)
        {
            lock (room.Gate)
                room.Dropped(client);
        }
        client.Rooms.Clear();
    }

    /// <summary>Whether the player has a seat in a live room, kept for it while it is away.</summary>
    public bool IsSeated(string playerId) =>
        rooms.Values.Any(room =>
        {
            lock (room.Gate)
                return !room.Dead && room.SeatOf(playerId) is not null;
        });

    /// <summary>Handles one request. Anything malformed or not this connection's to ask is refused or dropped.</summary>
    public void Receive(Client client, string eventName, string? body)
    {
        if (!TryType(eventName, out var type))
        {
            log.LogDebug("Dropped the unknown event {Name} from {Client}", eventName, client);
            return;
        }
        Receive(client, type, Request.TryRead(body));
    }

    /// <inheritdoc cref="Receive(Client, string, string?)"/>
    /// <param name="body">The body's JSON in UTF-8, as the transport unpacked it; empty when the event had none.</param>
    public void Receive(Client client, QServerRequestType type, ReadOnlySpan<byte> body) => Receive(client, type, Request.TryRead(body));

    static bool TryType(string eventName, out QServerRequestType type)
    {
        type = QServerRequestType.NONE;
        return eventName.StartsWith("REQUEST_", StringComparison.Ordinal) && Enum.TryParse(eventName, out type);
    }

    void Receive(Client client, QServerRequestType type, Request? request)
    {
        if (request is null)
        {
            Refuse(client, type, QServerErrorCode.BUSY, "The request could not be read.");
            return;
        }
        try
        {
            Handle(client, type, request);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // One bad request must not take the connection, or anybody's room, with it.
            log.LogError(error, "Failed to handle {Type} from {Client}", type, client);
        }
    }

    /// <summary>The answer that a refused request gets, for those that have one.</summary>
    static void Refuse(Client client, QServerRequestType type, QServerErrorCode error, string message, string? code = null)
    {
        var reply = ReplyTo(type);
        if (reply is not QServerEventType.NONE)
            client.Send(Outgoing.Error(reply, error, message, Failure(reply, code)));
    }

    static object Failure(QServerEventType reply, string? code) => reply switch
    {
        QServerEventType.RESPONSE_JOINED_ROOM => new JoinedRoomBody { gameCode = code ?? "" },
        QServerEventType.RESPONSE_START_GAME => new QServerGameStartMessage { gameCode = code ?? "" },
        QServerEventType.RESPONSE_IS_ID_ACTIVE_IN_GAME => new { isDisconnected = false },
        QServerEventType.RESPONSE_PAUSE_RESPONSE_TIMER => new { success = false },
        _ => new SuccessBody { gameCode = code ?? "" },
    };

    static QServerEventType ReplyTo(QServerRequestType type) => type switch
    {
        QServerRequestType.REQUEST_START_GAME => QServerEventType.RESPONSE_START_GAME,
        QServerRequestType.REQUEST_GAME_PERSISTENCE => QServerEventType.RESPONSE_GAME_PERSISTENCE,
        QServerRequestType.REQUEST_JOIN_ROOM => QServerEventType.RESPONSE_JOINED_ROOM,
        QServerRequestType.REQUEST_BUZZ_IN => QServerEventType.RESPONSE_BUZZ_RESULT,
        QServerRequestType.REQUEST_SUBMIT_ANSWER => QServerEventType.RESPONSE_SUBMIT_ANSWER,
        QServerRequestType.REQUEST_WAGER_EVENT_SETUP => QServerEventType.RESPONSE_WAGER_EVENT_SETUP,
        QServerRequestType.REQUEST_COMM_ECHO => QServerEventType.RESPONSE_COMM_ECHO,
        QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE => QServerEventType.RESPONSE_KEEP_PLAYER_ALIVE,
        QServerRequestType.REQUEST_JOIN_LOBBY => QServerEventType.RESPONSE_JOIN_LOBBY,
        QServerRequestType.REQUEST_CHECK_ROOM => QServerEventType.RESPONSE_CHECK_ROOM,
        QServerRequestType.REQUEST_PAUSE_RESPONSE_TIMER => QServerEventType.RESPONSE_PAUSE_RESPONSE_TIMER,
        QServerRequestType.REQUEST_RESUME_RESPONSE_TIMER => QServerEventType.RESPONSE_RESUME_RESPONSE_TIMER,
        QServerRequestType.REQUEST_RESET_RESPONSE_TIMER => QServerEventType.RESPONSE_RESET_RESPONSE_TIMER,
        QServerRequestType.REQUEST_IS_ID_ACTIVE_IN_GAME => QServerEventType.RESPONSE_IS_ID_ACTIVE_IN_GAME,
        QServerRequestType.REQUEST_RETRIEVE_SCORE_DATA => QServerEventType.RESPONSE_RETRIEVE_SCORE_DATA,
        _ => QServerEventType.NONE,
    };
}
