using System.Collections;

namespace Korvex.Shell;

/// <summary>
/// The main screen's sign-in scene. A stored custom id goes straight on to the home screen; otherwise the
/// choose-account screen shows while a guest device sign-in serves the analytics, and creating a profile opens the
/// pairing panel.
/// </summary>
public sealed class KorvexLoginScreens : Component
{
    public const string QuitPopupId = "Quit";
    public const string HelpPopupId = "helpinstallapp";
    public const string LowQualityTitle = "Low Quality Warning";

    /// <summary>Below this much system memory the device is warned about.</summary>
    public const int LowMemoryMB = 512;

    public Node? Spinner;
    public Node? ChooseAccountScreen;
    public Node? CreateAccountScreen;
    public Node? SyncDeviceCode;

    public PopupData helpInstallMobileAppPopup = MainScreenPopups.HelpInstallMobileApp;
    public PopupData quitPopup = MainScreenPopups.Quit;

    public Label? versionNumber;

    public float mainThemeFadeIn = 5;
    public float mainThemeFadeOut = 1;

    public string HomeScene = "HomeScreen";

    /// <summary>Where the low-memory warning sends people for help.</summary>
    public string supportEmail = "support@korvex.app";

    protected override void OnStart() => StartTask(Starting());

    IEnumerator Starting()
    {
        while (!TrivoloNetworkHandler.alreadyInstantiated || TrivoloNetworkHandler.Instance.websocketList is null)
            yield return null;
        var servers = TrivoloNetworkHandler.Instance.websocketList;
        versionNumber?.Text = servers.getWebSocketName() + " Version " + PlayFabManager.AppVersion;

        ChooseAccountScreen?.SetActive(false);
        CreateAccountScreen?.SetActive(false);

        GameManager.TrueDestroy();
        FeedManager.TrueDestroy();
        FileManager.TrueDestroy();
        if (PlayFabManager.alreadyInstantiated)
            PlayFabManager.Instance.PlayerContentData = null;

        if (StoredSettings.Has(StorageKey.AccessToken))
        {
            SceneLoader.Load(HomeScene);
        }
        else
        {
            SwitchToChooseAccountScreen();
            PlayFabManager.Instance.LoginWithDeviceID();
        }

        if (IsLowMemory(Stage.Platform.Device.SystemMemoryMB))
        {
            PopupManager.Instance.CreateGenericPopup(LowQualityTitle, LowQualityText(Stage.Platform.Device.Model, supportEmail), isError: true);
            AnalyticsManager.Analytics(AnalyticEventsWrapper.OnError(Errors.LOW_QUALITY_ERROR));
        }
    }

    public static bool IsLowMemory(int systemMemoryMB) => systemMemoryMB < LowMemoryMB;

    /// <summary>The model is the platform's own text and is shown as it is, never read as markup.</summary>
    public static string LowQualityText(string model, string supportEmail) =>
        "Trivolo! Korvex works best on newer devices." + "\n\n" + "You may experience performance issues on this "
        + RichText.Literal(model) + "." + "\n\n" + "Email us at: " + supportEmail + " for additional support.";

    public void SwitchToChooseAccountScreen()
    {
        AudioManager.Instance.StopTrivoloThemeFade(mainThemeFadeOut);
        ChooseAccountScreen?.SetActive(true);
        CreateAccountScreen?.SetActive(false);
        SyncDeviceCode?.SetActive(false);
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnDisplayScreen("ChooseAccountScreen"));
    }

    public void SwitchToCreateAccountScreen()
    {
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnButtonPress("CreateProfile"));
        AudioManager.Instance.StartTrivoloThemeFade(mainThemeFadeIn);
        ChooseAccountScreen?.SetActive(false);
        CreateAccountScreen?.SetActive(true);
        SyncDeviceCode?.SetActive(true);
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnDisplayScreen("CreateAccountScreen"));
    }

    /// <summary>The busy indicator stands in for the create-account screen while a sign-in finishes.</summary>
    public void SetSpinnerActive(bool active)
    {
        Spinner?.SetActive(active);
        CreateAccountScreen?.SetActive(!active);
    }

    public void DecideQuitPopup()
    {
        AudioManager.Instance.PlayUIClickSound();
        var popups = PopupManager.Instance;
        if (popups.ClosePopupIfActive(QuitPopupId))
            return;
        popups.CreatePopupFromData(quitPopup, QuitPopupId).AddQuitButton("Yes").AddCloseButton("No");
    }

    public void ShowHelpInstallMobileAppPopup() =>
        PopupManager.Instance.CreatePopupFromData(helpInstallMobileAppPopup, HelpPopupId, template: PopupManager.Template.Mainscreen_Help)
            .AddCloseButton("All Done");

    public void ButtonClickAnalytic(string name) => AnalyticsManager.Analytics(AnalyticEventsWrapper.OnButtonPress(name));
}
