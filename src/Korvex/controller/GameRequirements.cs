using Korvex.Backend;
using Korvex.Shell;
using Korvex.UI;

namespace Korvex.Controller;

/// <summary>
/// The controller scene's screens after sign-in: code entry, the signature screen, the buzzer screen, the wager and
/// final-round screens and the end screen. It switches between them as the game goes on.
/// </summary>
public sealed partial class GameRequirements : Component
{
    public const string SYNC_SUCCESS_POPUP_ID = "Sync Successful!";
    public const string CodeEntryInstruction = "To sync your devices enter the code shown on your TV";

    /// <summary>The log names the screens as they come up, so that whoever looks after an evening can follow the phone.</summary>
    static readonly KvLogTag ScreensTag = new(nameof(GameRequirements));

    /// <summary>The one instance of the scene.</summary>
    public static GameRequirements? Reference => reference.IsAlive() ? reference : null;

    static GameRequirements? reference;

    /// <summary>Characters of the code field used on confirm.</summary>
    public int codeLimit = 6;

    /// <summary>The code field.</summary>
    public TextField? gameCode;
    public MobileButton? gameCodeConfirmButton;
    public Label? seenGameCode;

    public Node? SignaturePad;
    public Node? SignatureSubmit;
    public Node? SignatureCancel;
    public Node? facebookPromptScreen;
    public Node? facebookPromptXfinity;
    public Node? CodeEntry;
    public Node? ControllerScreen;
    public Node? WagerScreen;
    public Node? FinalTrivoloScreen;
    public Node? Header;
    public Label? SoloPartyText;
    public Label? FacebookPromptText;
    public Slider? slider;
    public Label? LowerValue;
    public Label? HigherValue;
    public Label? CurrentValue;
    public TextField? CurrentValueInput;
    public Picture? ProfilePicture;
    public Label? Info;
    public Label? FQWagerText;
    public Node? NextEpisode;
    public Node? EndScreen;

    public int wagerIntervalAmount = 10;
    public int currMinWager;
    public int currMaxWager;

    /// <summary>A confirm may start a join; the join answer sets it back.</summary>
    public bool joinRoomEnabled = true;

    /// <summary>Room codes never to be offered again.</summary>
    public readonly List<string> declinedGameCodes = [];

    public bool episodeFinished;

    public PopupData leaveEpisodePopup = ControllerPopups.LeaveEpisode;
    public PopupData hamburgerLogOutPopup = ControllerPopups.HamburgerLogOut;

    public bool CodeEntryShowing => CodeEntry is { IsActive: true };

    public bool SignaturePadShowing => SignaturePad is { IsActive: true };

    public string CodeFieldText => gameCode?.Text ?? "";

    static StandaloneManager Session => StandaloneManager.Instance;

    static void Analytics(Dictionary<string, object> data) => Session.ControllerAnalytics(data);

    public void BlankCodeField()
    {
        if (gameCode is not null)
            gameCode.Text = "";
    }

    public void StartCodeEntry()
    {
        EndScreen?.SetActive(false);
        Header?.SetActive(false);
        if (Info is not null)
            Info.Text = CodeEntryInstruction;
        SignaturePad?.SetActive(false);
        SoloPartyText?.Node.SetActive(false);
        ControllerScreen?.SetActive(false);
        CodeEntry?.SetActive(true);
        // The code of a room just left is of no more use: the next one is typed into empty places.
        BlankCodeField();
        KvLog.LogProd(ScreensTag, "Code entry shows");
        Analytics(AnalyticEventsWrapper.OnDisplayScreen("CodeEntry"));
        HamburgerMenu.Instance?.QuitGameButton?.SetActive(false);
        if (StandaloneManager.loginType != KvLoginType.xfinity && PendingPrompt() is { } prompt)
        {
            prompt();
            return;
        }
        FocusCodeField();
    }

    /// <summary>Selects the code field, ready for typing. It goes on the focus stack, so that it is also where focus
    /// comes back to when a popup closes.</summary>
    public void FocusCodeField()
    {
        if (gameCode is { Interactable: true } field && CodeEntryShowing)
            Focus(field);
    }

    // Saved on the focus stack too, so that focus comes back here when a popup over the screen closes.
    static void Focus(Selectable control)
    {
        EventSystem.Select(control);
        SelectionManager.Instance.SaveSelectable(control, 0);
    }

    public void StartSignature()
    {
        CodeEntry?.SetActive(false);
        ControllerScreen?.SetActive(false);
        if (SoloPartyText is not null)
        {
            SoloPartyText.Text = Session.IsSoloMode ? "SOLO MODE" : "PARTY MODE";
            SoloPartyText.Node.SetActive(true);
        }
        StartTask(ShowingSignaturePad());
    }

    System.Collections.IEnumerator ShowingSignaturePad()
    {
        yield return Wait.FixedStep;
        SignaturePad?.SetActive(true);
        KvLog.LogProd(ScreensTag, "Signature pad shows");
        Analytics(AnalyticEventsWrapper.OnDisplayScreen("SignaturePad"));
    }

    /// <summary>The pad holds strokes or was cleared; a party pad keeps its submit once it has been drawn on.</summary>
    public void SignatureChanged(bool state)
    {
        if (state)
        {
            SignatureSubmit?.SetActive(true);
            // Enter then sends the signature, as it sends every other form on a desktop.
            if (SignatureSubmit?.Get<Selectable>() is { } submit && EventSystem.Selected != submit)
                Focus(submit);
        }
        else if (Session.IsSoloMode)
            SignatureSubmit?.SetActive(false);
    }

    /// <summary>The pad sent its signature: on to the buzzer.</summary>
    public void ConfirmSignature()
    {
        Analytics(AnalyticEventsWrapper.OnButtonPress("SignatureSubmit"));
        StartBuzzer();
    }

    public void ResetSignatureButton() => Analytics(AnalyticEventsWrapper.OnButtonPress("SignatureReset"));

    public void StartBuzzer()
    {
        Header?.SetActive(true);
        EndScreen?.SetActive(false);
        SignaturePad?.SetActive(false);
        SoloPartyText?.Node.SetActive(false);
        CodeEntry?.SetActive(false);
        SetGameOrientation();
        ControllerScreen?.SetActive(true);
        HamburgerMenu.Instance?.QuitGameButton?.SetActive(true);
        Controller.Reference?.ToggleBuzzerState(Session.ControllerReconnect ? BuzzerState.Default : BuzzerState.Pause);
        Analytics(AnalyticEventsWrapper.OnDisplayScreen("Buzzer"));
    }

    static void SetGameOrientation() =>
        Screen.Orientation = Session.Mode == Mode.Standalone ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    public void StartFinalTrivolo()
    {
        Controller.VibrateDevice();
        StoredSettings.SetInt("IsInFinalTrivolo", 1);
        ControllerScreen?.SetActive(false);
        FinalTrivoloScreen?.SetActive(true);
        DockAnswerPanel(inFinalRound: true);
        Controller.Reference?.ToggleBuzzerState(BuzzerState.TextInput);
        Analytics(AnalyticEventsWrapper.OnDisplayScreen("FinalTrivolo"));
    }

    /// <summary>The end screen of an episode, with or without the next-episode button.</summary>
    public void ShowEndScreen(bool withNextEpisode)
    {
        NextEpisode?.SetActive(withNextEpisode);
        ControllerScreen?.SetActive(false);
        EndScreen?.SetActive(true);
        episodeFinished = true;
        // Enter chooses at once: the next episode when there is one, else the way home.
        var choice = (withNextEpisode ? NextEpisode : null) ?? EndScreen?.Find("Home");
        if (choice?.Get<Selectable>() is { } button)
            Focus(button);
    }

    /// <summary>Hides the screens of a running episode.</summary>
    public void HideGameScreens()
    {
        EndScreen?.SetActive(false);
        FinalTrivoloScreen?.SetActive(false);
        DockAnswerPanel(inFinalRound: false);
        WagerScreen?.SetActive(false);
    }

    protected override void OnCreate()
    {
        if (Reference.IsAlive() && Reference != this)
        {
            Node.DestroyNow();
            return;
        }
        reference = this;
        Session.SignatureStateChange += SignatureChanged;
        PopupManager.Instance.OnPopUpClosedOrRemoved += PopUpRemoved;
    }

    protected override void OnEnable()
    {
        SoloPartyText?.Node.SetActive(false);
        if (Info is not null)
            Info.Text = CodeEntryInstruction;
        if (Session.Mode != Mode.Controller)
            return;
        if (StandaloneManager.loginType == KvLoginType.xfinity && facebookPromptXfinity is not null)
            facebookPromptScreen = facebookPromptXfinity;
        StartCodeEntry();
    }

    // The heartbeat clock rests while the phone is away, so coming back is not taken for a lost link.
    protected override void OnAppFocus(bool hasFocus) => Session.timeSinceLastHeartbeat = hasFocus ? 0 : -1;

    protected override void OnDestroy()
    {
        if (Reference != this)
            return;
        if (StandaloneManager.alreadyInstantiated)
            Session.SignatureStateChange -= SignatureChanged;
        if (PopupManager.alreadyInstantiated)
            PopupManager.Instance.OnPopUpClosedOrRemoved -= PopUpRemoved;
    }
}
