using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvex.Server;

/// <summary>
/// Reads JSON whole, from a request or a library file. A parsed node builds its members and unescapes its texts only when they are
/// first used, so a member named twice, or an escaped lone surrogate that is no text, would otherwise fail deep in a
/// handler, or while a report is written out, as the server's own fault.
/// </summary>
static class WholeJson
{
    /// <returns>Null when the body is not a JSON object that can be read through.</returns>
    public static async Task<JsonObject?> ReadObjectAsync(Stream body, CancellationToken cancel = default)
    {
        try
        {
            return await JsonNode.ParseAsync(body, cancellationToken: cancel) is JsonObject found && IsWhole(found) ? found : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <inheritdoc cref="ReadObjectAsync"/>
    public static JsonObject? ParseObject(string text, JsonNodeOptions? options = null)
    {
        try
        {
            return JsonNode.Parse(text, options) is JsonObject found && IsWhole(found) ? found : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <exception cref="JsonException">The text is not JSON, or names a member twice, or holds a text that is no text.</exception>
    public static JsonNode? Parse(string text)
    {
        var node = JsonNode.Parse(text);
        return IsWhole(node) ? node : throw new JsonException("It names a member twice or holds a text that is not text.");
    }

    /// <summary>True when every member of the tree can be built and every text read.</summary>
    public static bool IsWhole(JsonNode? node)
    {
        try
        {
            Visit(node);
            return true;
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    // The parser's depth limit bounds the recursion.
    static void Visit(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject members:
                foreach (var (_, member) in members)
                    Visit(member);
                break;
            case JsonArray items:
                foreach (var item in items)
                    Visit(item);
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                value.GetValue<string>();
                break;
        }
    }
}
