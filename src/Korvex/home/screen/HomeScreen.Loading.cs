using System.Collections;

namespace Korvex.Home;

public sealed partial class HomeScreen
{
    const float ThemeFadeInSeconds = 5;
    const double SettingsWaitSeconds = 5;

    protected override void OnStart()
    {
        if (Reference != this)
            return;
        StartTask(PlayFabLogin());
        if (TrivoloNetworkHandler.alreadyInstantiated)
            TrivoloNetworkHandler.Instance.KillSocket();
        Stage.Platform.RequestFullScreen();
        VersionName?.Text = ServerName() + " Version " + PlayFabManager.AppVersion;
        PlaySplashScreen();
        AudioManager.Instance.StartTrivoloThemeFade(ThemeFadeInSeconds);
    }

    static string ServerName() =>
        TrivoloNetworkHandler.alreadyInstantiated && TrivoloNetworkHandler.Instance.websocketList is { } servers
            ? servers.getWebSocketName()
            : "";

    /// <summary>Signs in and waits, frame by frame, until the player's records and the catalog are ready; then builds the page.</summary>
    public IEnumerator PlayFabLogin()
    {
        while (!PlayFabManager.alreadyInstantiated)
            yield return null;
        var playFab = PlayFabManager.Instance;
        playFab.PlayFabLogin();
        while (playFab.PlayerContentData?.Created is null)
            yield return null;
        while (!(playFab.UserBundleDataInitialized && playFab.CatalogInitialized && playFab.UserDataInitialized))
            yield return null;

        // The layout document is fetched beside the player's data and can still be on its way when the rest is in:
        // the rows wait for that download to end rather than being built empty, though never long for one that hangs.
        // With no document named, or one that failed, the rows are laid out without it at once.
        double asked = Time.Now;
        while (playFab.StoreSettingsLoading && Time.Now - asked < SettingsWaitSeconds)
            yield return null;

        // A first-time player goes straight from the splash to the starter episode; without one, home is the way in.
        if (TakesFirstTimeFlow(playFab))
        {
            HomeCanvas?.SetActive(false);
            yield break;
        }
        if (HomeCanvas is { ActiveSelf: false } canvas)
            canvas.SetActive(true);
        InitializeHomeContent();
        InitializePacksContent();
        IsBuilt = true;
    }

    static bool TakesFirstTimeFlow(PlayFabManager playFab) =>
        playFab.IsFirstTimeUser && PlayFabManager.FirstTimeHomeScreenLoad && PlayFabManager.StarterEpisode is not null;

    /// <summary>Runs the backend's splash over the load; <paramref name="end_event"/> runs when it has ended.</summary>
    public void PlaySplashScreen(Action? end_event = null)
    {
        if (SplashScreen is null)
            return;
        StartTask(PlayingSplash(SplashScreen(Node), end_event));
    }

    IEnumerator PlayingSplash(SplashScreenUI splash, Action? end_event)
    {
        yield return PlayFabManager.Instance.NativeDisplaySplashScreen(splash);
        end_event?.Invoke();
        RebuildFooterLayout();
        if (HomeScreenScrollBar is not null)
            HomeScreenScrollBar.Value = 1;
        splash.StartTask(SplashRemoval.WaitAndDestroy(splash, 1));
        homeScreenInitialized = true;
    }
}
