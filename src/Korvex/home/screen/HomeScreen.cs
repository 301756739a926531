namespace Korvex.Home;

/// <summary>
/// The home screen's controller. It closes any game-server connection, signs in through the backend layer, waits
/// behind the splash until the player's records and the catalog are ready, then fills the rows and links them for the
/// remote. It opens the pack page, the legal texts, the sign-out question and the first-badge notice. The partial
/// files hold the loading, the content and its navigation, the pack page and the popups.
/// </summary>
public sealed partial class HomeScreen : Component, IEpisodePageHost
{
    public static readonly KvLogTag LogTag = new("HomeScreen");

    /// <summary>The live home screen.</summary>
    public static HomeScreen? Reference => reference.IsAlive() ? reference : null;

    static HomeScreen? reference;

    /// <summary>The pack page, made on first use and kept for the scene.</summary>
    public static HomeScreenEpisodePage? EpisodePage { get; private set; }

    /// <summary>The legal texts, with "termsofuse" and "privacy" among them.</summary>
    public string tempTitleData = LegalTexts.Default;

    /// <summary>Scrolls the page's rows; 1 shows the top.</summary>
    public ScrollBar? HomeScreenScrollBar;

    /// <summary>Makes the loading splash over the scene.</summary>
    public Func<Node, SplashScreenUI>? SplashScreen;

    public List<LeaderboardItem> profileButtons = [];
    public Label? VersionName;
    public DynamicNavigationItem? termsNav, privacyPolicyNav;

    /// <summary>Shown by tiles whose picture has not arrived.</summary>
    public Sprite? loadingImage;

    public TabController? TabsBar;
    public TabController? ProfileTabs;
    public Tab? homeTab;
    public Tab? packsTab;
    public Node? Header, Footer, Background;
    public Template<HomeScreenEpisodePage>? episodePageTemplate;

    /// <summary>The scrolling area of the rows; it takes no input while the pack page is open.</summary>
    public Node? HomeScrollView;

    /// <summary>All of the home page; the pack page is made under it.</summary>
    public Node? HomeCanvas;

    /// <summary>The column of the rows, whose height the scroll position is measured against.</summary>
    public Node? categoryTop;

    public HomeScreenCategory? highlights, suggestions, mostPopular;
    public HomeScreenRecentlyPlayed? recentlyAdded;
    public HomeScreenPacks? packsRow;

    public PopupData legalTermsPopup = MainScreenPopups.LegalTerms;
    public PopupData legalPrivacyPopup = MainScreenPopups.LegalPrivacy;
    public PopupData logoutPopup = MainScreenPopups.Logout;
    public PopupData firstAchievementPopup = MainScreenPopups.FirstAchievement;

    /// <summary>The profile page's last control, which the legal links lead up to on that tab.</summary>
    public Selectable? profileControl;

    /// <summary>The splash has finished.</summary>
    public bool homeScreenInitialized;

    /// <summary>The rows have been filled on this visit.</summary>
    public bool IsBuilt { get; private set; }

    public bool IsEpisodePageOpen => EpisodePage.IsAlive() && EpisodePage.Node.ActiveSelf;

    protected override void OnCreate()
    {
        if (Reference.IsAlive() && Reference != this)
        {
            Destroy();
            return;
        }
        reference = this;
        // The session handles the back key here too, and the first-time flow waits for it.
        _ = GameManager.Instance;
        SessionLinks.LoadingImage = loadingImage;
        SessionLinks.HomeTabButton = () => homeTab?.currentButton;
        HomeScreenScrollBar?.Node.SetActive(true);
        if (TabsBar is not null)
        {
            TabsBar.onTabContentHide += RebuildFooterLayout;
            TabsBar.onTabContentShow += FirstAchievementViewedPopup;
            TabsBar.onTabBeginSwitch += AimLegalLinks;
        }
        if (ProfileTabs is not null)
            ProfileTabs.onTabContentHide += RebuildFooterLayout;
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnViewHomeScreen());
    }

    protected override void OnDestroy()
    {
        if (reference != this)
            return;
        reference = null;
        EpisodePage = null;
        SessionLinks.HomeTabButton = () => null;
    }

    /// <summary>Shows or hides the footer, and the rows keep room for it only while it shows.</summary>
    public void SetFooterStatus(bool show)
    {
        Footer?.SetActive(show);
        if (categoryTop is not null)
            categoryTop.Padding = categoryTop.Padding with { Bottom = show ? 48 : 0 };
    }

    // The footer and the background follow the content's height, which a tab change alters.
    void RebuildFooterLayout(Tab? _ = null) => StartTask(RebuildingAtEndOfFrame());

    System.Collections.IEnumerator RebuildingAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        Footer?.InvalidateLayout();
        Background?.InvalidateLayout();
    }
}
