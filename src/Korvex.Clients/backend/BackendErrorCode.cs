/*
 * Names the numeric codes that BackendError.ErrorCode carries; BackendError.Code casts any number
 * to this type, so a switch over it needs a branch for values without a name.
 */
namespace Korvex.Clients.Backend;

/// <summary>The service's numeric error codes that Korvex tells apart.</summary>
public enum BackendErrorCode
{
    Success = 0,
    InvalidParams = 1000,
    AccountNotFound = 1001,
    AccountBanned = 1002,
    InvalidUsernameOrPassword = 1003,
    InvalidTitleId = 1004,
    InvalidEmailAddress = 1005,
    EmailAddressNotAvailable = 1006,
    InvalidUsername = 1007,
    InvalidPassword = 1008,
    UsernameNotAvailable = 1009,
    LinkedAccountAlreadyClaimed = 1012,
    ItemNotFound = 1047,
    InvalidRequest = 1071,
    /// <summary>
    /// Also made by the client itself: Call reports it with HTTP 401, and sends nothing, when no
    /// session ticket is held.
    /// </summary>
    NotAuthenticated = 1074,
    NotAuthorized = 1089,
    InvalidSessionTicket = 1100,
    InternalServerError = 1110,
    /// <summary>
    /// BackendError.NoAnswer uses it too, for an answer that is missing or unreadable.
    /// </summary>
    ServiceUnavailable = 1123,
    CloudScriptNotFound = 1136,
    InvalidEmailOrPassword = 1142,
    ExpiredAuthToken = 1153,
    APIClientRequestRateLimitExceeded = 1199,
    StoreNotFound = 1220,
}
