using System.Text;

namespace Korvex.Clients.Backend;

/// <summary>A failed backend call, as the service reported it, or as the client saw it when no answer came.</summary>
/// <param name="HttpCode">The answer's HTTP status, 0 when there was no answer.</param>
/// <param name="HttpStatus">The status's name, such as "BadRequest".</param>
/// <param name="Error">The service's name of <paramref name="ErrorCode"/>, such as "AccountNotFound".</param>
/// <param name="ErrorCode">The service's numeric error code (<see cref="BackendErrorCode"/>).</param>
/// <param name="ErrorDetails">Messages by the name of the request member they are about; may be empty.</param>
public sealed record BackendError(
    int HttpCode,
    string HttpStatus,
    string Error,
    int ErrorCode,
    string ErrorMessage,
    IReadOnlyDictionary<string, IReadOnlyList<string>> ErrorDetails)
{
    /// <summary>The error code as a known value; any code the client does not name reads as its number.</summary>
    public BackendErrorCode Code => (BackendErrorCode)ErrorCode;

    /// <summary>The message followed by every detail, one a line, for logs and popups.</summary>
    public string GenerateErrorReport()
    {
        var report = new StringBuilder(ErrorMessage);
        foreach (var (member, messages) in ErrorDetails)
        {
            foreach (string message in messages)
                report.Append('\n').Append(member).Append(": ").Append(message);
        }
        return report.ToString();
    }

    public override string ToString() => $"{Error} ({ErrorCode}): {GenerateErrorReport()}";

    /// <summary>No answer in the service's form: none at all (status 0), or another server's.</summary>
    internal static BackendError NoAnswer(int httpCode, string why) =>
        new(httpCode, "", nameof(BackendErrorCode.ServiceUnavailable), (int)BackendErrorCode.ServiceUnavailable, why,
            new Dictionary<string, IReadOnlyList<string>>());
}
