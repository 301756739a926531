namespace Korvex.Tools;

/// <summary>The older revision of the game-server vocabulary that the console still speaks.</summary>
public sealed partial class TestSocketIO
{
    public enum QServerRequestType
    {
        NONE = -1,
        REQUEST_START_GAME = 0,
        REQUEST_GAME_PERSISTENCE = 1,
        REQUEST_QUESTION_EVENT_SETUP = 2,
        REQUEST_END_GAME = 3,
        REQUEST_NO_NEW_PLAYERS = 4,
        REQUEST_JOIN_GAME = 5,
        REQUEST_SUBMIT_SIG = 6,
        REQUEST_BUZZ_IN = 7,
        REQUEST_LEAVE_GAME = 8,
        REQUEST_SUBMIT_ANSWER = 9,
        REQUEST_EPISODE_DATA = 10,
        REQUEST_WAGER_EVENT_SETUP = 12,
        REQUEST_WAGER = 13,
        REQUEST_ASYNC_CHECKIN = 14,
        REQUEST_COMM_ECHO = 15,
        REQUEST_SUBMIT_SCORE_DATA = 16,
        REQUEST_RETRIEVE_SCORE_DATA = 17,
        REQUEST_KEEP_PLAYER_ALIVE = 18,
        REQUEST_JOIN_LOBBY = 21,
    }

    public enum QServerEventType
    {
        NONE = -1,
        RESPONSE_START_GAME = 0,
        RESPONSE_GAME_PERSISTENCE = 1,
        RESPONSE_QUESTION_EVENT_SETUP = 2,
        EVENT_NEW_PLAYER_DATA = 4,
        EVENT_BUZZED_PLAYER_DATA = 5,
        EVENT_PLAYER_QUESTION_ERROR = 6,
        EVENT_PLAYER_SCORE = 7,
        EVENT_PLAYER_LEFT = 8,
        EVENT_QUESTION_OVER = 9,
        EVENT_QUESTION_START = 10,
        EVENT_QUESTION_TIME_LEFT = 11,
        EVENT_QUESTION_PLAYER_TIME_LEFT = 12,
        RESPONSE_BUZZ_RESULT = 14,
        RESPONSE_JOINED_ROOM = 15,
        EVENT_NEW_WAGER = 16,
        EVENT_EPISODE_DATA = 17,
        EVENT_ROOM_DIED = 18,
        EVENT_WAGER_START = 21,
        EVENT_WAGER_OVER = 22,
        RESPONSE_WAGER_EVENT_SETUP = 23,
        RESPONSE_ASYNC_CHECKIN = 24,
        EVENT_WAGER_TIME_LEFT = 25,
        RESPONSE_SUBMIT_ANSWER = 26,
        EVENT_FQ_ANSWER = 27,
        EVENT_FQ_TIME_UP = 28,
        EVENT_CONTROLLER_LOCK = 29,
        EVENT_DD_TIME_UP = 30,
        EVENT_CONTROLLER_UNLOCK = 31,
        EVENT_COMM_ECHO = 32,
        RESPONSE_RETRIEVE_SCORE_DATA = 33,
        RESPONSE_KEEP_PLAYER_ALIVE = 34,
        RESPONSE_JOIN_LOBBY = 40,
    }

    public enum QServerErrorCode
    {
        NO_ERROR = 0,
        NO_SUCH_GAME = 1,
        GAME_IS_FULL = 2,
        NO_SUCH_USER = 3,
        BUSY = 4,
    }

    /// <summary>The kinds of secondary id a simulated player can carry.</summary>
    public enum LoginPlatform
    {
        NONE = 0,
        FACEBOOK = 1,
    }

    /// <summary>The console's envelope of a server event; the body is JSON text again.</summary>
    public sealed class QServerEventMessage
    {
        public int eventMsgType = -1;
        public string eventMsg = "";
        public int errorCode;
        public string errorMessage = "";

        public QServerEventType GetEventType() => (QServerEventType)eventMsgType;

        public QServerErrorCode GetErrorType() => (QServerErrorCode)errorCode;

        public bool IsError() => errorCode != 0;

        public void SetRequestType(QServerEventType type) => eventMsgType = (int)type;
    }
}
