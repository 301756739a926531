namespace Korvex.Controller;

/// <summary>
/// The buzzer screen: one big button whose meaning follows the game, the prompt above it and the player's score.
/// </summary>
public sealed partial class Controller : Component
{
    const float ScoreCountSeconds = 1.5f;

    /// <summary>The newest buzzer screen.</summary>
    public static Controller? Reference { get; private set; }

    public Label? promptText;
    public Label? scoreText;
    public Label? textInputPrefix;
    public TextField? textInputField;
    public Node? textInputObject;

    public int oldScore;

    /// <summary>The last comm echo received; 0 to 4 are the tutorial's steps.</summary>
    public int tutorialState = -1;

    public BuzzerState currentState = BuzzerState.Buzz;
    public int newScore;
    public bool isReconnect;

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

    /// <summary>Moves the button to a state; ignored while code entry shows, so late events cannot move a hidden buzzer.</summary>
    public void ToggleBuzzerState(BuzzerState state)
    {
        if (state == currentState || GameRequirements.Reference is { CodeEntryShowing: true })
            return;
        StoredSettings.SetInt("oldBuzzerState", (int)state);
        currentState = state;
        textInputObject?.SetActive(false);
        switch (state)
        {
            case BuzzerState.Buzz:
                SetPrompt("Buzz In!");
                break;
            case BuzzerState.Default:
                ToggleBuzzerState(defaultState);
                break;
            case BuzzerState.Play:
                SetPrompt("Game Paused");
                StandaloneManager.Instance.ControllerAnalytics(AnalyticEventsWrapper.OnBuzzerPressed("pause"));
                break;
            case BuzzerState.Pause:
                SetPrompt("Get Ready!");
                defaultState = BuzzerState.Pause;
                break;
            case BuzzerState.Skip:
                SetPrompt("Skip Interview");
                defaultState = BuzzerState.Skip;
                break;
            case BuzzerState.Speaking:
                SetPrompt("Speak Now");
                break;
            case BuzzerState.TextInput:
                SetPrompt("Enter Your Answer Below");
                ShowTextInput();
                break;
            case BuzzerState.Disabled:
                SetPrompt("");
                defaultState = BuzzerState.Disabled;
                break;
            case BuzzerState.Locked:
                SetPrompt("Locked");
                break;
        }
    }

    /// <summary>The player won the buzz: typed or spoken, as the menu says; a wager takes no answer.</summary>
    public void OnBuzzedIn()
    {
        if (StandaloneManager.Instance.State == ControllerState.Wager)
            return;
        ToggleBuzzerState(StoredSettings.GetInt("TextAnswerMode") != 0 ? BuzzerState.TextInput : BuzzerState.Speaking);
    }

    /// <summary>Counts the score label to <see cref="newScore"/>; the new total is kept at once.</summary>
    public void UpdateScore()
    {
        scoreCount?.Kill();
        if (scoreText is not null)
            scoreCount = Tween.Value(scoreText, oldScore, newScore, ScoreCountSeconds, value => ShowScore((int)value));
        isReconnect = false;
        oldScore = newScore;
        StoredSettings.SetInt("oldScore", newScore);
    }

    /// <summary>Grey at zero, red below and white above.</summary>
    public void ShowScore(int score)
    {
        if (scoreText is null)
            return;
        scoreText.Text = SharedUtility.GetFormattedScore(score);
        scoreText.Color = score == 0 ? Color.Grey : score < 0 ? Color.Red : Color.White;
    }

    /// <summary>Leaves the episode: the room is left and declined, code entry shows and the score goes back to $0.</summary>
    public void Quit()
    {
        var session = StandaloneManager.Instance;
        session.InGame = false;
        var screens = GameRequirements.Reference;
        if (!(screens?.episodeFinished ?? false))
            session.EngagementEvent("episode.partial");
        screens?.HideGameScreens();
        string room = session.gameCode;
        session.LeaveGame(room);
        textInputObject?.SetActive(false);
        screens?.declinedGameCodes.Add(room);
        session.gameCode = "";
        screens?.StartCodeEntry();
        ToggleBuzzerState(BuzzerState.Disabled);
        newScore = 0;
        UpdateScore();
        StoredSettings.Delete("oldScore");
        StoredSettings.Delete("oldBuzzerState");
        StoredSettings.Delete("IsInFinalTrivolo");
    }

    protected override void OnCreate() => Reference = this;

    protected override void OnDestroy()
    {
        if (StandaloneManager.alreadyInstantiated)
            StandaloneManager.Instance.InGame = false;
    }

    void ShowTextInput()
    {
        textInputObject?.SetActive(true);
        string prefix = StandaloneSpeechHandler.Reference?.prefixes.FirstOrDefault() ?? "";
        if (textInputPrefix is not null)
            textInputPrefix.Text = prefix.Length > 0 ? char.ToUpperInvariant(prefix[0]) + prefix[1..] : "";
        if (textInputField is not null)
            textInputField.Text = "";
    }
}
