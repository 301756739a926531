namespace Korvex.Controller;

/// <summary>
/// A device that plays the episode and is also its own controller. It keeps the controller's receiver of server
/// events alive beside the main screen's session, enters the game server's lobby on every new connection (the home
/// screen closes the link that the sign-in opened), and plays solo: a single window has one player.
/// </summary>
public sealed class StandaloneDevice : Component
{
    public const string Name = "StandaloneDevice";

    /// <summary>The one device component; it outlives every scene.</summary>
    public static StandaloneDevice? Instance { get; private set; }

    TrivoloNetworkHandler? network;

    static StandaloneManager Session => StandaloneManager.Instance;

    /// <summary>Whether this device runs both roles.</summary>
    public static bool IsStandalone => StandaloneManager.alreadyInstantiated && StandaloneManager.Instance.Mode == Mode.Standalone;

    /// <summary>Finds the device component, or makes it on a node of its own.</summary>
    public static StandaloneDevice Ensure() =>
        Instance.IsAlive() ? Instance! : Stage.Root.AddChild(new Node(Name)).Add<StandaloneDevice>();

    protected override void OnCreate()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Node.DestroyNow();
            return;
        }
        Instance = this;
        Node.SurviveSceneLoads();
        Session.IsSoloMode = true;
        // Signed in by its own id, the device is no Xfinity TV's controller: the room it opens is its own to join.
        StandaloneManager.loginType = KvLoginType.none;
        // The sign-in's receiver lives on, or, on a device that started elsewhere, one is made here.
        if (!StandaloneNetworkHandler.Instance.IsAlive())
            Stage.Root.AddChild(new Node(StandaloneNetworkHandler.Name)).Add<StandaloneNetworkHandler>();
        network = TrivoloNetworkHandler.Instance;
        network.OnConnectionEstablished += JoinLobby;
        SceneLoader.Loaded += OnSceneLoaded;
        if (network.IsSocketOpen())
            JoinLobby();
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
            return;
        Instance = null;
        if (network is not null)
            network.OnConnectionEstablished -= JoinLobby;
        SceneLoader.Loaded -= OnSceneLoaded;
    }

    // A room joins only players of the connection's lobby. The join goes out in the very frame that the link opens,
    // ahead of the room request that the mode menu sends once it sees the link open.
    void JoinLobby()
    {
        if (IsStandalone)
            Session.ReJoinLobby();
    }

    void OnSceneLoaded()
    {
        if (!IsStandalone)
            return;
        if (SceneLoader.CurrentName == GameManager.SignInScene)
            SignedOut();
        else if (SceneLoader.CurrentName == GameManager.ModeSelectionScene && Stage.Find<MainMenuScript>() is { } menu)
            PlaySolo(menu);
    }

    // Signing out on the home screen forgets the account that the phone's sign-in stored; this device signs in as a
    // phone does, not by pairing with one. The TV's sign-in goes before it starts, so it signs no guest in.
    void SignedOut()
    {
        SceneLoader.Current?.DestroyNow();
        if (PlayfabControllerManager.Instance.IsAlive())
            PlayfabControllerManager.Instance!.PlayfabID = "";
        Session.CancelRepeats();
        Session.timeSinceLastHeartbeat = -1;
        SceneLoader.Load(MainScreenStarter.SignInScene);
    }

    // With one window there is one player: the mode menu's question is answered before it is asked.
    void PlaySolo(MainMenuScript menu)
    {
        menu.GameModeButton(true);
        menu.SetNumPlayers(1);
        StartTask(PlayingSolo(menu));
    }

    // The menu sets itself up on its first frame; the game is asked for after that.
    static System.Collections.IEnumerator PlayingSolo(MainMenuScript menu)
    {
        yield return null;
        if (!menu.IsDestroyed)
            menu.LoadBuzzerScene();
    }
}
