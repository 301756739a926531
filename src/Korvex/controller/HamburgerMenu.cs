/*
 * Drives the slide-out menu and the two settings it keeps. On creation the stored flags are read
 * and applied through the same setters the toggles use, and the menu is placed closed without a
 * slide. The settings live in StoredSettings as 0 or 1 and the switches only mirror them, while
 * the open state of the menu lives in the toggle button's own switchState. Presses on the menu are
 * mostly reported through the session's controller analytics.
 */
using System.Globalization;
using Korvex.Backend;
using Korvex.Shell;
using Korvex.UI;

namespace Korvex.Controller;

/// <summary>The controller's side menu: power save, answering by text, the legal texts, the version and the player id.</summary>
public sealed class HamburgerMenu : Component
{
    const float SlideSeconds = 0.25f;

    public Node? QuitGameButton;
    public Node? HelpButton;
    public Node? LogoutButton;
    public Node? LinkAccounts;
    public Node? Menu;
    public SwitchButton? BatterySaveButton;
    public SwitchButton? AnswerWithText;
    public SwitchButton? MenuToggleButton;
    public Picture? Background;
    public Label? versionNumber;
    public Label? PlayfabID;
    public TextField? codeEntry;

    /// <summary>The newest menu.</summary>
    public static HamburgerMenu? Instance { get; private set; }

    /// <summary>
    /// Without a toggle button this reads false, so ToggleMenu would then open the menu on each
    /// call.
    /// </summary>
    public bool IsOpen => MenuToggleButton?.switchState ?? false;

    static void Analytics(Dictionary<string, object> data) => StandaloneManager.Instance.ControllerAnalytics(data);

    protected override void OnCreate()
    {
        // A later menu takes over the reference here, which is why OnDestroy clears it only when
        // it still points to the menu being destroyed.
        Instance = this;
        // Applying the flag goes through the full setter, so start-up also writes the value back
        // and sends a PowerSaveOn or PowerSaveOff event. A missing key reads as "0" and is applied
        // as off; only an unreadable one is skipped.
        if (ReadFlag("PowerSaveMode", "Conversion of PowerSaveMode to bool failed ") is { } powerSave)
            SetPowerSave(powerSave);
        if (ReadFlag("TextAnswerMode", "Conversion of TextAnswerMode to bool failed ") is { } textAnswers)
            SetTextAnswerMode(textAnswers);
        if (PlayfabID is not null)
            PlayfabID.Text = "ID: " + RichText.Literal(PlayfabControllerManager.CurrentPlayfabID);
        PlaceMenu(open: false);
    }

    protected override void OnEnable()
    {
        if (versionNumber is not null)
            versionNumber.Text = TrivoloNetworkHandler.Instance.websocketList.getWebSocketName() + " Version " + PlayFabManager.AppVersion;
    }

    protected override void OnDestroy()
    {
        // Stops a slide still in progress, so that it does not go on moving the menu's node after
        // this component is gone.
        if (Menu is not null)
            Tween.KillAll(Menu);
        if (Instance == this)
            Instance = null;
    }

    // A stored flag that is no number is left as it is, and the menu goes on with the rest of its set-up.
    static bool? ReadFlag(string key, string failure)
    {
        // The text must parse as an int, and any number but 0 counts as on: "0" gives false, "1"
        // and "2" give true. "abc" raises FormatException and "99999999999" OverflowException, and
        // both end in null.
        try
        {
            return Convert.ToBoolean(int.Parse(StoredSettings.GetString(key, "0"), CultureInfo.InvariantCulture));
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            KvLog.LogError(failure + error.Message);
            return null;
        }
    }

    /// <summary>
    /// The next state comes from the stored value, not from the switch: 0 turns power save on,
    /// anything else turns it off.
    /// </summary>
    public void TogglePowerSave() => SetPowerSave(StoredSettings.GetInt("PowerSaveMode") == 0);

    public void ToggleTextAnswerMode() => SetTextAnswerMode(StoredSettings.GetInt("TextAnswerMode") == 0);

    public void SetPowerSave(bool powersave)
    {
        StoredSettings.SetInt("PowerSaveMode", powersave ? 1 : 0);
        if (BatterySaveButton is not null)
            BatterySaveButton.switchState = powersave;
        StoredSettings.Save();
        if (Background is not null)
            StandaloneManager.SetPowerSaveAttributes(Background);
        Analytics(AnalyticEventsWrapper.OnButtonPress(powersave ? "PowerSaveOn" : "PowerSaveOff"));
    }

    /// <summary>With it on, a won buzz opens the typed-answer panel instead of the microphone.</summary>
    public void SetTextAnswerMode(bool textAnswerMode)
    {
        StoredSettings.SetInt("TextAnswerMode", textAnswerMode ? 1 : 0);
        if (AnswerWithText is not null)
            AnswerWithText.switchState = textAnswerMode;
        StoredSettings.Save();
    }

    public void ToggleMenu()
    {
        bool open = !IsOpen;
        if (MenuToggleButton is not null)
            MenuToggleButton.switchState = open;
        if (Menu is not null)
        {
            // Ends a slide still under way, so that a quick second press does not leave two tweens
            // pulling X towards opposite ends. The new slide starts from wherever the menu then
            // stands.
            Tween.KillAll(Menu);
            Menu.SetActive(true);
            Menu.MoveXTo(MenuOffset(open), SlideSeconds).Eased(Ease.OutCubic);
        }
        // The code field is locked while the menu is open and released when it closes.
        if (codeEntry is not null)
            codeEntry.Interactable = !open;
        // Moves the selection off a field that was being edited, so that typing does not go on
        // behind the open menu.
        if (open && codeEntry is { IsEditing: true })
            EventSystem.Select(MenuToggleButton);
        Analytics(AnalyticEventsWrapper.OnButtonPress(open ? "HamburgerDeployed" : "HamburgerHidden"));
    }

    // The menu's centre goes to half the screen's width when it is open and to minus half of it when it is closed;
    // the menu hangs from the screen's left edge.
    static float MenuOffset(bool open) => (open ? Screen.Width / 2 : -Screen.Width / 2) - Screen.Width / 2;

    /// <summary>
    /// Jumps to the end position at once. With a screen 1080 wide, closed gives -540 - 540 = -1080
    /// and open gives 540 - 540 = 0.
    /// </summary>
    void PlaceMenu(bool open)
    {
        if (Menu is not null)
            Menu.Position = Menu.Position with { X = MenuOffset(open) };
    }

    public void QuitButtonPressed()
    {
        ToggleMenu();
        Analytics(AnalyticEventsWrapper.OnButtonPress("HamburgerQuitButton"));
    }

    public void LoadTermsOfUse()
    {
        StandaloneManager.Instance.CreateTitleDataPrompt("termsofuse", "Terms & Conditions");
        Analytics(AnalyticEventsWrapper.OnButtonPress("TermsOfUse"));
    }

    public void LoadPrivacyPolicy()
    {
        StandaloneManager.Instance.CreateTitleDataPrompt("privacy", "Privacy Policy");
        Analytics(AnalyticEventsWrapper.OnButtonPress("Privacy"));
    }

    public void LinkFacebook() => LoginManager.Reference?.LinkWithFacebook();
}
