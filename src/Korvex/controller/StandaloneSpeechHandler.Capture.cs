using System.Collections;

namespace Korvex.Controller;

public sealed partial class StandaloneSpeechHandler
{
    const float TalkingVolume = 2;
    const float IconSeconds = 0.3f;
    const float IconTalkingScale = 1.15f;
    const float IdleIconAlpha = 0.3f;

    // The retry popup counts down 3.5 s; the server's answer to the resume closes it soon after.
    const float RetryPopupSeconds = 6;

    public AudioClip? beginTalking;
    public AudioClip? endTalking;

    /// <summary>One retry after the speech service failed during an answer.</summary>
    public bool allowRetry = true;

    /// <summary>The service was listening at the last check.</summary>
    public bool wasTalking;

    /// <summary>A final answer went out during this capture.</summary>
    public bool submittedAnswer;

    /// <summary>The best answer of the latest transcript.</summary>
    public string cachedAnswer = "";

    Capture? capture;
    int captures;
    bool subscribed;

    static StandaloneManager Session => StandaloneManager.Instance;

    static WatsonManager Watson => WatsonManager.Instance;

    /// <summary>Listens for the given time, then sends the best answer heard unless one went out already.</summary>
    public IEnumerator RecordForSeconds(float seconds)
    {
        var mine = StartRecording();
        if (mine is null)
            yield break;
        yield return Wait.Seconds(seconds);
        // While the retry is offered the answer is not over: the retry starts a capture of its own, and without it
        // this one ends once the popup has gone.
        float offered = 0;
        while (RetryOffered && offered < RetryPopupSeconds)
        {
            offered += Time.Delta;
            yield return null;
        }
        if (capture == mine)
            StopRecording();
    }

    /// <summary>Starts a capture for the current clue or wager; none when there is no speech client to listen with.</summary>
    Capture? StartRecording()
    {
        bool wager = Session.State == ControllerState.Wager;
        string[] hints = wager ? [AllInPhrase] : [.. Session.correctAnswers, .. prefixes];
        var starting = new Capture(++captures, wager, Session.correctAnswers);
        (capture, submittedAnswer, cachedAnswer) = (starting, false, "");
        if (Watson.BeginRecordingEvent(hints, OnRecognize))
            return starting;

        // Without the service the answer can still be typed, within the same clock.
        capture = null;
        if (!wager && Controller.Reference is { IsDestroyed: false } buzzer && buzzer.currentState == BuzzerState.Speaking)
            buzzer.ToggleBuzzerState(BuzzerState.TextInput);
        return null;
    }

    /// <summary>
    /// Ends a clue's capture without an answer. Its clock runs on the buzzer screen; once that screen is gone (the
    /// player left, the room died) nothing else would ever stop the microphone.
    /// </summary>
    public void AbandonAnswerCapture()
    {
        if (capture is not { Wager: false })
            return;
        capture = null;
        Watson.ForceStopRecording();
        (submittedAnswer, cachedAnswer) = (false, "");
    }

    void StopRecording()
    {
        var ending = capture;
        capture = null;
        if (ending is { Wager: false } && !submittedAnswer && IsCurrent(ending))
            Session.SubmitAnswer(cachedAnswer);
        Watson.ForceStopRecording();
        (submittedAnswer, cachedAnswer) = (false, "");
    }

    // Each question start hands in a new list of answers, so the list tells one clue from the next.
    static bool IsCurrent(Capture running) =>
        running.Wager == (Session.State == ControllerState.Wager) && ReferenceEquals(running.Answers, Session.correctAnswers);

    static bool RetryOffered => PopupManager.alreadyInstantiated && PopupManager.Instance.IsPopupActive(StandaloneNetworkHandler.SpeechRetryId);

    void OnRecordingStarted()
    {
        if (beginTalking is not null)
            Speaker.PlayOneShot(beginTalking, TalkingVolume);
        if (SpeakIcon is { } icon)
            icon.image.Color = Color.White.WithAlpha(IdleIconAlpha);
    }

    // Only the capture's own screen goes back: a lock or a later clue's buzzer stays as it is.
    void OnRecordingStopped()
    {
        if (endTalking is not null)
            Speaker.PlayOneShot(endTalking, TalkingVolume);
        if (Controller.Reference is { IsDestroyed: false, currentState: BuzzerState.Speaking } buzzer)
            buzzer.ToggleBuzzerState(BuzzerState.Default);
    }

    // The speech service failed during an answer: ask once for the clock to stop, so that the player can try again.
    void OnRecognitionFailed(string error)
    {
        if (capture is not { Wager: false } running || !IsCurrent(running) || !allowRetry)
            return;
        KvLog.LogWarning("Speech failed during an answer, offering a retry: " + error);
        allowRetry = false;
        Session.PauseResonseTimer();
    }

    protected override void OnEnable()
    {
        if (subscribed)
            return;
        subscribed = true;
        Watson.RecordingStartedEvent += OnRecordingStarted;
        Watson.RecordingStoppedEvent += OnRecordingStopped;
        Watson.RecognitionFailedEvent += OnRecognitionFailed;
    }

    protected override void OnDestroy()
    {
        if (!subscribed || WatsonManager.Current is not { } watson)
            return;
        watson.RecordingStartedEvent -= OnRecordingStarted;
        watson.RecordingStoppedEvent -= OnRecordingStopped;
        watson.RecognitionFailedEvent -= OnRecognitionFailed;
        if (capture is not null)
            watson.ForceStopRecording();
    }

    // The TV hears when the player starts and stops talking; the icon swells while the service listens.
    protected override void Update()
    {
        if (Controller.Reference is not { IsDestroyed: false, currentState: BuzzerState.Speaking })
            return;
        bool talking = WatsonManager.Current?.Active ?? false;
        if (talking != wasTalking)
            Session.RequestEcho(talking ? QServerEcho.SPEECHSTART : QServerEcho.SPEECHEND);
        wasTalking = talking;
        if (SpeakIcon is not { } icon)
            return;
        Tween.KillAll(icon.image);
        Tween.KillAll(icon.Node);
        icon.image.ColorTo(talking ? Color.White : Color.White.WithAlpha(IdleIconAlpha), IconSeconds);
        icon.Node.ScaleTo(talking ? IconTalkingScale : 1, IconSeconds);
    }

    static ButtonIcon? SpeakIcon => Controller.Reference is { IsDestroyed: false, currentButtonIcon: { IsDestroyed: false } icon } ? icon : null;

    AudioSource Speaker => Node.Get<AudioSource>() ?? Node.Add(new AudioSource());

    /// <summary>One capture: whether it takes a wager, and the answers of the clue it was started for.</summary>
    sealed record Capture(int Number, bool Wager, string[] Answers);
}
