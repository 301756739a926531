using System.Text.Json;
using Korvex.Server.Accounts;
using Korvex.Server.Rooms;

namespace Korvex.Server.Reports;

/// <summary>Reads back what <see cref="ScoreService"/> wrote: a player's public status records.</summary>
sealed class StoredScores(AccountStore accounts) : IStoredScores
{
    const string Suffix = "_STATUS";

    public IReadOnlyList<StoredScore> Find(string playerId)
    {
        var (rows, _) = accounts.ReadData(playerId, DataKind.User, null, publicOnly: true);
        var found = new List<StoredScore>();
        foreach (var row in rows)
        {
            if (row.Key.Length > Suffix.Length && row.Key.EndsWith(Suffix, StringComparison.Ordinal) && Totals(row.Value) is { } totals)
                found.Add(new StoredScore(row.Key[..^Suffix.Length], totals));
        }
        return found;
    }

    // The score service only stores lists of whole numbers, but the backend's own clients may write the same key.
    static int[]? Totals(string value)
    {
        try
        {
            return JsonSerializer.Deserialize<int[]>(value);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
