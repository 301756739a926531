/*
 * Looks members up by name without regard to case and converts their values leniently, returning
 * null or an empty sequence instead of throwing when a member is missing or of another kind. Get
 * and Set both go through Key, so a write lands on the member that a read would find.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvex.Server.Library;

/// <summary>Reads members of a definition the way the app does: names in any case, numbers quoted or not.</summary>
static class JsonMembers
{
    /// <summary>
    /// When keys differ only in case, the first in document order wins, even over an exact match.
    /// </summary>
    public static string? Key(JsonObject json, string name) =>
        json.Select(member => member.Key).FirstOrDefault(key => string.Equals(key, name, StringComparison.OrdinalIgnoreCase));

    public static JsonNode? Get(JsonObject json, string name) => Key(json, name) is { } key ? json[key] : null;

    /// <summary>Writes under the key already used in any case, or under the given name.</summary>
    public static void Set(JsonObject json, string name, JsonNode? value) => json[Key(json, name) ?? name] = value;

    public static string? Text(JsonObject json, string name) => Get(json, name) is JsonValue value ? Text(value) : null;

    /// <summary>
    /// A number becomes its JSON text, so 2662 reads as "2662"; booleans give null.
    /// </summary>
    public static string? Text(JsonValue value) => value.GetValueKind() switch
    {
        JsonValueKind.String => value.GetValue<string>(),
        JsonValueKind.Number => value.ToJsonString(),
        _ => null,
    };

    public static double? Number(JsonObject json, string name) => Get(json, name) is JsonValue value ? Number(value) : null;

    /// <summary>
    /// Quoted numbers use the invariant culture: "12.5" gives 12.5 on any server, while "1,000"
    /// gives null.
    /// </summary>
    static double? Number(JsonValue value) => value.GetValueKind() switch
    {
        JsonValueKind.Number => value.GetValue<double>(),
        JsonValueKind.String when double.TryParse(value.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out double number) => number,
        _ => null,
    };

    public static bool Flag(JsonObject json, string name) =>
        Get(json, name) is JsonValue value && value.GetValueKind() == JsonValueKind.True;

    public static IEnumerable<JsonObject> Objects(JsonObject json, string name) =>
        Get(json, name) is JsonArray array ? array.OfType<JsonObject>() : [];

    /// <summary>
    /// Entries that are neither strings nor numbers are dropped, so the list can be shorter than
    /// the array.
    /// </summary>
    public static IReadOnlyList<string> Texts(JsonObject json, string name) =>
        Get(json, name) is JsonArray array ? [.. array.OfType<JsonValue>().Select(Text).OfType<string>()] : [];
}
