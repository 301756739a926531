namespace Korvex.Protocol;

/// <summary>The "errorCode" of a server envelope. Anything but <see cref="NO_ERROR"/> is an error.</summary>
public enum QServerErrorCode
{
    NO_ERROR = 0,
    NO_SUCH_GAME = 1,
    GAME_IS_FULL = 2,
    NO_SUCH_USER = 3,
    BUSY = 4,
    GAME_IS_LOCKED = 6,
    DUPLICATE_USER = 8,
    USER_IS_DISCONNECTED = 9,

    /// <summary>A player signed in for the Xfinity platform asked for a room of another platform.</summary>
    XFINITY_USER_REQUESTED_NON_XFINITY_GAME = 10,
}
