using System.Globalization;
using Korvex.Backend;

namespace Korvex.Session;

/// <summary>
/// The main screen's one game session: the chosen episode, solo or party play, the room on the game server with its
/// keep-alive and lobby polling, every request the main screen sends, the server events turned into component events,
/// and leaving. Its work is split by concern over its partial files.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>, IAnalyticsSession, IEpisodeDevice, IPartialAnswerReceiver
{
    public enum GameState
    {
        ENTRY = 0,
        REQUEST_GAME_CODE = 1,
        WAITING_FOR_GAMECODE = 2,
        RECEIVED_GAMECODE = 3,
        LOBBY = 4,
        IN_GAME = 5,
        QUESTION = 6,
        BUZZ_IN = 7,
    }

    public static readonly KvLogTag LogTag = new("GameManager");

    public const string HomeScene = "HomeScreen", ModeSelectionScene = "ModeSelection", SignInScene = "KorvexLogin";

    public float m_keepAliveInterval = 5;
    public float m_pollingInterval = 0.5f;

    /// <summary>The chosen episode; null until a player picks one.</summary>
    public EpisodeContentData? episodeData { get; set; }

    /// <summary>The current room; null while there is none.</summary>
    public Gamecode? m_gameSessionCode;

    /// <summary>The keep-alive loop runs while this is set.</summary>
    public bool m_canPollServerRepeat;

    public GameState m_gameState;

    /// <summary>Play has started in the current room.</summary>
    public bool m_gameStarted;

    public bool m_asyncPlay;

    /// <summary>Cleared by the episode player after the run's first introduction and tutorial.</summary>
    public bool m_firstGameInSession = true;

    /// <summary>The final-round score of the room's episode has been shown.</summary>
    public bool m_fqOver;

    /// <summary>The lobby-polling loops run while this is set.</summary>
    public bool m_doLobbyPolling;

    /// <summary>The latest keep-alive round trip, in seconds.</summary>
    public float latency;

    /// <summary>The last four round trips, oldest first.</summary>
    public readonly Queue<float> LastLatencyQueue = new();

    /// <summary>Engine time of the latest keep-alive.</summary>
    public float lastKeepAlive;

    public FrameTask? heartbeat;

    /// <summary>Seats of the chosen mode.</summary>
    public int numplayers = 3;

    /// <summary>Whether the phones' pause and skip actions are live.</summary>
    public bool canPause, canSkip;

    /// <summary>A locked comm echo is on its way and unanswered.</summary>
    public bool echoLock
    {
        get => echoLocked;
        set => (echoLocked, echoLockedAt) = (value, value ? Time.Now : echoLockedAt);
    }

    /// <summary>The friends of the players in the room.</summary>
    public List<UserContentData> currentPlayersFriends
    {
        get => SessionLinks.CurrentPlayersFriends;
        set => SessionLinks.CurrentPlayersFriends = value;
    }

    public Sprite DefaultProfilePic => UserContentData.DefaultProfilePic;
    public Sprite GuestProfilePic => SessionLinks.GuestProfilePic;

    public PopupData defaultQuit = MainScreenPopups.DefaultQuit;
    public PopupData startGameError = MainScreenPopups.StartGameError;

    /// <summary>Where the usage reports go.</summary>
    public Action<Dictionary<string, object>> analytics = AnalyticsManager.Analytics;

    // What the backend layer's echoes went to before this session took them over.
    Action<int>? echoSenderBefore;

    /// <summary>Solo play: one phone.</summary>
    public bool asyncPlay => m_asyncPlay;

    /// <summary>The room's code as the server sent it; null without a room.</summary>
    public string? gameSessionCode => m_gameSessionCode?.gameCode;

    /// <summary>The next clue of the scene's episode player; -1 without one.</summary>
    public int currentClue => Stage.Find<LoadLevelScript>()?.GetCurrentClue() ?? -1;

    /// <summary>The show's number of the chosen episode: the number after the first "_" of its id; 0 without one.</summary>
    public int episodeNum => EpisodeNumber(episodeData?.EpisodeID);

    // "KJZH_2662" is episode 2662.
    public static int EpisodeNumber(string? episodeId)
    {
        int underscore = episodeId?.IndexOf('_', StringComparison.Ordinal) ?? -1;
        return underscore >= 0
            && int.TryParse(episodeId.AsSpan(underscore + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int number)
            ? number
            : 0;
    }

    /// <summary>The mean of the last round trips in seconds; 0 before the first.</summary>
    public float GetAverageLatency() => LastLatencyQueue.Count == 0 ? 0 : LastLatencyQueue.Average();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (isSetToBeDestroyed)
            return;
        PopupManager.Instance.NormalPopupCreated += AnalyticsManager.Analytics;
        PopupManager.Instance.ErrorPopupCreated += AnalyticsManager.Analytics;
        SetGameState(GameState.ENTRY);
        TrivoloNetworkHandler.Instance.OnMessageReceived += HandleEventReceived;
        (echoSenderBefore, SessionLinks.SendRequestCommEcho) = (SessionLinks.SendRequestCommEcho, SendRequestCommEcho);
    }

    protected override void OnStart()
    {
        // The platform's own frame rate is the host's; the screen must not sleep through an episode.
        Stage.Platform.KeepAwake();
        GameStarted += ReportGameStarted;
    }

    protected override void Update() => HandleBackKey();

    protected override void OnAppQuit() => EndGame();

    protected override void OnDestroy()
    {
        if (PopupManager.alreadyInstantiated)
        {
            PopupManager.Instance.NormalPopupCreated -= AnalyticsManager.Analytics;
            PopupManager.Instance.ErrorPopupCreated -= AnalyticsManager.Analytics;
        }
        if (TrivoloNetworkHandler.alreadyInstantiated)
            TrivoloNetworkHandler.Instance.OnMessageReceived -= HandleEventReceived;
        GameStarted -= ReportGameStarted;
        heartbeat?.Stop();
        if (echoSenderBefore is { } before)
            SessionLinks.SendRequestCommEcho = before;
    }

    void ReportGameStarted() =>
        analytics(AnalyticEventsWrapper.OnGameStarted(episodeData?.EpisodeID ?? "", PlayerManager.Reference?.GetEntityIDs() ?? ["", "", ""]));
}
