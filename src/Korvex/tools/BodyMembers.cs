using System.Globalization;
using System.Text.Json;

namespace Korvex.Tools;

/// <summary>A server body read as a map from member name to value, for the tools that only pick a few members out.</summary>
public sealed class BodyMembers
{
    readonly Dictionary<string, JsonElement> members;

    BodyMembers(Dictionary<string, JsonElement> members) => this.members = members;

    /// <exception cref="JsonException">The body is not a JSON object.</exception>
    public static BodyMembers Read(string body) =>
        new(Json.Read<Dictionary<string, JsonElement>>(body).ToDictionary(StringComparer.OrdinalIgnoreCase));

    /// <summary>The member as text: a string as it is, anything else as its JSON; null when absent or null.</summary>
    public string? Text(string key) =>
        !members.TryGetValue(key, out var value) ? null
        : value.ValueKind == JsonValueKind.String ? value.GetString()
        : value.ValueKind == JsonValueKind.Null ? null
        : value.GetRawText();

    public int? Integer(string key) =>
        int.TryParse(Text(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;

    /// <summary>Whether the member is the JSON false (or the text "false").</summary>
    public bool IsFalse(string key) => string.Equals(Text(key), "false", StringComparison.OrdinalIgnoreCase);
}
