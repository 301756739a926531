using Korvex.Backend;

namespace Korvex.Controller;

/// <summary>
/// The controller scene's screens after sign-in: code entry, the signature screen, the buzzer screen, the wager and
/// final-round screens and the end screen. It switches between them as the game goes on.
/// </summary>
public sealed partial class GameRequirements : Component
{
    public const string SYNC_SUCCESS_POPUP_ID = "Sync Successful!";

    /// <summary>The one instance of the scene.</summary>
    public static GameRequirements? Reference { get; private set; }

    /// <summary>The code field.</summary>
    public TextField? gameCode;

    public Node? SignaturePad;
    public Node? CodeEntry;
    public Node? ControllerScreen;
    public Node? WagerScreen;
    public Node? FinalTrivoloScreen;
    public Node? Header;
    public Node? NextEpisode;
    public Node? EndScreen;
    public Slider? slider;

    public int currMinWager;
    public int currMaxWager;

    /// <summary>A confirm may start a join; the join answer sets it back.</summary>
    public bool joinRoomEnabled = true;

    /// <summary>Room codes never to be offered again.</summary>
    public readonly List<string> declinedGameCodes = [];

    public bool episodeFinished;

    public bool CodeEntryShowing => CodeEntry is { IsActive: true };

    public bool SignaturePadShowing => SignaturePad is { IsActive: true };

    public string CodeFieldText => gameCode?.Text ?? "";

    public void BlankCodeField()
    {
        if (gameCode is not null)
            gameCode.Text = "";
    }

    public void StartCodeEntry()
    {
        EndScreen?.SetActive(false);
        Header?.SetActive(false);
        SignaturePad?.SetActive(false);
        ControllerScreen?.SetActive(false);
        CodeEntry?.SetActive(true);
        StandaloneManager.Instance.ControllerAnalytics(AnalyticEventsWrapper.OnDisplayScreen("CodeEntry"));
    }

    public void StartSignature()
    {
        CodeEntry?.SetActive(false);
        ControllerScreen?.SetActive(false);
        SignaturePad?.SetActive(true);
        StandaloneManager.Instance.ControllerAnalytics(AnalyticEventsWrapper.OnDisplayScreen("SignaturePad"));
    }

    /// <summary>The pad sent its signature: on to the buzzer.</summary>
    public void ConfirmSignature()
    {
        StandaloneManager.Instance.ControllerAnalytics(AnalyticEventsWrapper.OnButtonPress("SignatureSubmit"));
        StartBuzzer();
    }

    public void StartBuzzer()
    {
        Header?.SetActive(true);
        EndScreen?.SetActive(false);
        SignaturePad?.SetActive(false);
        CodeEntry?.SetActive(false);
        ControllerScreen?.SetActive(true);
        var session = StandaloneManager.Instance;
        Controller.Reference?.ToggleBuzzerState(session.ControllerReconnect ? BuzzerState.Default : BuzzerState.Pause);
        session.ControllerAnalytics(AnalyticEventsWrapper.OnDisplayScreen("Buzzer"));
    }

    public void StartWager(int minWager, int maxWager)
    {
        (currMinWager, currMaxWager) = (minWager, maxWager);
        ControllerScreen?.SetActive(false);
        if (slider is not null)
            (slider.Min, slider.Max, slider.Value) = (minWager, maxWager, minWager);
        WagerScreen?.SetActive(true);
        StandaloneManager.Instance.ControllerAnalytics(AnalyticEventsWrapper.OnDisplayScreen("Wager"));
    }

    /// <summary>Sends the chosen wager; a wager that ends while its screen is not showing sends nothing.</summary>
    public void SubmitWager()
    {
        if (WagerScreen is not { IsActive: true })
            return;
        float value = slider?.Value ?? currMinWager;
        StandaloneManager.Instance.SubmitWager((int)value);
        WagerScreen.SetActive(false);
        ControllerScreen?.SetActive(true);
        StandaloneManager.Instance.ControllerAnalytics(AnalyticEventsWrapper.OnSubmitWager(value));
    }

    public void StartFinalTrivolo()
    {
        StoredSettings.SetInt("IsInFinalTrivolo", 1);
        ControllerScreen?.SetActive(false);
        FinalTrivoloScreen?.SetActive(true);
        Controller.Reference?.ToggleBuzzerState(BuzzerState.TextInput);
        StandaloneManager.Instance.ControllerAnalytics(AnalyticEventsWrapper.OnDisplayScreen("FinalTrivolo"));
    }

    /// <param name="tAutoSubmitted">1 when the time ran out and the answer went in by itself.</param>
    public void SubmitTextAnswer(int tAutoSubmitted)
    {
        StoredSettings.Delete("IsInFinalTrivolo");
        ControllerScreen?.SetActive(true);
        FinalTrivoloScreen?.SetActive(false);
        var buzzer = Controller.Reference;
        string answer = buzzer?.TypedAnswer ?? " ";
        buzzer?.ToggleBuzzerState(BuzzerState.Default);
        StandaloneManager.Instance.SubmitAnswer(answer);
        StandaloneManager.Instance.ControllerAnalytics(AnalyticEventsWrapper.OnSubmitFinalTrivolo(tAutoSubmitted));
    }

    /// <summary>The end screen of an episode, with or without the next-episode button.</summary>
    public void ShowEndScreen(bool withNextEpisode)
    {
        NextEpisode?.SetActive(withNextEpisode);
        ControllerScreen?.SetActive(false);
        EndScreen?.SetActive(true);
        episodeFinished = true;
    }

    /// <summary>Hides the screens of a running episode.</summary>
    public void HideGameScreens()
    {
        EndScreen?.SetActive(false);
        FinalTrivoloScreen?.SetActive(false);
        WagerScreen?.SetActive(false);
    }

    /// <summary>The pending sign-in prompt of an Xfinity player, if any.</summary>
    public Action? GetFBReviewPrompt(KvLoginType loginType) => null;

    /// <summary>Signs out: the room is left, the heartbeat stops, the link closes and the start scene loads.</summary>
    public void Logout()
    {
        var session = StandaloneManager.Instance;
        if (Controller.Reference is { IsDestroyed: false, Node.IsActive: true } buzzer)
        {
            buzzer.Quit();
        }
        else
        {
            if (session.gameCode.Length > 0)
                session.LeaveGame("");
            session.CancelRepeats();
        }
        if (PlayfabControllerManager.Instance.IsAlive())
            PlayfabControllerManager.Instance.PlayfabID = "";
        TrivoloNetworkHandler.Instance.KillSocket();
        session.LoadScene(StandaloneManager.StartSceneName);
    }

    protected override void OnCreate()
    {
        if (Reference.IsAlive() && Reference != this)
        {
            Node.DestroyNow();
            return;
        }
        Reference = this;
    }

    protected override void OnEnable()
    {
        if (StandaloneManager.Instance.Mode == Mode.Controller)
            StartCodeEntry();
    }

    // The heartbeat clock rests while the phone is away, so coming back is not taken for a lost link.
    protected override void OnAppFocus(bool hasFocus) =>
        StandaloneManager.Instance.timeSinceLastHeartbeat = hasFocus ? 0 : -1;
}
