/*
 * Drives the room rules in memory, with no sockets and no real waiting. RoomFixture owns a
 * GameServer and its fake clock, and Connect makes a Device, which stands for one screen or phone
 * and is also the link the server sends through. A request goes from Device.Send to
 * GameServer.Receive; what the server sends lands in the list of the device it is meant for, where
 * Of, Last and Body find it. The server's timers follow the fake clock, so they fire when a test
 * calls Advance.
 */
using Korvex.Server.Rooms;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;

namespace Korvex.Server.Tests.Rooms;

/// <summary>The rules on a stepped clock, with devices that record what they are sent.</summary>
sealed class RoomFixture
{
    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2026, 1, 1, 20, 0, 0, TimeSpan.Zero));
    public GameServer Server { get; }

    public RoomFixture() => Server = new GameServer(Time, NullLogger<GameServer>.Instance);

    /// <summary>Moves the clock in small steps, so that a timer set by a timer fires in the same stretch.</summary>
    public void Advance(TimeSpan span)
    {
        // The loop stops with at most one step left and the last call takes the rest: 0.12 seconds
        // goes as 50, 50 and 20 ms.
        var step = TimeSpan.FromMilliseconds(50);
        for (; span > step; span -= step)
            Time.Advance(step);
        Time.Advance(span);
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    public Device Connect(string address = "10.0.0.1") => new(Server, address);

    /// <summary>A main screen with a party room, and phones seated in it; locked unless asked not to.</summary>
    public (Device Main, Device[] Phones, string Code) Party(int players = 3, bool locked = true, bool solo = false)
    {
        var main = Connect();
        string code = main.StartGame(solo);
        // Phones join in index order, so phones[i] holds usrID i. Ask for at most three, or one
        // when solo: a phone past that is refused a seat and keeps usrID -1. Separate addresses
        // keep the per-address limit from being shared.
        var phones = Enumerable.Range(0, players).Select(i => Connect($"10.0.1.{i}")).ToArray();
        for (int i = 0; i < players; i++)
        {
            phones[i].JoinLobby($"player-{i}");
            phones[i].JoinRoom(code, $"player-{i}");
        }
        if (locked)
            main.Send(QServerRequestType.REQUEST_NO_NEW_PLAYERS, new { gameCode = code });
        // Cleared last, so that messages from joining and locking stay out of a test's counts.
        main.Clear();
        foreach (var phone in phones)
            phone.Clear();
        return (main, phones, code);
    }

    /// <summary>
    /// Round FQ gives a null value, and its type wins over dailyDouble; otherwise the type is DD or
    /// S. Several accepted answers go in one string, parted by bars.
    /// </summary>
    public static string ClueJson(string answers = "Paris", int value = 400, string round = "Q", bool dailyDouble = false,
        string unacceptable = "") =>
        Json.Write(new
        {
            Clue_round = round,
            Category = "Capitals",
            Clue_text = "It sits on the Seine",
            Clue_phrase = "WHAT IS",
            Acceptable_responses = answers,
            Also_acceptable_responses = "",
            Clue_value = round == "FQ" ? (int?)null : value,
            Unacceptable_responses = unacceptable,
            Daily_double = dailyDouble,
            Type = round == "FQ" ? "FQ" : dailyDouble ? "DD" : "S",
        });
}

sealed class Device : IClientLink
{
    readonly GameServer server;
    readonly List<Outgoing> sent = [];

    public Device(GameServer server, string address)
    {
        // Connect receives this device before its constructor has finished, so the address is set
        // first and the list already exists in case the server uses either at once.
        this.server = server;
        Address = address;
        Client = server.Connect(this);
    }

    public Client Client { get; }
    public string Address { get; }
    public int UsrID { get; private set; } = -1;

    /// <summary>
    /// Called by the server; the public Send goes the other way. Readers copy the list under the
    /// same lock, so a message that arrives meanwhile cannot disturb them.
    /// </summary>
    void IClientLink.Send(Outgoing message)
    {
        lock (sent)
            sent.Add(message);
    }

    public void Send(QServerRequestType type, object body) => server.Receive(Client, type.ToString(), Json.Write(body));

    public void Disconnect() => server.Disconnect(Client);

    public List<QServerEventEnvelope> All()
    {
        lock (sent)
            return [.. sent.Select(message => message.Envelope)];
    }

    public List<QServerEventType> Types() => [.. All().Select(envelope => (QServerEventType)envelope.eventMsgType)];

    public List<QServerEventEnvelope> Of(QServerEventType type) => [.. All().Where(envelope => envelope.eventMsgType == (int)type)];

    /// <summary>
    /// The newest match counts, which matters for events that repeat, such as clock reports. If
    /// there is none, the failure lists the types that did arrive.
    /// </summary>
    public QServerEventEnvelope Last(QServerEventType type) =>
        All().LastOrDefault(envelope => envelope.eventMsgType == (int)type)
        ?? throw new Xunit.Sdk.XunitException($"{type} was not received; got {string.Join(", ", Types())}");

    public T Body<T>(QServerEventType type) => Json.Read<T>(Last(type).eventMsg);

    /// <summary>One key of the latest body of that type, as JSON.</summary>
    public System.Text.Json.JsonElement Field(QServerEventType type, string key) =>
        Json.Read<Dictionary<string, System.Text.Json.JsonElement>>(Last(type).eventMsg)[key];

    public void Clear()
    {
        lock (sent)
            sent.Clear();
    }

    /// <summary>
    /// solo sets both isAsyncMode and host. The code comes from the newest start reply, so one
    /// screen can start several games in turn.
    /// </summary>
    public string StartGame(bool solo = false, bool pairing = false, string uniqueIDs = "")
    {
        Send(QServerRequestType.REQUEST_START_GAME, new
        {
            episodeNum = 6517,
            isAsyncMode = solo,
            platform = "androidtv",
            mainscreenID = -1,
            syncPrimaryUser = pairing,
            uniqueIDs,
            host = solo,
        });
        return Body<QServerGameStartMessage>(QServerEventType.RESPONSE_START_GAME).gameCode;
    }

    public void JoinLobby(string uniqueID, int loginType = 0) =>
        Send(QServerRequestType.REQUEST_JOIN_LOBBY, new { uniqueID, secondaryIDType = 0, secondaryID = "", deviceType = "Pixel", loginType });

    /// <summary>
    /// Returns the reply even when it is a refusal, so that tests can check its error code. UsrID
    /// changes only on success, so a refused join leaves the earlier seat number in place.
    /// </summary>
    public QServerEventEnvelope JoinRoom(string code, string uniqueID)
    {
        Send(QServerRequestType.REQUEST_JOIN_ROOM, new { gameCode = code, uniqueID, secondaryIDType = 0, secondaryID = -1 });
        var answer = Last(QServerEventType.RESPONSE_JOINED_ROOM);
        if (answer.errorCode == 0)
            UsrID = Json.Read<Dictionary<string, object>>(answer.eventMsg)["usrID"] is var id ? int.Parse(id.ToString()!, System.Globalization.CultureInfo.InvariantCulture) : -1;
        return answer;
    }

    /// <summary>
    /// Sends the seat number from the last successful JoinRoom, or -1 if there has been none.
    /// </summary>
    public void Buzz(string code) => Send(QServerRequestType.REQUEST_BUZZ_IN, new { usrID = UsrID, gameCode = code });

    public void Answer(string code, string answer) => Send(QServerRequestType.REQUEST_SUBMIT_ANSWER, new { usrID = UsrID, gameCode = code, Answer = answer });

    public void Wager(string code, int wager) => Send(QServerRequestType.REQUEST_WAGER, new { usrID = UsrID, gameCode = code, wager });
}
