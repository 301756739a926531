using System.Text.Json;
using System.Text.Json.Nodes;
using Korvex.Server.Accounts;

namespace Korvex.Server.Reports;

/// <summary>
/// Stores a solo player's running totals as that player's public user data. It writes only "&lt;EpisodeID&gt;_STATUS"
/// records holding a list of whole numbers, and only for a player who is seated in a live room right now.
/// </summary>
static class ScoreService
{
    public const string Path = "/v1.0/store_score";
    public const string Saved = "Score saved";
    const int MaxRecords = 10;
    const int MaxTotals = 200;

    public static IResult Store(JsonObject? body, ISeating seating, AccountStore accounts, ILogger log)
    {
        if (body?["PlayerID"] is not JsonValue id || id.GetValueKind() != JsonValueKind.String || id.GetValue<string>() is not { Length: > 0 } player)
            return Results.Text("PlayerID is missing", statusCode: 400);
        if (StatusRecords(body["Data"]) is not { } records)
            return Results.Text("Data must hold only <EpisodeID>_STATUS records, each a list of whole numbers", statusCode: 400);
        if (!seating.IsSeated(player) || accounts.Find(player) is null)
        {
            log.LogInformation("A score for {Player}, who sits in no live room, was refused", player);
            return Results.Text("The player is not seated in a live room", statusCode: 403);
        }

        accounts.WriteData(player, DataKind.User, records, [], "Public");
        return Results.Text(Saved);
    }

    /// <summary>The records to write, or null when any of them is not a status record of whole numbers.</summary>
    public static Dictionary<string, string>? StatusRecords(JsonNode? data)
    {
        if (data is not JsonObject members || members.Count is 0 or > MaxRecords)
            return null;
        var records = new Dictionary<string, string>();
        foreach (var (key, value) in members)
        {
            if (!IsStatusKey(key) || value is not JsonValue text || text.GetValueKind() != JsonValueKind.String)
                return null;
            try
            {
                if (JsonNode.Parse(text.GetValue<string>()) is not JsonArray totals || totals.Count > MaxTotals
                    || !totals.All(total => total is JsonValue number && number.GetValueKind() == JsonValueKind.Number && number.TryGetValue(out int _)))
                    return null;
                records[key] = totals.ToJsonString();
            }
            catch (JsonException)
            {
                return null;
            }
        }
        return records;
    }

    // An episode id is letters and digits, an underscore and digits, as in KJZH_2662.
    static bool IsStatusKey(string key) =>
        key.EndsWith("_STATUS", StringComparison.Ordinal) && key[..^"_STATUS".Length] is { Length: > 0 and <= 40 } episode
        && episode.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '_');
}
