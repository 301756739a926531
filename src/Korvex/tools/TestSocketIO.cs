using System.Collections;
using System.Globalization;
using Korvex.Clients.SocketIO;

namespace Korvex.Tools;

/// <summary>
/// The socket console: a developer screen that drives the game server by hand over a Socket.IO connection of its
/// own. It creates rooms as a main screen would; each room row adds simulated players and sets up clues and wagers.
/// </summary>
public sealed partial class TestSocketIO : Component
{
    /// <summary>The stored ids of every player seen here, each followed by ",".</summary>
    public const string UniqueIdsKey = "uniqueIDs";

    const int EpisodeNumber = 7073;

    public SocketManager? manager;
    public bool _doKeepRoomAlive = true;
    public float _timeKeepFieldAliveSecs = 10;
    public readonly List<string> _listActiveRooms = [];
    public Template<ListItmRoom>? _templateRoom;
    public readonly Dictionary<string, ListItmRoom> _dictRoomItems = [];
    public Node? _tformScrollListRooms;
    public Toggle? _asyncMode;
    public TextField? _mainscreenID;
    public FrameTask? _cortKeepAlive;
    public string _strSigData = SignatureDataUri;
    public string? lastUniqueID;
    public Template<Label>? gobjListItmScoreInfo;
    public Node? tformScrollContent;

    /// <summary>Where the console connects when it starts.</summary>
    public string serverAddress = DefaultServerAddress;

    /// <summary>The console's endpoint: the tools' own setting, else the default game server.</summary>
    public static string DefaultServerAddress
    {
        get
        {
            string own = KorvexApp.Settings.Tools.ConsoleServer;
            return own.Length > 0 ? own : WebSocketURLs.From(KorvexApp.Settings.GameServers).default_websocketURL;
        }
    }

    protected override void OnStart()
    {
        var socket = new SocketManager(serverAddress, Stage.MainThread, new SocketOptions { AutoConnect = false });
        manager = socket;
        socket.On(SocketManager.ConnectEvent, _ => Debug.Log("TestSocketIO: connected"));
        socket.On(SocketManager.DisconnectEvent, reason => Debug.Log("TestSocketIO: disconnected " + reason));
        socket.On(TrivoloNetworkHandler.MessageEvent, OnMessage);
        socket.Error += error => Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Error: {0}", error.Message));
        socket.Open();
    }

    protected override void OnDestroy()
    {
        manager?.Close();
        manager = null;
    }

    public void CreateRoom() => Emit(QServerRequestType.REQUEST_START_GAME, new
    {
        episodeNum = EpisodeNumber,
        isAsyncMode = _asyncMode?.IsOn ?? false,
        platform = ToolPlatform.RunningPlatformNumber,
        mainscreenID = int.TryParse(_mainscreenID?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0,
        uniqueIDs = StoredSettings.GetString(UniqueIdsKey),
    });

    public void DestroyRoom(string code) => Emit(QServerRequestType.REQUEST_END_GAME, new { gameCode = code });

    public void CreatePlayer(string code, int secondaryID, LoginPlatform platform)
    {
        Emit(QServerRequestType.REQUEST_JOIN_LOBBY, new { uniqueID = -1, secondaryIDType = (int)platform, secondaryID });
        StartTask(JoinRoomSoon(code, secondaryID, platform));
    }

    // The lobby's answer, with the id to join under, normally arrives within the second.
    IEnumerator JoinRoomSoon(string code, int secondaryID, LoginPlatform platform)
    {
        yield return Wait.Seconds(1);
        EmitJoinRoom(code, secondaryID, platform);
    }

    void EmitJoinRoom(string code, int secondaryID, LoginPlatform platform) =>
        manager?.Emit("REQUEST_JOIN_ROOM", Json.Write(new
        {
            gameCode = code,
            uniqueID = lastUniqueID,
            secondaryIDType = (int)platform,
            secondaryID,
        }));

    public void DestroyPlayer(string code, int usrID) => Emit(QServerRequestType.REQUEST_LEAVE_GAME, new { gameCode = code, usrID });

    public void SubmitSignature(string code, int usrID) =>
        Emit(QServerRequestType.REQUEST_SUBMIT_SIG, new { gameCode = code, usrID, ImgData = _strSigData });

    public void RequestSubmitBuzz(string code, int usrID) => Emit(QServerRequestType.REQUEST_BUZZ_IN, new { gameCode = code, usrID });

    public void SendQuestionEventSetup(string code) =>
        Emit(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP, new { gameCode = code, questionData = m_questionJsonData });

    public void SendFQQuestionEventSetup(string code) =>
        Emit(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP, new { gameCode = code, questionData = m_FQquestionJsonData });

    public void SendQuestionAnswer(string code, int usrID, string answer) =>
        Emit(QServerRequestType.REQUEST_SUBMIT_ANSWER, new { gameCode = code, usrID, Answer = answer });

    public void SendWagerEventSetup(string code, string type, string round) =>
        Emit(QServerRequestType.REQUEST_WAGER_EVENT_SETUP, new { gameCode = code, type, round });

    public void SendWager(string code, int usrID, int wager) => Emit(QServerRequestType.REQUEST_WAGER, new { gameCode = code, usrID, wager });

    public void GetAsyncScoreInfo(int episodeID, IEnumerable<int> playerIDs) =>
        Emit(QServerRequestType.REQUEST_RETRIEVE_SCORE_DATA, new { episodeID, arrPlayerIDs = playerIDs.ToArray() });

    // Straight onto the console's own connection: a request made while it is down is simply not delivered.
    void Emit<T>(QServerRequestType type, T body) => manager?.Emit(type.ToString(), Json.Write(body));
}
