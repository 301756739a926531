/*
 * Holds the JSON settings shared by requests and answers, and turns an HTTP answer into either
 * data or a BackendError. BackendClient.Call serialises with Options, then hands status, body and
 * transport error to ReadAnswer. Exactly one half of the returned pair is non-null, which lets
 * Call pick its callback by testing the data alone.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvex.Clients.Backend;

/// <summary>The backend's JSON: members by their exact names, absent members left out, enumerations by name.</summary>
static class BackendWire
{
    /// <summary>
    /// Writing keeps the C# member names as they are; reading also accepts them in another case, so
    /// "code" fills Code.
    /// </summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNameCaseInsensitive = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Reads an answer: its data on success, else the error it reports (or what made it unreadable).</summary>
    public static (T? Data, BackendError? Error) ReadAnswer<T>(int httpCode, string body, string? transportError)
        where T : class
    {
        Envelope? envelope;
        try
        {
            // Empty text is not valid JSON, so it skips the parser; the literal null also yields a
            // null envelope and ends in the same branch.
            envelope = body.Length == 0 ? null : JsonSerializer.Deserialize<Envelope>(body, Options);
        }
        catch (JsonException)
        {
            envelope = null;
        }

        if (envelope is null)
            return (null, BackendError.NoAnswer(httpCode, transportError ?? $"The backend's answer (HTTP {httpCode}) is not readable"));

        // Both the envelope and HTTP must report success: code 200 inside an HTTP 500 answer is
        // still read as an error.
        if (envelope.Code == 200 && httpCode is >= 200 and < 300)
        {
            try
            {
                // Only a JSON object counts as data. An empty one is enough for a result without
                // members, while an array, a string or null falls through to "has no data".
                var data = envelope.Data is { ValueKind: JsonValueKind.Object } element ? element.Deserialize<T>(Options) : null;
                if (data is not null)
                    return (data, null);
            }
            catch (JsonException error)
            {
                return (null, BackendError.NoAnswer(httpCode, $"The backend's answer does not read: {error.Message}"));
            }
            return (null, BackendError.NoAnswer(httpCode, "The backend's answer has no data"));
        }

        return (null, new BackendError(
            envelope.Code == 0 ? httpCode : envelope.Code,
            envelope.Status ?? "",
            envelope.Error ?? "",
            envelope.ErrorCode,
            envelope.ErrorMessage ?? transportError ?? "",
            envelope.ErrorDetails?.ToDictionary(pair => pair.Key, pair => (IReadOnlyList<string>)pair.Value)
                ?? new Dictionary<string, IReadOnlyList<string>>()));
    }

    sealed record Envelope
    {
        public int Code { get; init; }
        public string? Status { get; init; }
        /// <summary>
        /// Stays undecoded until the codes are checked, so a failed call's data never has to fit T.
        /// </summary>
        public JsonElement? Data { get; init; }
        public string? Error { get; init; }
        public int ErrorCode { get; init; }
        public string? ErrorMessage { get; init; }
        public Dictionary<string, List<string>>? ErrorDetails { get; init; }
    }
}
