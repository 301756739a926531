using Korvex.Backend;
using Korvex.Clients.Backend;

namespace Korvex.Controller;

/// <summary>
/// The phone's start screen, once signed in: use the phone as a TV's controller, or standalone, playing the episode
/// itself. It shows who is signed in, the version and the legal texts, and handles the back key.
/// </summary>
public sealed class ControllerOrStandalone : Component
{
    public const string DefaultQuitId = "Default Quit";
    public const string MainScreenSceneName = "MainScreen";

    public static ControllerOrStandalone? Instance { get; private set; }

    public Button? StandaloneButton;
    public Button? ControllerButton;
    public Label? LoginText;
    public Label? versionText;
    public Label? copyrightText;
    public List<Button> backButtons = [];
    public PopupData defaultQuitPopup = ControllerPopups.DefaultQuit;

    /// <summary>The screen's own background, which power saving turns black.</summary>
    public Graphic? background;

    static StandaloneManager Session => StandaloneManager.Instance;

    /// <summary>The mode buttons work only for a signed-in player.</summary>
    public void OnPlayfabLogin()
    {
        if (StandaloneButton is null || ControllerButton is null)
            return;
        StandaloneButton.Interactable = ControllerButton.Interactable = true;
        if (LoginText is not null)
            LoginText.Text = "Logged in as: \n" + RichText.Literal(PlayfabControllerManager.Instance?.DisplayName ?? "");
    }

    public void OnPlayfabLogout()
    {
        if (StandaloneButton is not null)
            StandaloneButton.Interactable = false;
        if (ControllerButton is not null)
            ControllerButton.Interactable = false;
        if (LoginText is not null)
            LoginText.Text = "";
    }

    public void StartStandalone()
    {
        Session.Mode = Mode.Standalone;
        Session.LoadScene(MainScreenSceneName);
    }

    public void StartController()
    {
        Session.Mode = Mode.Controller;
        Session.LoadScene(StandaloneManager.ControllerSceneName);
    }

    public void LoadTermsOfUse() => Session.CreateTitleDataPrompt("termsofuse", "Terms & Conditions");

    public void LoadPrivacyPolicy() => Session.CreateTitleDataPrompt("privacy", "Privacy Policy");

    public void ControllerAnalytics(Dictionary<string, object> data) => Session.ControllerAnalytics(data);

    /// <summary>Backend errors are shown by the sign-in; this screen has nothing to add.</summary>
    public void ErrorCallback(BackendError error)
    {
    }

    protected override void OnCreate()
    {
        Instance = this;
        background ??= Node.Get<Graphic>();
    }

    protected override void OnEnable()
    {
        if (versionText is not null)
            versionText.Text = "PRODUCTION: " + "Version " + PlayFabManager.AppVersion;
        if (PlayFabClient.Client.IsClientLoggedIn())
            OnPlayfabLogin();
        Session.TempLoadTitleData();
        if (copyrightText is not null)
            copyrightText.Text = Session.titleDataCache!.copyright;
        if (background is not null)
            StandaloneManager.SetPowerSaveAttributes(background);
    }

    protected override void Update()
    {
        if (!Input.WasPressed(Key.Escape))
            return;
        var popups = PopupManager.Instance;
        if (popups.IsPopupActive(DefaultQuitId))
        {
            popups.ClosePopupIfActive(DefaultQuitId);
            return;
        }
        if (backButtons.FirstOrDefault(button => button.Node.IsActive) is { } back)
        {
            back.Click();
            return;
        }
        popups.CreatePopupFromData(defaultQuitPopup, DefaultQuitId).AddQuitButton("Yes").AddCloseButton("No");
    }
}
