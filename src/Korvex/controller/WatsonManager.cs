using System.Collections;
using Korvex.Clients.Speech;

namespace Korvex.Controller;

/// <summary>
/// The app's side of the speech service: it keeps a signed-in streaming client, renewed every 15 minutes while idle,
/// and feeds it the microphone in half-second blocks while a capture runs.
/// </summary>
public sealed partial class WatsonManager : Component
{
    public const string NodeName = "[Singleton]WatsonManager";

    static readonly KvLogTag LogTag = new(nameof(WatsonManager));

    /// <summary>The speech service's API key; a deployment setting.</summary>
    public string APIKEY = KorvexApp.Settings.Speech.ApiKey;

    /// <summary>The address of the speech-to-text API; a deployment setting.</summary>
    public string ENDPOINT = KorvexApp.Settings.Speech.Url;

    /// <summary>The identity service that trades the key for a token; a deployment setting.</summary>
    public string IAMENDPOINT = KorvexApp.Settings.Speech.IamUrl;

    public Label? ResultsField;

    SpeechToTextClient? _speechToText;
    FrameTask? microphoneTask;
    int _recordingRoutine;
    int nextRoutine;
    AudioClip? _recording;

    /// <summary>The microphone to use; none means the default device.</summary>
    public string? _microphoneID;

    int _recordingBufferSize = 1;
    int _recordingHZ = 22050;
    bool started;
    IamAuthenticator? authenticatorInUse;

    static WatsonManager? _Instance;

    public event Action RecordingStartedEvent = delegate { };

    public event Action RecordingStoppedEvent = delegate { };

    /// <summary>The service gave up on the current session; listening has stopped, the microphone goes on.</summary>
    public event Action<string> RecognitionFailedEvent = delegate { };

    /// <summary>The one manager, made on first use.</summary>
    public static WatsonManager Instance
    {
        get
        {
            if (_Instance.IsAlive())
                return _Instance;
            var node = new Node(NodeName);
            node.SetParent(Stage.Persistent);
            node.SurviveSceneLoads();
            return _Instance = node.Add<WatsonManager>();
        }
    }

    /// <summary>The live manager, or null; never makes one.</summary>
    public static WatsonManager? Current => _Instance.OrNull();

    /// <summary>A client exists and is listening.</summary>
    public bool Active => _speechToText is { IsListening: true };

    /// <summary>A signed-in client is ready to listen.</summary>
    public bool HasClient => _speechToText is not null;

    /// <summary>A capture is running.</summary>
    public bool IsCapturing => _recordingRoutine != 0;

    /// <summary>The sample rate of the capture.</summary>
    public int RecordingRate => _recordingHZ;

    /// <summary>Starts listening, when not already, and the microphone.</summary>
    /// <returns>False when there is no client to listen with, so nothing was started.</returns>
    public bool BeginRecordingEvent(string[] hints, Action<SpeechRecognitionEvent> OnRecognize)
    {
        KvLog.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Hint Array [{0}]", string.Join(", ", hints)));
        if (_speechToText is not { } client)
            return false;
        if (!client.IsListening)
        {
            SetRecognitionOptions(client);
            if (!client.StartListening(OnRecognize, labels => KvLog.LogDev(LogTag, labels)))
                return false;
        }
        StartRecording();
        return true;
    }

    public void ForceStopRecording()
    {
        if (_recordingRoutine == 0)
            return;
        Stage.Platform.Microphone.End();
        microphoneTask?.Stop();
        (microphoneTask, _recordingRoutine) = (null, 0);
        _speechToText?.StopListening();
        _recording = null;
        RecordingStoppedEvent();
    }

    static void SetRecognitionOptions(SpeechToTextClient client)
    {
        client.RecognizeModel = "en-US_BroadbandModel";
        client.EnableInterimResults = true;
        client.MaxAlternatives = 1;
        client.EnableWordConfidence = true;
        client.EnableTimestamps = true;
        client.InactivityTimeout = -1;
        client.ProfanityFilter = false;
        client.SmartFormatting = true;
        client.SpeakerLabels = false;
        client.WordAlternativesThreshold = null;
        client.EndOfPhraseSilenceTime = null;
        client.DetectSilence = true;
        client.SilenceThreshold = 0.01f;
    }

    void StartRecording()
    {
        if (_recordingRoutine != 0)
            return;
        _recordingRoutine = ++nextRoutine;
        microphoneTask = StartTask(RecordingHandler(_recordingRoutine));
        // The task may have ended the capture at once (no microphone); then the stop has been told already.
        if (_recordingRoutine != 0)
            RecordingStartedEvent();
    }

    protected override void OnCreate()
    {
        if (_Instance.IsAlive() && _Instance != this)
        {
            Node.DestroyNow();
            return;
        }
        _Instance = this;
    }

    protected override void OnEnable()
    {
        if (started)
            return;
        started = true;
        _Instance = this;
        StartTask(KeepingClientFresh());
    }

    protected override void OnDestroy()
    {
        authenticatorInUse?.Dispose();
        if (_Instance == this)
            _Instance = null;
    }

    // A fresh client at start and every 15 minutes after, never in the middle of a capture.
    IEnumerator KeepingClientFresh()
    {
        while (true)
        {
            if (Active)
                yield return Wait.Until(() => !Active);
            StartTask(CreatingClient());
            yield return Wait.Seconds(ClientLifetime);
        }
    }

    public const float ClientLifetime = 900;

    // The previous client stays in use until the new one has signed in.
    IEnumerator CreatingClient()
    {
        var authenticator = new IamAuthenticator(APIKEY, IAMENDPOINT, Stage.MainThread);
        yield return Wait.Until(() => authenticator.CanAuthenticate);
        var client = new SpeechToTextClient(authenticator, Stage.MainThread) { ServiceUrl = ENDPOINT, StreamMultipart = true };
        client.OnError += error => OnError(client, error);
        _speechToText = client;
        // The replaced client's session, if any, holds its token already; its renewals can stop.
        authenticatorInUse?.Dispose();
        authenticatorInUse = authenticator;
    }

    void OnError(SpeechToTextClient client, string error)
    {
        if (client.IsListening)
            client.StopListening();
        KvLog.LogDev(LogTag, "WatsonManager: OnError() " + string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error! {0}", error));
        if (client == _speechToText)
            RecognitionFailedEvent(error);
    }
}
