using System.Collections;

namespace Korvex.Backend;

public sealed partial class PlayFabManager
{
    const float ProgressTweenSeconds = 0.3f;

    // No step of the account's load takes this long when the services are there.
    const float LoadStepLimitSeconds = 20;

    const string LoadFailurePopupTitle = "Couldn't Load Your Account";

    /// <summary>Why the sign-in or a load failed or came back empty; null while nothing has.</summary>
    string? loadFailure;

    double signInStarted;

    /// <summary>Runs the splash over the account's load to its end.</summary>
    public FrameTask NativeDisplaySplashScreen(SplashScreenUI splashScreenUI) => StartTask(DefaultLoadSplashScreen(splashScreenUI));

    IEnumerator DefaultLoadSplashScreen(SplashScreenUI splash)
    {
        while (true)
        {
            var steps = LoadSteps(splash);
            bool failed = false;
            while (steps.MoveNext())
            {
                if (steps.Current is StepFailed)
                {
                    failed = true;
                    break;
                }
                yield return steps.Current;
            }
            if (!failed)
                yield break;

            // The user chooses: another try from the sign-in on, or back to pairing.
            bool? retry = null;
            ShowLoadFailurePopup(() => retry = true, () => retry = false);
            yield return Wait.Until(() => retry is not null);
            if (retry is false)
                yield break;
            PlayerContentData = null;
            PlayFabLogin();
        }
    }

    IEnumerator LoadSteps(SplashScreenUI splash)
    {
        if (!IOUtility.Instance.CheckForFirstTimePlayers())
        {
            SetTask(splash, "Logging you in...");
            foreach (var wait in Step(() => !string.IsNullOrEmpty(PlayerContentData?.PlayFabId)))
                yield return wait;
            TweenProgress(splash, 0.15f);
        }
        SetTask(splash, "Downloading store data...");

        foreach (var wait in Step(() => CatalogInitialized))
            yield return wait;
        TweenProgress(splash, 0.3f);
        SetTask(splash, "Setting up your data...");

        foreach (var wait in Step(() => UserData is not null))
            yield return wait;
        TweenProgress(splash, 0.5f);
        SetTask(splash, "Populating your inventory...");
        TweenProgress(splash, 0.65f);

        foreach (var wait in Step(() => UserBundleDataInitialized && AchievementInitialized))
            yield return wait;

        SetTask(splash, "Setting up episodes...");
        TweenProgress(splash, 0.8f);
        foreach (var wait in Step(() => UserBundleDataInitialized))
            yield return wait;

        SetTask(splash, "Initializing store...");
        TweenProgress(splash, 1f);
        foreach (var wait in Step(() => PlayerContentData?.Name is not null))
            yield return wait;
        SetTask(splash, "Getting your name...");

        // Without a starter episode in the library a first-time player stays on the home screen.
        if (IsFirstTimeUser && FirstTimeHomeScreenLoad && StarterEpisode is not null)
        {
            Tween.KillAll();
            yield return Wait.While(() => !SessionLinks.GameSessionExists);
            SessionLinks.ChooseEpisode(StarterEpisode);
            SessionLinks.Load(SessionLinks.ModeSelectionScene);
        }
        EventSystem.Select(SessionLinks.HomeTabButton());
        FirstTimeHomeScreenLoad = false;
    }

    /// <summary>
    /// Waits for one step of the load; a failure, or the step taking too long, ends the waiting. Under the catalog's
    /// own failure popup the splash only waits, so that one failure never shows two popups.
    /// </summary>
    IEnumerable<Wait> Step(Func<bool> ready)
    {
        double started = Time.Now;
        while (!ready())
        {
            if (storeFailureShown)
            {
                yield return Wait.EndOfFrame;
                continue;
            }
            if (loadFailure is not null || Time.Now - started > LoadStepLimitSeconds)
            {
                loadFailure ??= "Your account took too long to load.";
                yield return StepFailed.Instance;
                yield break;
            }
            yield return Wait.EndOfFrame;
        }
    }

    void ShowLoadFailurePopup(Action retry, Action signOut)
    {
        string why = loadFailure ?? "";
        loadFailure = null;
        KvLog.LogError(LogTag, "The account could not be loaded: " + why);
        PopupBase? popup = null;
        popup = PopupManager.Instance.CreateCustomPopup(LoadFailurePopupTitle,
            "Korvex couldn't load your account.\n" + RichText.Literal(why), new()
            {
                ["Try Again"] = () =>
                {
                    popup?.ClosePopup(false);
                    retry();
                },
                ["Sign Out"] = () =>
                {
                    popup?.ClosePopup(false);
                    signOut();
                    StartLogout();
                },
            }, isError: true);
    }

    static void SetTask(SplashScreenUI splash, string text)
    {
        if (splash.taskText.IsAlive())
            splash.taskText.Text = text;
    }

    static void TweenProgress(SplashScreenUI splash, float target)
    {
        if (splash.progress.IsAlive() && splash.progress is { } bar)
            Tween.From(bar, () => bar.Value, target, ProgressTweenSeconds, value => bar.Value = value);
    }

    /// <summary>Stands for a failed step among the waits of the load.</summary>
    sealed class StepFailed : Wait
    {
        public static StepFailed Instance { get; } = new();

        public override bool IsDone => true;
    }
}
