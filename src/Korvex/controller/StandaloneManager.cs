using Korvex.Backend;
using Korvex.Clients.Engagement;

namespace Korvex.Controller;

/// <summary>
/// The phone's session with the game server: sign-in to the lobby, the heartbeat, joining and leaving rooms, the
/// disconnect and reconnect flow and the TV's invitations. It lives for the whole run of the app and is the
/// controller's analytics sink.
/// </summary>
public sealed partial class StandaloneManager : Singleton<StandaloneManager>, IControllerConnection
{
    public const string Name = "StandaloneManager";

    public static readonly KvLogTag LogTag = new(Name);

    /// <summary>How the phone signed in; written by the sign-in.</summary>
    public static KvLoginType loginType = KvLoginType.none;

    public Mode Mode = Mode.None;
    public ControllerState State = ControllerState.Neutral;

    /// <summary>The current room's code without its server digit; "" in no room.</summary>
    public string gameCode = "";

    /// <summary>The player's seat number in the room, from the join answer.</summary>
    public int usrID;

    bool controllerReconnect;

    /// <summary>Seconds since the last heartbeat answer; -1 while stopped.</summary>
    public float timeSinceLastHeartbeat = -1;

    /// <summary>The acceptable answers of the current clue.</summary>
    public string[] correctAnswers = [];

    public bool isConnectedToLobby;

    public bool isChangingServers { get; set; }

    public FrameTask? gameInviteKiller;

    public bool InGame;

    string gameCodeLastSuccess = "";

    /// <summary>The JSON text of the legal texts.</summary>
    public string tempTitleData = LegalTexts.Default;

    public TitleDataCache? titleDataCache;

    public PopupData controllerSyncPhonePopup = ControllerPopups.ControllerSyncPhone;
    public PopupData controllerDisconnectEpisodePopup = ControllerPopups.ControllerDisconnectEpisode;
    public PopupData requireNonGuestAccount = ControllerPopups.RequireNonGuestAccount;
    public PopupData gameInvitePopup = ControllerPopups.GameInvite;
    public PopupData legalTermsPopup = ControllerPopups.LegalTerms;
    public PopupData legalPrivacyPopup = ControllerPopups.LegalPrivacy;
    public PopupData reconnectingPopup = ControllerPopups.Reconnecting;
    public PopupData serverNotAnsweringPopup = SessionPopups.ServerNotAnswering;

    public bool IsSoloMode;

    /// <summary>Raised by the signature pad: true while it holds strokes.</summary>
    public event Action<bool> SignatureStateChange = delegate { };

    public string syncText = "";

    bool started;

    /// <summary>The engagement service's client, once the manager has first been active.</summary>
    public EngagementClient? Engagement { get; private set; }

    /// <summary>The last successful room join was a rejoin after a dropped link.</summary>
    public bool ControllerReconnect
    {
        get => controllerReconnect;
        set => controllerReconnect = value;
    }

    /// <summary>The code of the last room joined; kept for the rest of the run.</summary>
    public string GameCodeLastSuccess
    {
        get => gameCodeLastSuccess;
        set => gameCodeLastSuccess = value;
    }

    static TrivoloNetworkHandler Network => TrivoloNetworkHandler.Instance;

    static PopupManager Popups => PopupManager.Instance;

    /// <summary>The signed-in player's backend id; "" while signed out.</summary>
    static string PlayfabID => PlayfabControllerManager.CurrentPlayfabID;

    public void RaiseSignatureStateChange(bool hasStrokes) => SignatureStateChange(hasStrokes);

    /// <summary>Sends the event to the backend as a player event of the controller.</summary>
    public void ControllerAnalytics(Dictionary<string, object> data) => ControllerAnalyticsSink.ControllerAnalytics(this, data);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (isSetToBeDestroyed)
            return;
        Popups.NormalPopupCreated += ControllerAnalytics;
        Popups.ErrorPopupCreated += ControllerAnalytics;
        if (!StoredSettings.Has("controllerInstalled"))
        {
            ControllerAnalytics(AnalyticEventsWrapper.OnControllerInstalled());
            StoredSettings.SetString("controllerInstalled", "");
            StoredSettings.Save();
        }
        ControllerAnalytics(AnalyticEventsWrapper.OnControllerLaunched());
        ControllerAnalytics(AnalyticEventsWrapper.OnControllerPlatformDiscovery());
    }

    protected override void OnEnable()
    {
        if (started)
            return;
        started = true;
        Stage.Platform.KeepAwake();
        Engagement = new EngagementClient(KorvexApp.Settings.Engagement, Stage.Platform.Device.UniqueId, Stage.MainThread);
        Engagement.Start(pushEnabled: true, "custom_event");
    }

    protected override void OnDestroy()
    {
        if (!PopupManager.alreadyInstantiated)
            return;
        Popups.NormalPopupCreated -= ControllerAnalytics;
        Popups.ErrorPopupCreated -= ControllerAnalytics;
    }

    protected override void Update() => StepHeartbeatClock(Time.Delta);

    protected override void OnAppFocus(bool hasFocus)
    {
        ControllerAnalytics(AnalyticEventsWrapper.OnApplicationFocus(hasFocus));
        if (hasFocus && GameRequirements.Reference.IsAlive() && isConnectedToLobby && gameCodeLastSuccess.Length > 0)
            CheckActiveInRoom(gameCodeLastSuccess);
    }

    /// <summary>Sends a named event to the engagement service, once the client is running.</summary>
    public void EngagementEvent(string name) => Engagement?.NamedEvent(name);

    /// <summary>Loads a scene; one that does not exist is named in the log.</summary>
    public void LoadScene(string name)
    {
        try
        {
            SceneLoader.Load(name);
        }
        catch (ArgumentException error)
        {
            KvLog.LogError(LogTag, error.Message);
        }
    }

    public void ReJoinLobby() => StartTask(JoinLobby());

    public void QuitController() => Controller.Reference?.Quit();

    /// <summary>Leaving is the buzzer screen's (<see cref="QuitController"/>); the session itself has nothing to do.</summary>
    public void Quit()
    {
    }
}
