using Korvex.Clients.Backend;

namespace Korvex.Backend;

/// <summary>
/// The main screen's session with the backend: it signs in as the paired phone's account, loads the catalog and the
/// player's data into the catalog model, keeps the player's statistics, and writes every usage report as a player
/// event. The partial files hold one concern each.
/// </summary>
public sealed partial class PlayFabManager : Singleton<PlayFabManager>, IAnalyticsBackend
{
    public static readonly KvLogTag LogTag = new("PlayFabManager");

    /// <summary>The signed-in player; null before the first sign-in, after sign-out and on the sign-in scene.</summary>
    public ContentData? PlayerContentData { get; set; }

    /// <summary>Every user-data record of the player; null while a load runs.</summary>
    public Dictionary<string, UserDataRecord>? UserData;

    List<ItemInstance>? UserInventory;

    Dictionary<string, int> playerStatisticsResult { get; set; } = [];

    /// <summary>The account's private e-mail address.</summary>
    public string? LoginEmailAddress { get; private set; }

    /// <summary>Ids of the achievement items the player holds.</summary>
    public List<string> AchievementUnlocked = [];

    /// <summary>The player is in the first-time (demo) flow.</summary>
    public bool IsFirstTimeUser;

    public bool SeenAppReview = true;
    public bool SeenAdditionalFacebookPrompt = true;

    /// <summary>Never assigned here; the home screen takes an empty one as a request to sign in.</summary>
    public string? customID = "";

    /// <summary>This platform's id in the catalog's availability entries and in the settings document.</summary>
    public string storeID = "s_xbox";

    /// <summary>The home-page settings document; null until one has been downloaded.</summary>
    public string? storeSettingsJson;

    /// <summary>The store listing named a settings document whose download has not ended yet.</summary>
    public bool StoreSettingsLoading { get; private set; }

    string m_catalogName = "";
    bool storeInitialized;

    /// <summary>A request of the catalog load failed and its popup, which only quits, is open.</summary>
    bool storeFailureShown;

    List<CatalogItem>? Catalog;
    List<StoreItem>? Store;

    /// <summary>The achievement badges of the catalog.</summary>
    public List<CatalogItem>? AchievementCatalog;

    /// <summary>The deployment's backend title.</summary>
    public static string TITLE_ID => KorvexApp.Settings.Backend.TitleId;

    public static readonly int MAX_IN_PROGRESS_EPISODES = 4;

    /// <summary>The player's data has been turned into the player's record.</summary>
    public bool UserBundleDataInitialized;

    /// <summary><see cref="AchievementUnlocked"/> has been filled.</summary>
    public bool AchievementUnlockedInitialized;

    /// <summary>The guest device account; null after an account sign-in.</summary>
    public string? TempPlayfabId { get; set; }

    /// <summary>The next home-screen load is the first since start or sign-out.</summary>
    public static bool FirstTimeHomeScreenLoad = true;

    /// <summary>The achievement catalog is held and not empty.</summary>
    public bool AchievementInitialized;

    readonly string achievementCatalogName = "Achievement Badges";

    /// <summary>Shown when a catalog or the store listing cannot be loaded.</summary>
    public PopupData initStoreFailurePopup = MainScreenPopups.StoreFailure;

    bool playfabErrorFlag;
    readonly double numberOfHoursToRememberIds = 24;

    /// <summary>The key that signs the web tokens of the settings download.</summary>
    public string zalahpu = "";

    public static readonly string PLAYERPREF_GAME_INSTALLED = "gameInstalled";

    /// <summary>User data "ViewedFirstAchievement" exists or has been written.</summary>
    public bool ViewedFirstAchievementStatus { get; private set; }

    /// <summary>User data "ViewedTutorial" exists or has been written.</summary>
    public bool ViewedTutorialStatus { get; private set; }

    public const string gamesPlayedStatName = "gamesplayed";
    public const string correctAnswersStatName = "correctanswers";
    public const string episodeChampionsStatName = "episodechampions";
    public const string consecutiveEpisodeChampionsStatName = "consecutiveepisodechampions";
    public const string bestEpisodeChampionStreakStatName = "bestchampionstreak";
    public const string cashWinningsStatName = "totalcashwinnings";

    public const string GLYPHS = "abcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>The usage-report session of this run of the app.</summary>
    public static string sessionID = "";

    /// <summary>The backend client that this manager talks through.</summary>
    static BackendClient Client => PlayFabClient.Client;

    /// <summary>The player's data is loaded: <see cref="UserData"/> is held.</summary>
    public bool UserDataInitialized => UserData is not null;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (isSetToBeDestroyed)
            return;
        playerStatisticsResult = [];
        storeID = "s_android";
        m_catalogName = "Inventory-Published";
        if (zalahpu.Length == 0)
            zalahpu = KorvexApp.Settings.Library.EpisodeParserKey;
        AnalyticsManager.Backend = this;
    }

    protected override void OnStart() => Client.TitleId = TITLE_ID;

    protected override void OnDestroy()
    {
        // Player events need no manager of their own: they go on through the device's client.
        if (ReferenceEquals(AnalyticsManager.Backend, this))
            AnalyticsManager.Backend = PlayerEventWriter.Instance;
    }
}
