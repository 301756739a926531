namespace Korvex.Controller;

/// <summary>
/// The buzzer screen: one big button whose meaning follows the game, the prompt above it and the player's score.
/// </summary>
public sealed partial class Controller : Component
{
    const float ScoreCountSeconds = 1.5f;

    static readonly KvLogTag LogTag = new(nameof(Controller));

    public Sprite? playIcon;
    public Sprite? skipIcon;
    public Sprite? lockIcon;
    public Sprite? buzzIcon;
    public Sprite? speakIcon;

    /// <summary>The icon on the button.</summary>
    public ButtonIcon? currentButtonIcon;

    public Sprite? pressableButton;
    public Sprite? unpressableButton;

    /// <summary>The header's video controls.</summary>
    public Node? headerPauseButton;
    public Node? headerPlayButton;

    /// <summary>The big button; its press runs <see cref="BuzzerClick"/>.</summary>
    public Button? buzzer;

    public Label? promptText;

    /// <summary>The typed-answer panel, its field and the prefix label ("What is", ...).</summary>
    public Node? textInputObject;
    public TextField? textInputField;
    public Label? textInputPrefix;

    /// <summary>Seconds of voice capture after a won buzz.</summary>
    public float recordDuration = 10;

    /// <summary>The answer timer ring.</summary>
    public Picture? timer;

    public Label? scoreText;

    /// <summary>The total shown before the current count.</summary>
    public int oldScore;

    /// <summary>The last comm echo received; 0 to 4 are the tutorial's steps.</summary>
    public int tutorialState = -1;

    public BuzzerState currentState = BuzzerState.Buzz;

    /// <summary>The total to show, set by the server's score event.</summary>
    public int newScore;

    /// <summary>The last score event belonged to a rejoin.</summary>
    public bool isReconnect;

    /// <summary>The newest buzzer screen.</summary>
    public static Controller? Reference => reference.IsAlive() ? reference : null;

    static Controller? reference;

    /// <summary>The state that <see cref="BuzzerState.Default"/> stands for.</summary>
    public BuzzerState defaultState = BuzzerState.Disabled;

    Tween? scoreCount;

    /// <summary>The typed answer as it is sent: the prefix label, a blank, then the text.</summary>
    public string TypedAnswer => (textInputPrefix?.Text ?? "") + " " + (textInputField?.Text ?? "");

    public bool IsInTutorial() => tutorialState is >= 0 and <= 4;

    public void SetPrompt(string prompt)
    {
        if (promptText is not null)
            promptText.Text = prompt;
    }

    /// <summary>One vibration of the handset.</summary>
    public static void VibrateDevice() => Screen.Vibrate();

    protected override void OnCreate() => reference = this;

    // The spoken answer's clock ran on this screen.
    protected override void OnDisable() => StandaloneSpeechHandler.Reference?.AbandonAnswerCapture();

    // A rejoin puts back the score and the button as they were when the link dropped.
    protected override void OnEnable()
    {
        Screen.Orientation = ScreenOrientation.Portrait;
        ShowHeaderControls();
        if (!StandaloneManager.alreadyInstantiated || !StandaloneManager.Instance.ControllerReconnect)
            return;
        if (StoredSettings.Has("oldScore"))
        {
            newScore = StoredSettings.GetInt("oldScore");
            UpdateScore();
        }
        if (StoredSettings.Has("oldBuzzerState"))
            ToggleBuzzerState((BuzzerState)StoredSettings.GetInt("oldBuzzerState"));
        if (StoredSettings.Has("IsInFinalTrivolo"))
            GameRequirements.Reference?.StartFinalTrivolo();
        StandaloneManager.Instance.ControllerReconnect = false;
    }

    // Space is the buzzer on a desktop, except while an answer is being typed.
    protected override void Update()
    {
        if (Input.WasPressed(Key.Space) && !EventSystem.IsEditingText)
            BuzzerClick();
    }

    protected override void OnAppFocus(bool hasFocus)
    {
        if (hasFocus)
            KvLog.LogError("Application regained focus!");
    }

    protected override void OnDestroy()
    {
        if (StandaloneManager.alreadyInstantiated)
            StandaloneManager.Instance.InGame = false;
    }
}
