/*
 * Gives typed access to the members of a JSON body. Parse turns the text into an object once, and
 * each reader then switches on the member it is asked for: the expected kind yields its value and
 * a wrong kind throws InvalidParams with the member's name. An absent member and a JSON null are
 * treated alike, as null, false or empty, except by Whole, which refuses them. Nested objects are
 * wrapped in RequestBody again, so the same rules hold at each depth.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvex.Server.Accounts;

/// <summary>The members of a call's JSON body, by name in any case; a member of the wrong type is refused by name.</summary>
sealed class RequestBody(JsonObject members)
{
    /// <summary>
    /// Parse applies this to the whole tree, so the names in nested objects match in any case too.
    /// </summary>
    static readonly JsonNodeOptions AnyCase = new() { PropertyNameCaseInsensitive = true };

    public static RequestBody Parse(string text)
    {
        try
        {
            if (text.Trim().Length == 0)
                return new(new JsonObject(AnyCase));
            // An array, a bare number or the literal null is valid JSON but no object, and is
            // refused here.
            var members = JsonNode.Parse(text, AnyCase) as JsonObject ?? throw ApiException.InvalidParams("body", "The body must be a JSON object.");
            // Names are matched in any case, so "Email" and "email" are one member given twice.
            return WholeJson.IsWhole(members) ? new(members)
                : throw ApiException.InvalidParams("body", "The body names a member twice or holds a text that is not text.");
        }
        catch (JsonException)
        {
            throw ApiException.InvalidParams("body", "The body is not valid JSON.");
        }
    }

    /// <summary>
    /// Hands out the raw node without a type check; null means absent or JSON null.
    /// </summary>
    public JsonNode? this[string name] => members[name];

    public string? Text(string name) => members[name] switch
    {
        null => null,
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        _ => throw ApiException.InvalidParams(name, $"{name} must be a string."),
    };

    /// <summary>
    /// Only JSON booleans count: the text "true" is refused, not converted.
    /// </summary>
    public bool Flag(string name) => members[name] switch
    {
        null => false,
        JsonValue value when value.GetValueKind() is JsonValueKind.True or JsonValueKind.False => value.GetValue<bool>(),
        _ => throw ApiException.InvalidParams(name, $"{name} must be true or false."),
    };

    /// <summary>
    /// An absent member gives an empty body rather than null, so reads can be chained without a
    /// check in between.
    /// </summary>
    public RequestBody Object(string name) => members[name] switch
    {
        null => new(new JsonObject(AnyCase)),
        JsonObject inner => new(inner),
        _ => throw ApiException.InvalidParams(name, $"{name} must be an object."),
    };

    /// <summary>
    /// Null tells an absent list from an empty one. A single item that is no string, null included,
    /// refuses the whole list.
    /// </summary>
    public IReadOnlyList<string>? TextList(string name) => members[name] switch
    {
        null => null,
        JsonArray list when list.All(item => item is JsonValue value && value.GetValueKind() == JsonValueKind.String) =>
            [.. list.Select(item => item!.GetValue<string>())],
        _ => throw ApiException.InvalidParams(name, $"{name} must be a list of strings."),
    };

    /// <summary>Keys to texts; a key whose value is null is one to remove.</summary>
    public IReadOnlyDictionary<string, string?> TextMap(string name) => members[name] switch
    {
        null => new Dictionary<string, string?>(),
        JsonObject map when map.All(pair => pair.Value is null || (pair.Value is JsonValue value && value.GetValueKind() == JsonValueKind.String)) =>
            map.ToDictionary(pair => pair.Key, pair => pair.Value?.GetValue<string>()),
        _ => throw ApiException.InvalidParams(name, $"{name} must map keys to strings."),
    };

    /// <summary>
    /// The items are checked before the lazy sequence is returned, so a wrong one throws at the
    /// call and not midway through the caller's loop.
    /// </summary>
    public IEnumerable<RequestBody> Objects(string name) => members[name] switch
    {
        null => [],
        JsonArray list when list.All(item => item is JsonObject) => list.Select(item => new RequestBody((JsonObject)item!)),
        _ => throw ApiException.InvalidParams(name, $"{name} must be a list of objects."),
    };

    /// <summary>
    /// The second case admits whole numbers in another notation: 5.0 and 1e3 give 5 and 1000, while
    /// 2.5 fails the Floor test and 3000000000 the range test. The range is tested before the cast,
    /// which could not represent a larger number.
    /// </summary>
    public int Whole(string name) => members[name] switch
    {
        JsonValue value when value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out int whole) => whole,
        JsonValue value when value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out double number)
            && number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue => (int)number,
        _ => throw ApiException.InvalidParams(name, $"{name} must be a 32-bit whole number."),
    };
}
