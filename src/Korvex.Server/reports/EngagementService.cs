/*
 * Checks one posted batch against the configured key, app id and expected shape, then stores each
 * event as its own row in engagement_events. The key is tested first (403) and the body after it
 * (400), and no row is written until the whole batch has passed. Text reads string members for
 * both the checks and the inserts.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvex.Server.Reports;

/// <summary>The engagement service: batches of named events posted to "/1/batch" with the app's key in a header.</summary>
static class EngagementService
{
    public const string Path = "/1/batch";
    public const string KeyHeader = "X-Engagement-Key";
    const int MaxItems = 100;

    public static async Task<IResult> BatchAsync(HttpRequest request, EngagementSettings settings, ReportsDatabase database, TimeProvider time)
    {
        string key = request.Headers[KeyHeader].ToString();
        // An empty configured key turns the endpoint off: without the length test, a request
        // lacking the header would compare equal to it.
        if (settings.ApiKey.Length == 0 || !CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(settings.ApiKey)))
            return Results.Text("Bad key", statusCode: 403);

        var batch = await WholeJson.ReadObjectAsync(request.Body, request.HttpContext.RequestAborted);
        // The app_id has to be a JSON string, since Text gives null for a number. An empty data
        // array passes and stores nothing.
        if (batch is null || Text(batch, "app_id") != settings.AppId.ToString(System.Globalization.CultureInfo.InvariantCulture)
            || Text(batch, "user") is not { Length: > 0 } user || batch["data"] is not JsonArray items || items.Count > MaxItems
            || !items.All(item => item is JsonObject))
            return Results.Text("Expected {\"app_id\", \"user\", \"data\": [events]} for this app", statusCode: 400);

        long now = time.GetUtcNow().ToUnixTimeMilliseconds();
        foreach (var item in items.Cast<JsonObject>())
        {
            database.Execute("INSERT INTO engagement_events (received, user_id, type, name, item) VALUES (@now, @user, @type, @name, @item)",
                new { now, user, type = Text(item, "type"), name = Text(item, "name"), item = item.ToJsonString() });
        }
        return Results.Ok();
    }

    /// <summary>
    /// Null stands for a missing member and for any value that is not a string, so type and name
    /// can be stored as NULL while item keeps the whole event.
    /// </summary>
    static string? Text(JsonObject owner, string member) =>
        owner[member] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;
}
