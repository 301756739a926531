using System.Collections;
using Korvex.Analytics;
using Korvex.Backend;
using Korvex.Clients.SocketIO;
using Korvex.Net;
using Korvex.UI;

namespace Korvex.Tests.ControllerSession;

using Korvex.Controller;
using Controller = Korvex.Controller.Controller;

/// <summary>
/// A signed-in phone on a headless stage: the session, the message handler and the controller scene with its code
/// entry, signature pad and buzzer screen, wired to a game server (the real one, or none).
/// </summary>
sealed class PhoneRig : IDisposable
{
    public const string PlayerId = "player-one";

    public readonly HeadlessHost Host;
    public readonly List<(QServerRequestType Type, string Body)> Sent = [];
    public readonly RecordingBackend Events = new();

    public PhoneRig(KorvexSettings? server = null, string? dataFolder = null, string playerId = PlayerId,
        SampleMicrophone? microphone = null)
    {
        Host = new HeadlessHost(new(1080, 1920), dataFolder, microphone);
        AnalyticsManager.Backend = Events;
        if (server is not null)
            Network.websocketList = WebSocketURLs.From(server.GameServers);
        Network.OnMessageSent += message => Sent.Add((message.GetRequestType(), message.msg));
        Network.OnMessageReceived += Received.Add;

        var holder = new Node("PlayfabControllerManager").Add<PlayfabControllerManager>();
        Stage.Root.AddChild(holder.Node);
        Host.Step();
        holder.PlayfabID = playerId;

        _ = Session;
        Session.Mode = Mode.Controller;
        SceneLoader.Register(StandaloneManager.ControllerSceneName, BuildScene);
        SceneLoader.Load(StandaloneManager.ControllerSceneName);
        Stage.Root.AddChild(new Node(StandaloneNetworkHandler.Name)).Add<StandaloneNetworkHandler>();
        Host.Step();
    }

    public static StandaloneManager Session => StandaloneManager.Instance;
    public static TrivoloNetworkHandler Network => TrivoloNetworkHandler.Instance;
    public static PopupManager Popups => PopupManager.Instance;
    public static StandaloneNetworkHandler Handler => StandaloneNetworkHandler.Instance!;
    public static GameRequirements Screens => GameRequirements.Reference!;
    public static Controller Buzzer => Controller.Reference!;

    public IEnumerable<QServerRequestType> SentTypes => Sent.Select(sent => sent.Type);

    public string LastBody(QServerRequestType type) => Sent.Last(sent => sent.Type == type).Body;

    /// <summary>Connects to the default server, joins its lobby and waits for the heartbeat's first answer.</summary>
    public void SignIn()
    {
        int answers = KeepAliveAnswers;
        Network.OpenSocket(Network.websocketList.getWebSocketURL());
        Session.ReJoinLobby();
        Pump(() => Session.isConnectedToLobby && KeepAliveAnswers > answers);
    }

    /// <summary>Every envelope the server sent, in order.</summary>
    public readonly List<TrivoloNetworkHandler.QServerEventMessage> Received = [];

    int KeepAliveAnswers => Received.Count(message => message.GetEventType() == QServerEventType.RESPONSE_KEEP_PLAYER_ALIVE);

    /// <summary>Feeds one envelope as the server would.</summary>
    public static void Receive(QServerEventType type, string body = "", QServerErrorCode error = QServerErrorCode.NO_ERROR,
        string errorMessage = "") =>
        Handler.HandleEventReceived(new TrivoloNetworkHandler.QServerEventMessage
        {
            eventMsgType = (int)type,
            eventMsg = body,
            errorCode = (int)error,
            errorMessage = errorMessage,
        });

    public void Run(IEnumerator task) => Session.StartTask(task);

    /// <summary>Steps frames until the condition holds. The stage clock keeps to real time here, so that the
    /// heartbeat runs at its own pace while the network answers.</summary>
    public void Pump(Func<bool> done, double seconds = 20)
    {
        long deadline = Environment.TickCount64 + (long)(seconds * 1000);
        long last = Environment.TickCount64;
        while (true)
        {
            long now = Environment.TickCount64;
            Host.Step(Math.Clamp((now - last) / 1000f, 0.001f, HeadlessHost.Frame));
            last = now;
            if (done())
                return;
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException("The phone never got there.");
            if (!Stage.MainThread.HasWork)
                Thread.Sleep(2);
        }
    }

    /// <summary>Steps frames for a while of real time, for what the network does that no answer shows.</summary>
    public void Settle(double seconds)
    {
        long until = Environment.TickCount64 + (long)(seconds * 1000);
        Pump(() => Environment.TickCount64 >= until);
    }

    public void Dispose()
    {
        AnalyticsManager.Backend = null;
        Network.KillSocket();
        Host.Dispose();
    }

    static Node BuildScene()
    {
        var scene = new Node(StandaloneManager.ControllerSceneName);
        var screens = scene.Add<GameRequirements>();
        screens.CodeEntry = scene.AddChild(new Node("CodeEntry"));
        screens.gameCode = screens.CodeEntry.AddChild(new Node("Code")).Add<TextField>();
        screens.SignaturePad = scene.AddChild(new Node("SignaturePad"));
        screens.SignaturePad.SetActive(false);
        screens.ControllerScreen = scene.AddChild(new Node("ControllerScreen"));
        var buzzer = screens.ControllerScreen.Add<Controller>();
        buzzer.scoreText = screens.ControllerScreen.AddChild(new Node("Score")).Add<Label>();
        buzzer.promptText = screens.ControllerScreen.AddChild(new Node("Prompt")).Add<Label>();
        buzzer.textInputPrefix = screens.ControllerScreen.AddChild(new Node("Prefix")).Add<Label>();
        screens.WagerScreen = scene.AddChild(new Node("WagerScreen"));
        screens.WagerScreen.SetActive(false);
        screens.EndScreen = scene.AddChild(new Node("EndScreen"));
        screens.EndScreen.SetActive(false);
        scene.AddChild(new Node("Speech")).Add<StandaloneSpeechHandler>();
        return scene;
    }

    /// <summary>Stands in for the backend layer and keeps every controller event it is handed.</summary>
    public sealed class RecordingBackend : IAnalyticsBackend
    {
        public readonly List<(Dictionary<string, object> Data, string Source)> Written = [];

        public IEnumerator ExecutePlayfabPlayerEvent(Dictionary<string, object> data, string source)
        {
            Written.Add((data, source));
            yield break;
        }

        public Korvex.Home.ContentData? PlayerContentData => null;

        public string? TempPlayfabId => null;

        public void WritePlayerEvent(string eventName, Dictionary<string, object> body, Action<string> failed) =>
            Written.Add((body, eventName));

        public IEnumerable<string> Actions => Written.Select(written => written.Data["ec"] + "_" + written.Data["ea"]);
    }
}

/// <summary>A TV: a bare connection to the game server that opens rooms. It has a thread of its own, so it outlives
/// the phones' stages.</summary>
sealed class TvClient : IDisposable
{
    readonly SerialContext thread = new();
    readonly SocketManager socket;
    readonly List<QServerEventEnvelope> received = [];

    public TvClient(KorvexSettings server)
    {
        socket = new SocketManager(server.GameServers.Production, thread);
        socket.On(TrivoloNetworkHandler.MessageEvent, text =>
        {
            lock (received)
                received.Add(Json.Read<QServerEventEnvelope>(text!));
        });
        thread.Post(_ => socket.Open(), null);
    }

    public bool IsOpen => socket.State == SocketState.Open;

    /// <summary>Opens a room and returns its code, without the server digit.</summary>
    public string OpenRoom(PhoneRig phone, bool solo = false, bool pairing = false)
    {
        phone.Pump(() => IsOpen);
        int before = Received().Count;
        Send(QServerRequestType.REQUEST_START_GAME,
            new Dictionary<string, object> { ["isAsyncMode"] = solo, ["syncPrimaryUser"] = pairing, ["platform"] = "desktop" });
        phone.Pump(() => Received().Skip(before).Any(IsStart));
        return Json.Read<QServerGameStartMessage>(Received().Skip(before).First(IsStart).eventMsg).gameCode;
    }

    /// <summary>Seats a player of this connection's own in the room, as a second phone would be.</summary>
    public void Seat(PhoneRig phone, string playerId, string room)
    {
        int before = Received().Count;
        Send(QServerRequestType.REQUEST_JOIN_LOBBY, new Dictionary<string, object> { ["uniqueID"] = playerId });
        Send(QServerRequestType.REQUEST_JOIN_ROOM, new Dictionary<string, object> { ["uniqueID"] = playerId, ["gameCode"] = room });
        phone.Pump(() => Received().Skip(before).Any(envelope =>
            envelope.eventMsgType == (int)QServerEventType.RESPONSE_JOINED_ROOM && envelope.errorCode == 0));
    }

    public void Send(QServerRequestType type, object body) => thread.Post(_ => socket.Emit(type.ToString(), Json.Write(body)), null);

    public void Dispose()
    {
        thread.Post(_ => socket.Close(), null);
        thread.Dispose();
    }

    /// <summary>Everything the server sent this connection so far, in order.</summary>
    public List<QServerEventEnvelope> Received()
    {
        lock (received)
            return [.. received];
    }

    static bool IsStart(QServerEventEnvelope envelope) => envelope.eventMsgType == (int)QServerEventType.RESPONSE_START_GAME;
}
