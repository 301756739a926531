namespace Korvex.Server.Accounts;

/// <summary>A refused call, answered in the service's error form with its documented code.</summary>
sealed class ApiException(int httpCode, string error, int errorCode, string message, IReadOnlyDictionary<string, string[]>? details = null)
    : Exception(message)
{
    public int HttpCode { get; } = httpCode;
    public string Error { get; } = error;
    public int ErrorCode { get; } = errorCode;
    public IReadOnlyDictionary<string, string[]>? Details { get; } = details;

    public static ApiException InvalidParams(string member, string message) =>
        new(400, "InvalidParams", 1000, "Invalid input parameters", new Dictionary<string, string[]> { [member] = [message] });

    public static ApiException AccountNotFound() => new(400, "AccountNotFound", 1001, "User not found");
    public static ApiException InvalidTitleId() => new(400, "InvalidTitleId", 1004, "Invalid title id");
    public static ApiException InvalidEmailAddress() => new(400, "InvalidEmailAddress", 1005, "Email address is not valid");
    public static ApiException EmailAddressNotAvailable() => new(400, "EmailAddressNotAvailable", 1006, "Email address not available");
    public static ApiException UsernameNotAvailable() => new(400, "UsernameNotAvailable", 1009, "Username not available");
    public static ApiException LinkedAccountAlreadyClaimed() =>
        new(400, "LinkedAccountAlreadyClaimed", 1012, "Another account is already linked to this custom id");
    public static ApiException NotAuthenticated(string message) => new(401, "NotAuthenticated", 1074, message);
    public static ApiException InvalidEmailOrPassword() => new(401, "InvalidEmailOrPassword", 1142, "Invalid email address or password");
    public static ApiException StoreNotFound() => new(404, "StoreNotFound", 1220, "Store not found");
    public static ApiException DataLengthExceeded(string message) => new(400, "DataLengthExceeded", 1146, message);
    public static ApiException TooManyKeys() => new(400, "TooManyKeys", 1147, "Too many keys in one request: at most 10");

    public static ApiException TooManySignInAttempts(int retryAfterSeconds) =>
        new(429, "APIClientRequestRateLimitExceeded", 1199,
            $"Too many failed sign-in attempts for this account: try again in {retryAfterSeconds} seconds")
        { RetryAfterSeconds = retryAfterSeconds };

    public static ApiException UnknownOperation(string operation) =>
        new(404, "APINotEnabledForGameClientAccess", 1082, $"The operation {operation} is not offered");

    public int? RetryAfterSeconds { get; private init; }
}
