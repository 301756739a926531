using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvex.Server.Accounts;

/// <summary>The envelopes of the backend's answers: {"code":200,"status":"OK","data":…} or the error form.</summary>
static class ApiAnswer
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static IResult Success(object data) =>
        Results.Json(new { code = 200, status = "OK", data }, Options, statusCode: 200);

    public static IResult Failure(ApiException error) =>
        Results.Json(new
        {
            code = error.HttpCode,
            status = StatusName(error.HttpCode),
            error = error.Error,
            errorCode = error.ErrorCode,
            errorMessage = error.Message,
            errorDetails = error.Details,
            retryAfterSeconds = error.RetryAfterSeconds,
        }, Options, statusCode: error.HttpCode);

    static string StatusName(int code) => code switch
    {
        400 => "BadRequest",
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "NotFound",
        413 => "RequestEntityTooLarge",
        429 => "TooManyRequests",
        _ => "InternalServerError",
    };

    /// <summary>Times as the service writes them: UTC, with milliseconds.</summary>
    public static string Time(long unixMilliseconds) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
}
