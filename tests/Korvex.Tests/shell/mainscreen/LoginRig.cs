using Korvex.Backend;
using Korvex.Clients.SocketIO;
using Korvex.Net;
using Korvex.Scenes;
using Korvex.Shell;
using Korvex.Tests.Backend;
using Korvex.UI;

namespace Korvex.Tests.Shell.MainScreen;

/// <summary>
/// The main screen's sign-in scene on a headless stage, against a real local server. The home screen is a bare scene
/// here, so that leaving for it can be seen.
/// </summary>
sealed class LoginRig : IAsyncDisposable
{
    public const string Home = "HomeScreen";

    readonly BackendScene backend;

    LoginRig(BackendScene backend)
    {
        this.backend = backend;
        Network.websocketList = WebSocketURLs.From(backend.Server.Settings.GameServers);
        Network.OnMessageSent += message => Sent.Add((message.GetRequestType(), message.msg));
        SceneLoader.Register(KorvexLoginScene.Name, KorvexLoginScene.Build);
        SceneLoader.Register(Home, () => new Node(Home));
    }

    public static async Task<LoginRig> StartAsync() => new(await BackendScene.StartAsync());

    public List<(QServerRequestType Type, string Body)> Sent { get; } = [];
    public HeadlessHost Host => backend.Host;
    public LocalServer Server => backend.Server;
    public static TrivoloNetworkHandler Network => TrivoloNetworkHandler.Instance;
    public static KorvexLoginScreens Screens => Stage.Find<KorvexLoginScreens>()!;
    public static SyncDeviceScript Sync => Screens.SyncDeviceCode!.Get<SyncDeviceScript>()!;
    public static PopupManager Popups => PopupManager.Instance;
    public static bool AtHome => SceneLoader.CurrentName == Home;

    public IEnumerable<string> BodiesOf(QServerRequestType type) => Sent.Where(sent => sent.Type == type).Select(sent => sent.Body);

    public void Open()
    {
        SceneLoader.Load(KorvexLoginScene.Name);
        Host.Step();
        Host.Step();
    }

    /// <summary>Opens the pairing panel and waits for its first code; returns the room's code as the server gave it.</summary>
    public string Pair()
    {
        Screens.SwitchToCreateAccountScreen();
        RunUntil(() => BodiesOf(QServerRequestType.REQUEST_GAME_PERSISTENCE).Any());
        return Json.Read<Dictionary<string, string>>(BodiesOf(QServerRequestType.REQUEST_GAME_PERSISTENCE).Last())["gameCode"];
    }

    public void RunUntil(Func<bool> done) => backend.RunUntil(done);

    public string CreateAccount(string customId) => backend.CreateAccount(customId);

    public async ValueTask DisposeAsync()
    {
        Network.KillSocket();
        await backend.DisposeAsync();
    }
}

/// <summary>A phone over its own connection that joins a room by its code, as a signed-in controller does.</summary>
sealed class PairingPhone : IDisposable
{
    readonly SocketManager socket;
    readonly List<QServerEventEnvelope> received = [];

    public PairingPhone(LoginRig rig)
    {
        socket = new SocketManager(rig.Server.Settings.GameServers.Production, Stage.MainThread);
        socket.On(TrivoloNetworkHandler.MessageEvent, text => received.Add(Json.Read<QServerEventEnvelope>(text!)));
        socket.Open();
        rig.RunUntil(() => socket.State == SocketState.Open);
    }

    public void Join(LoginRig rig, string room, string uniqueID)
    {
        received.Clear();
        Send(QServerRequestType.REQUEST_JOIN_LOBBY, new { uniqueID });
        rig.RunUntil(() => Heard(QServerEventType.RESPONSE_JOIN_LOBBY));
        Send(QServerRequestType.REQUEST_JOIN_ROOM, new { gameCode = room, uniqueID });
        rig.RunUntil(() => Heard(QServerEventType.RESPONSE_JOINED_ROOM));
    }

    bool Heard(QServerEventType type) => received.Any(envelope => envelope.eventMsgType == (int)type);

    void Send(QServerRequestType type, object body) => socket.Emit(type.ToString(), Json.Write(body));

    public void Dispose() => socket.Close();
}
