/*
 * Names the failures that OnError reports, as constants whose value is their own identifier. Event
 * puts the text under "ea" beside the category "error", so SOCKET_TIMEOUT is written to the
 * backend as the player event "error_SOCKET_TIMEOUT". Renaming a constant therefore renames the
 * action in the reports as well.
 */
namespace Korvex.Analytics;

/// <summary>The actions of error events. Each text is its own name, so the reports read the same as the code.</summary>
public static class Errors
{
    public const string UNABLE_TO_INITIALIZE_STORE = nameof(UNABLE_TO_INITIALIZE_STORE);
    public const string ROOM_HAS_CLOSED_UNEXPECTEDLY = nameof(ROOM_HAS_CLOSED_UNEXPECTEDLY);
    public const string PLAYER_DISCONNECTED = nameof(PLAYER_DISCONNECTED);
    public const string ERROR_LOADING_VIDEO = nameof(ERROR_LOADING_VIDEO);
    public const string PLAYFAB_LOGIN_FAILURE = nameof(PLAYFAB_LOGIN_FAILURE);
    public const string INVALID_LOG_IN = nameof(INVALID_LOG_IN);
    public const string INVALID_LOG_IN_EMAIL = nameof(INVALID_LOG_IN_EMAIL);
    public const string INVALID_LOG_IN_PASSWORD = nameof(INVALID_LOG_IN_PASSWORD);
    public const string LOG_IN_ACCOUNT_NOT_FOUND = nameof(LOG_IN_ACCOUNT_NOT_FOUND);
    public const string LOW_QUALITY_ERROR = nameof(LOW_QUALITY_ERROR);
    public const string SOCKET_TIMEOUT = nameof(SOCKET_TIMEOUT);
    public const string CONTROLLER_DISCONNECTED = nameof(CONTROLLER_DISCONNECTED);
}
