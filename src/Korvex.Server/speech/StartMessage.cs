/*
 * Checks the JSON message that opens a stream and turns it into typed options. Read returns either
 * a message with a null error or null with the reason. The audio format is strict, because wrongly
 * read samples would be noise, while the other options fall back to defaults when absent or of the
 * wrong JSON kind.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Korvex.Server.Speech;

/// <summary>The options of a "start" message that this service honours.</summary>
sealed record StartMessage(int Rate, bool BigEndian, bool InterimResults, int MaxAlternatives)
{
    public const int LowestRate = 8000;
    public const int HighestRate = 48000;

    /// <summary>Reads the options; the error says what is wrong, as the service reports it.</summary>
    public static StartMessage? Read(JsonObject message, out string? error)
    {
        error = null;
        // The kind is tested first because GetValue would throw on a number or an object; such a
        // value is refused below like a missing one.
        string type = message["content-type"]?.GetValueKind() == System.Text.Json.JsonValueKind.String
            ? message["content-type"]!.GetValue<string>() : "";
        var parts = type.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !parts[0].Equals("audio/l16", StringComparison.OrdinalIgnoreCase))
        {
            error = "Only audio/l16 with its rate is accepted as content-type.";
            return null;
        }

        // For "audio/l16; Rate=16000; channels=1" this gives rate 16000 and channels 1. Grouping
        // keeps ToDictionary from throwing on a repeated name, and the last value wins.
        var parameters = parts.Skip(1).Select(part => part.Split('=', 2, StringSplitOptions.TrimEntries))
            .Where(pair => pair.Length == 2)
            .GroupBy(pair => pair[0].ToLowerInvariant())
            .ToDictionary(group => group.Key, group => group.Last()[1].ToLowerInvariant());
        // NumberStyles.None admits digits only, so "+16000" and "16000.0" are refused.
        if (!parameters.TryGetValue("rate", out string? rateText)
            || !int.TryParse(rateText, NumberStyles.None, CultureInfo.InvariantCulture, out int rate) || rate is < LowestRate or > HighestRate)
        {
            error = $"The content-type needs a rate from {LowestRate} to {HighestRate}.";
            return null;
        }
        if (parameters.TryGetValue("channels", out string? channels) && channels != "1")
        {
            error = "Only one channel is accepted.";
            return null;
        }

        // Anything but "big-endian", including no parameter, means little-endian.
        bool big = parameters.GetValueOrDefault("endianness") == "big-endian";
        // Out-of-range numbers are pulled in, not refused: 0 becomes 1 and 9 becomes 5. A missing
        // or fractional one counts as 1.
        int alternatives = Math.Clamp(Int(message["max_alternatives"]) ?? 1, 1, 5);
        return new StartMessage(rate, big, Bool(message["interim_results"]) ?? false, alternatives);
    }

    static bool? Bool(JsonNode? node) =>
        node?.GetValueKind() is System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False ? node.GetValue<bool>() : null;

    static int? Int(JsonNode? node) =>
        node?.GetValueKind() == System.Text.Json.JsonValueKind.Number && node.AsValue().TryGetValue(out int value) ? value : null;
}
