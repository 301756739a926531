/*
 * Server events come in through the network layer's OnMessageReceived, hooked up once in OnEnable,
 * and go from HandleEventReceived to Dispatch, where the event type picks the reaction. Short
 * reactions act right there on the session, the buzzer screen or a popup; longer ones have methods
 * of their own that take the raw body or the whole envelope. Work that needs the score on screen
 * runs as a task that waits for it. Missed events arrive as one list and pass through
 * HandleEventReceived again, so they are treated like live ones.
 */
using System.Collections;
using System.Text.Json;
using static Korvex.Net.TrivoloNetworkHandler;

namespace Korvex.Controller;

/// <summary>
/// The phone's receiver of server events: it turns each envelope meant for a controller into an action of the session,
/// the buzzer screen, the controller screens or the voice path. It survives scene changes and stays subscribed.
/// </summary>
public sealed partial class StandaloneNetworkHandler : Component
{
    public const string Name = "StandaloneNetworkHandler";
    public const string MainscreenDisconnectedId = "MainscreenDisconnected";
    /// <summary>
    /// Doubles as the key of the retry popup: the speech handler opens the popup and checks for it
    /// under this text, and the timer answers below close it by the same text.
    /// </summary>
    public const string SpeechRetryId = "Can you repeat that?";

    public static readonly KvLogTag LogTag = new(Name);

    public static StandaloneNetworkHandler? Instance { get; private set; }

    public float heartbeatInterval = 10;
    public float disconnectTime = 30;

    public PopupData joinRoomFailurePopup = ControllerPopups.JoinRoomFailure;
    public PopupData submitLateAnswerPopup = ControllerPopups.SubmitLateAnswer;
    public PopupData mainscreenDisconnected = ControllerPopups.MainscreenDisconnected;

    public PopupBase? mainscreenDisconnectPopupBase;

    bool subscribed;

    static StandaloneManager Session => StandaloneManager.Instance;

    static PopupManager Popups => PopupManager.Instance;

    protected override void OnCreate()
    {
        // The first live handler wins. A later copy destroys its own node and returns before it
        // can replace Instance.
        if (Instance.IsAlive() && Instance != this)
        {
            Node.DestroyNow();
            return;
        }
        Instance = this;
        Node.SurviveSceneLoads();
    }

    protected override void OnEnable()
    {
        // Enabling can happen more than once; without this flag a second subscription would make
        // every event act twice.
        if (subscribed)
            return;
        subscribed = true;
        TrivoloNetworkHandler.Instance.OnMessageReceived += HandleEventReceived;
    }

    /// <summary>Acts on one server event. Errors are logged and still handled: each event decides what they mean.</summary>
    public void HandleEventReceived(QServerEventMessage message)
    {
        var type = message.GetEventType();
        if (message.IsError())
            KvLog.LogError(LogTag, $"Received error with event {type}: error: {message.GetErrorType()}; error msg: {message.errorMessage}");
        // Only an unreadable body is swallowed, and it costs just this one event, so a replay of
        // missed events carries on with the next entry. Other exceptions go on to the caller.
        try
        {
            Dispatch(message, type);
        }
        catch (JsonException error)
        {
            KvLog.LogError(LogTag, $"Could not read the body of {type}: {error.Message}");
        }
    }

    void Dispatch(QServerEventMessage message, QServerEventType type)
    {
        // There is no default case: a type that is not listed has no effect.
        switch (type)
        {
            // An envelope whose type is NONE is taken as a question start too, with its body read
            // the same way.
            case QServerEventType.NONE or QServerEventType.EVENT_QUESTION_START:
                OnQuestionStartEvent(message.eventMsg);
                break;
            case QServerEventType.EVENT_BEGIN_SPECIAL_DD_BUZZ_IN:
                OnQuestionStart();
                break;
            case QServerEventType.RESPONSE_START_GAME:
                OnStartGame(message.eventMsg);
                break;
            case QServerEventType.EVENT_PLAYER_SCORE:
                OnPlayerScore(message.eventMsg);
                break;
            case QServerEventType.EVENT_QUESTION_OVER:
                OnQuestionOver();
                break;
            case QServerEventType.RESPONSE_BUZZ_RESULT:
                // A lost buzz changes nothing here, and a won one is dropped when no buzzer screen
                // exists.
                if (Json.Read<QServerGenericSuccessMessage>(message.eventMsg).succeeded)
                    Controller.Reference?.OnBuzzedIn();
                break;
            case QServerEventType.RESPONSE_JOINED_ROOM:
                OnJoinedRoomAnswer(message);
                break;
            case QServerEventType.EVENT_ROOM_DIED:
                OnRoomDied();
                break;
            case QServerEventType.EVENT_WAGER_START:
                OnWagerStarted(message.eventMsg);
                break;
            case QServerEventType.EVENT_WAGER_OVER:
                OnWagerEnded();
                break;
            case QServerEventType.RESPONSE_ASYNC_CHECKIN:
                // The body is a bare JSON boolean, not an object. The heartbeat starts only on
                // true and only in Standalone mode.
                if (Json.TryRead<bool>(message.eventMsg, out bool checkedIn) && checkedIn && Session.Mode == Mode.Standalone)
                    Session.InvokeHeartbeat(heartbeatInterval);
                break;
            case QServerEventType.RESPONSE_SUBMIT_ANSWER:
                OnSubmitAnswerAnswer(message.eventMsg);
                break;
            case QServerEventType.EVENT_FQ_TIME_UP:
                OnFinalTrivoloOver();
                break;
            case QServerEventType.EVENT_CONTROLLER_LOCK:
                Controller.Reference?.ToggleBuzzerState(BuzzerState.Locked);
                break;
            case QServerEventType.EVENT_CONTROLLER_UNLOCK:
                Controller.Reference?.ToggleBuzzerState(BuzzerState.Buzz);
                break;
            case QServerEventType.EVENT_COMM_ECHO:
                HandleEcho(ReadInt(message.eventMsg, "enum"));
                break;
            case QServerEventType.RESPONSE_KEEP_PLAYER_ALIVE:
                OnKeepAliveAnswer(message.GetErrorType());
                break;
            case QServerEventType.RESPONSE_SUPPLY_GAME_CODE:
                // A game code that arrives during a game is ignored without its body being read.
                if (!Session.InGame)
                    Session.GameInvite(GameCodeOf(message.eventMsg));
                break;
            case QServerEventType.RESPONSE_JOIN_LOBBY:
                OnJoinLobbyAnswer(message);
                break;
            case QServerEventType.EVENT_COMM_ECHO_TARGETED:
                // Only the number 20 leads to a score update; a body without "enum" reads as 0 and
                // does nothing.
                if (ReadInt(message.eventMsg, "enum") == 20)
                    StartTask(UpdatingScore());
                break;
            case QServerEventType.EVENT_DISCONNECT_MSGS:
                StartTask(ReplayingMissedEvents(MissedOf(message.eventMsg)));
                break;
            case QServerEventType.RESPONSE_PAUSE_RESPONSE_TIMER:
                // The speech handler asks for this pause when recognition fails during an answer,
                // so the retry is offered only once the server confirms that the clock has
                // stopped.
                if (ReadBool(message.eventMsg, "success") && StandaloneSpeechHandler.Reference.IsAlive())
                    StandaloneSpeechHandler.Reference.StartTask(StandaloneSpeechHandler.Reference.DisplaySpeechRetryPopup());
                break;
            case QServerEventType.RESPONSE_RESUME_RESPONSE_TIMER or QServerEventType.RESPONSE_RESET_RESPONSE_TIMER:
                // Closing the popup also ends the speech handler's countdown and lets a capture
                // that was waiting on the retry offer finish.
                Popups.ClosePopupIfActive(SpeechRetryId);
                break;
            case QServerEventType.EVENT_COMM_STRING:
                OnCommString(message.eventMsg);
                break;
            case QServerEventType.EVENT_MAINSCREEN_DISCONNECTED:
                OnMainscreenDisconnected();
                break;
            case QServerEventType.EVENT_MAINSCREEN_RECONNECTED:
                ForgetMainscreenPopup();
                break;
            case QServerEventType.RESPONSE_IS_ID_ACTIVE_IN_GAME:
                OnActiveInRoomAnswer(message);
                break;
        }
    }

    /// <summary>The list's envelopes are fed to this handler in order, once the buzzer screen's score shows.</summary>
    IEnumerator ReplayingMissedEvents(List<QServerEventMessage> missed)
    {
        // Live events are still handled during this wait, so they can take effect before the older
        // ones in the list. The wait has no time limit.
        yield return Wait.Until(ScoreShowing);
        foreach (var envelope in missed)
            HandleEventReceived(envelope);
    }

    // Read while the event is handled, so that a list that does not read is dropped with its event, not in the task.
    static List<QServerEventMessage> MissedOf(string body) => [.. (Json.Read<MissedEvents>(body).disconnectMsgs ?? []).OfType<QServerEventMessage>()];

    IEnumerator UpdatingScore()
    {
        yield return Wait.Until(ScoreShowing);
        // The null-forgiving mark relies on ScoreShowing, which is true only when the reference is
        // set.
        Controller.Reference!.UpdateScore();
    }

    /// <summary>
    /// False when the screen is missing or destroyed, and also when its label is missing or
    /// inactive.
    /// </summary>
    static bool ScoreShowing() => Controller.Reference is { IsDestroyed: false, scoreText: { IsActiveAndEnabled: true } };

    static string GameCodeOf(string body) => Json.Read<Gamecode>(body).gameCode;

    /// <summary>
    /// A missing key and a value that is not a whole number both give 0, so callers cannot tell
    /// them from a real 0.
    /// </summary>
    static int ReadInt(string body, string key) =>
        Json.Read<Dictionary<string, JsonElement>>(body).TryGetValue(key, out var value) ? AsInt(value) : 0;

    /// <summary>
    /// Takes true as well as the text "True" in any letter case; a number such as 1, other text or
    /// a missing key counts as false.
    /// </summary>
    static bool ReadBool(string body, string key) =>
        Json.Read<Dictionary<string, JsonElement>>(body).TryGetValue(key, out var value)
        && (value.ValueKind == JsonValueKind.True || (value.ValueKind == JsonValueKind.String && bool.TryParse(value.GetString(), out bool flag) && flag));

    /// <summary>
    /// Both 20 and "20" give 20, while 20.5, 3000000000 (too large for an int) and null give 0.
    /// </summary>
    static int AsInt(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetInt32(out int number) => number,
        JsonValueKind.String when int.TryParse(value.GetString(), out int number) => number,
        _ => 0,
    };

    sealed class MissedEvents
    {
        /// <summary>
        /// Stays empty when the body lacks the key. An explicit null replaces the list, which is
        /// why MissedOf falls back to an empty one and also filters out null entries.
        /// </summary>
        public List<QServerEventMessage> disconnectMsgs = [];
    }
}
