using Korvex.Clients.SocketIO;
using Korvex.Home;
using Korvex.Net;
using Korvex.Session;

namespace Korvex.Tests.GameSession;

/// <summary>
/// A headless main screen with its session and, when asked, its game scene's roster, linked to a game server (the
/// real one, or none). It keeps every request sent and lets a test feed envelopes as the server would.
/// </summary>
sealed class MainScreenRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<(QServerRequestType Type, string Body)> Sent = [];
    public readonly List<Dictionary<string, object>> Reports = [];

    readonly List<string> debugLog = [];

    public MainScreenRig(KorvexSettings? server = null, bool gameScene = true)
    {
        Log.Written += Keep;
        Host = HeadlessHost.MainScreen();
        if (server is not null)
            Network.websocketList = WebSocketURLs.From(server.GameServers);
        Network.OnMessageSent += message => Sent.Add((message.GetRequestType(), message.msg));
        Session.analytics = Reports.Add;
        if (gameScene)
        {
            var roster = new Node("Roster");
            Instruction = roster.AddChild(new Node("Instructions")).AddChild(new Node("Line")).Add<Label>();
            RoomCode = roster.AddChild(new Node("Code")).Add<Label>();
            Stage.Root.AddChild(roster);
            roster.Add(new PlayerManager { instructions = Instruction.Node.Parent, gameCode = RoomCode });
        }
        Host.Step();
    }

    public Label? Instruction { get; }
    public Label? RoomCode { get; }

    public static GameManager Session => GameManager.Instance;
    public static TrivoloNetworkHandler Network => TrivoloNetworkHandler.Instance;
    public static PlayerManager Roster => PlayerManager.Reference!;

    public IEnumerable<QServerRequestType> SentTypes => Sent.Select(sent => sent.Type);

    public IEnumerable<string> BodiesOf(QServerRequestType type) => Sent.Where(sent => sent.Type == type).Select(sent => sent.Body);

    public IEnumerable<string> ReportActions => Reports.Select(report => report["ec"] + "_" + report["ea"]);

    public static void Receive(QServerEventType type, string body = "", QServerErrorCode error = QServerErrorCode.NO_ERROR,
        string errorMessage = "") =>
        Session.HandleEventReceived(new TrivoloNetworkHandler.QServerEventMessage
        {
            eventMsgType = (int)type,
            eventMsg = body,
            errorCode = (int)error,
            errorMessage = errorMessage,
        });

    /// <summary>Connects to the server and opens a room for the episode, returning its code.</summary>
    public string OpenRoom(bool solo = false, string episodeId = "KVTS_0417")
    {
        Network.OpenSocket("");
        Pump(Network.IsSocketOpen);
        Session.episodeData = new EpisodeContentData { EpisodeID = episodeId };
        Session.SetGameMode(solo);
        Pump(() => Session.gameSessionCode is not null);
        return Session.gameSessionCode!;
    }

    /// <summary>Steps frames until the condition holds, giving network answers real time to arrive.</summary>
    public void Pump(Func<bool> done, double seconds = 20, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(done))] string what = "")
    {
        long deadline = Environment.TickCount64 + (long)(seconds * 1000);
        while (true)
        {
            Host.Step();
            if (done())
                return;
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException("The main screen never got there: " + what + "\n" + string.Join("\n", debugLog));
            if (!Stage.MainThread.HasWork)
                Thread.Sleep(2);
        }
    }

    void Keep(LogSeverity severity, string text) => debugLog.Add(severity + " " + text);

    public void Dispose()
    {
        Log.Written -= Keep;
        Network.KillSocket();
        Host.Dispose();
        GameManager.TrueDestroy();
    }
}

/// <summary>A phone scripted over its own Socket.IO connection: it joins, buzzes and answers.</summary>
sealed class ScriptedPhone : IDisposable
{
    readonly SocketManager socket;

    public ScriptedPhone(KorvexSettings server, string uniqueID)
    {
        UniqueID = uniqueID;
        socket = new SocketManager(server.GameServers.Production, Stage.MainThread);
        socket.On(TrivoloNetworkHandler.MessageEvent, text => Received.Add(Json.Read<QServerEventEnvelope>(text!)));
        socket.Open();
    }

    public string UniqueID { get; }
    public int UsrID { get; private set; } = -1;
    public string Room { get; private set; } = "";
    public List<QServerEventEnvelope> Received { get; } = [];

    public bool Heard(QServerEventType type) => Received.Any(envelope => envelope.eventMsgType == (int)type);

    /// <summary>Enters the lobby, then the room by its code (the phone has already chosen the server by the digit).</summary>
    public void Join(MainScreenRig screen, string room)
    {
        screen.Pump(() => socket.State == SocketState.Open);
        Send(QServerRequestType.REQUEST_JOIN_LOBBY, new { uniqueID = UniqueID });
        screen.Pump(() => Heard(QServerEventType.RESPONSE_JOIN_LOBBY));
        Send(QServerRequestType.REQUEST_JOIN_ROOM, new { gameCode = room, uniqueID = UniqueID });
        screen.Pump(() => Heard(QServerEventType.RESPONSE_JOINED_ROOM));
        var joined = Received.Last(envelope => envelope.eventMsgType == (int)QServerEventType.RESPONSE_JOINED_ROOM);
        Assert.True(joined.errorCode == 0, joined.errorMessage);
        var body = Json.Read<Dictionary<string, System.Text.Json.JsonElement>>(joined.eventMsg);
        (UsrID, Room) = (body["usrID"].GetInt32(), room);
    }

    public void Buzz() => Send(QServerRequestType.REQUEST_BUZZ_IN, new { usrID = UsrID, gameCode = Room });

    public void Answer(string answer) => Send(QServerRequestType.REQUEST_SUBMIT_ANSWER, new { usrID = UsrID, gameCode = Room, Answer = answer });

    /// <summary>A transcript heard so far, as the phone streams it while the player speaks.</summary>
    public void Say(string partial) => Send(QServerRequestType.REQUEST_SUBMIT_PARTIAL_ANSWER, new { usrID = UsrID, gameCode = Room, Answer = partial });

    public void Wager(int wager) => Send(QServerRequestType.REQUEST_WAGER, new { usrID = UsrID, gameCode = Room, wager });

    /// <summary>A looped scrawl of a name across the pad, as the pad writes it: one segment between each two points.</summary>
    public void Sign() => Send(QServerRequestType.REQUEST_SUBMIT_SIG, new
    {
        usrID = UsrID,
        gameCode = Room,
        ImgData = Korvex.Controller.SignatureStrokes.Write(Scrawl),
    });

    static readonly float[][] ScrawlPoints =
    [
        [0.08f, 0.70f], [0.14f, 0.30f], [0.20f, 0.72f], [0.26f, 0.45f], [0.32f, 0.62f], [0.38f, 0.28f], [0.42f, 0.66f],
        [0.50f, 0.50f], [0.56f, 0.70f], [0.62f, 0.35f], [0.66f, 0.68f], [0.74f, 0.40f], [0.80f, 0.66f], [0.88f, 0.30f],
        [0.92f, 0.58f],
    ];

    static readonly float[][][] Scrawl = [.. ScrawlPoints.Zip(ScrawlPoints.Skip(1), (from, to) => new[] { from, to })];

    public void Send(QServerRequestType type, object body) => socket.Emit(type.ToString(), Json.Write(body));

    public void Dispose() => socket.Close();
}
