/*
 * Stores what belongs to a player beyond the sign-in: keyed records, statistics, inventory and
 * events. Reads open a connection of their own, and changes of several steps run inside
 * database.Write, so they take effect together or not at all; each statement there must be passed
 * the transaction. WriteData raises a version per player and kind, which ReadData returns beside
 * the rows. Grant looks for the item and inserts it under the same lock, so granting an item twice
 * from one catalog version adds it once.
 */
using Dapper;

namespace Korvex.Server.Accounts;

/// <summary>The kinds of per-player records: the player's own, the publisher's, and the title's own that no client writes.</summary>
static class DataKind
{
    /// <summary>
    /// These texts are stored in the kind column and are part of its key, so changing one would cut
    /// off the rows already written under it.
    /// </summary>
    public const string User = "user";
    public const string Publisher = "publisher";
    public const string Internal = "internal";
}

/// <summary>
/// Dapper fills this by matching column names to property names without regard to case, so a
/// renamed property silently keeps its default.
/// </summary>
sealed class DataRow
{
    public string Key { get; set; } = "";
    public string Value { get; set; } = "";
    public string Permission { get; set; } = "";
    public long Updated { get; set; }
}

/// <summary>
/// The underscores keep the property names equal to the selected columns, which is how Dapper pairs
/// them.
/// </summary>
sealed class InventoryRow
{
    public string Instance_id { get; set; } = "";
    public string Item_id { get; set; } = "";
    public string? Item_class { get; set; }
    public string Catalog_version { get; set; } = "";
    public string? Display_name { get; set; }
    public long Purchased { get; set; }
}

sealed partial class AccountStore
{
    /// <summary>A player's records of one kind in the order they were first written, only the public ones when asked.</summary>
    public (IReadOnlyList<DataRow> Rows, long Version) ReadData(string playerId, string kind, IReadOnlyCollection<string>? keys, bool publicOnly)
    {
        using var connection = database.Open();
        // The key filter runs in memory after the query: null keys let every row through, an empty
        // collection none. An update keeps its rowid and so its place in the order, while a record
        // removed and written again moves to the end.
        var rows = connection.Query<DataRow>("""
            SELECT key, value, permission, updated FROM player_data
            WHERE player_id = @playerId AND kind = @kind AND (@publicOnly = 0 OR permission = 'Public')
            ORDER BY rowid
            """, new { playerId, kind, publicOnly }).Where(row => keys is null || keys.Contains(row.Key)).ToList();
        // The version belongs to the whole kind, whatever the key and permission filters left out,
        // and is 0 before the first WriteData.
        long version = connection.QuerySingleOrDefault<long?>(
            "SELECT version FROM data_versions WHERE player_id = @playerId AND kind = @kind", new { playerId, kind }) ?? 0;
        return (rows, version);
    }

    /// <summary>Writes and removes records in one step and returns the data's new version.</summary>
    public long WriteData(string playerId, string kind, IReadOnlyDictionary<string, string> data, IReadOnlyCollection<string> remove, string permission) =>
        database.Write((connection, transaction) =>
        {
            foreach (var (key, value) in data)
            {
                connection.Execute("""
                    INSERT INTO player_data (player_id, kind, key, value, permission, updated) VALUES (@playerId, @kind, @key, @value, @permission, @now)
                    ON CONFLICT (player_id, kind, key) DO UPDATE SET value = excluded.value, permission = excluded.permission, updated = excluded.updated
                    """, new { playerId, kind, key, value, permission, now = Now }, transaction);
            }
            // Removal comes after writing, so a key named in both data and remove ends up absent.
            foreach (string key in remove)
            {
                connection.Execute("DELETE FROM player_data WHERE player_id = @playerId AND kind = @kind AND key = @key",
                    new { playerId, kind, key }, transaction);
            }
            // The version goes up once a call, however many records changed and even when none
            // did: the first call returns 1, the next 2. The insert yields no result set, so the
            // scalar comes from the SELECT.
            return connection.ExecuteScalar<long>("""
                INSERT INTO data_versions (player_id, kind, version) VALUES (@playerId, @kind, 1)
                ON CONFLICT (player_id, kind) DO UPDATE SET version = version + 1;
                SELECT version FROM data_versions WHERE player_id = @playerId AND kind = @kind;
                """, new { playerId, kind }, transaction);
        });

    /// <summary>Adds to a whole-number record of the title's own and returns the new value, in one step.</summary>
    public int Count(string playerId, string kind, string key, string permission) => database.Write((connection, transaction) =>
    {
        string? old = connection.QuerySingleOrDefault<string>(
            "SELECT value FROM player_data WHERE player_id = @playerId AND kind = @kind AND key = @key", new { playerId, kind, key }, transaction);
        // A missing value, or one that does not parse as an int, counts as 0, so the result is 1;
        // "41" gives 42. At int.MaxValue the count stays there instead of wrapping to a negative
        // number.
        int next = (int.TryParse(old, System.Globalization.CultureInfo.InvariantCulture, out int value) ? value : 0) is var current && current < int.MaxValue
            ? current + 1
            : int.MaxValue;
        // On conflict the permission is left alone, so the argument matters only when the record
        // is first created.
        connection.Execute("""
            INSERT INTO player_data (player_id, kind, key, value, permission, updated) VALUES (@playerId, @kind, @key, @value, @permission, @now)
            ON CONFLICT (player_id, kind, key) DO UPDATE SET value = excluded.value, updated = excluded.updated
            """, new { playerId, kind, key, value = next.ToString(System.Globalization.CultureInfo.InvariantCulture), permission, now = Now }, transaction);
        return next;
    });

    public IReadOnlyList<(string Name, int Value, long Version)> Statistics(string playerId, IReadOnlyCollection<string>? names)
    {
        using var connection = database.Open();
        // Dapper fills tuples by position, so the column order must match. SQLite integers arrive
        // as long; the cast back to int fits because SetStatistics writes only ints. Null names
        // return all statistics, an empty collection none.
        return [.. connection.Query<(string, long, long)>(
                "SELECT name, value, version FROM statistics WHERE player_id = @playerId ORDER BY name", new { playerId })
            .Where(row => names is null || names.Contains(row.Item1))
            .Select(row => (row.Item1, (int)row.Item2, row.Item3))];
    }

    public void SetStatistics(string playerId, IReadOnlyList<(string Name, int Value)> updates) => database.Write((connection, transaction) =>
    {
        // Each value replaces the stored one rather than adding to it, and when a name occurs
        // twice the later entry wins.
        foreach (var (name, value) in updates)
        {
            connection.Execute("""
                INSERT INTO statistics (player_id, name, value) VALUES (@playerId, @name, @value)
                ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value
                """, new { playerId, name, value }, transaction);
        }
        // Write needs a result, so the count is returned here and then dropped by the void method.
        return updates.Count;
    });

    public IReadOnlyList<InventoryRow> Inventory(string playerId)
    {
        using var connection = database.Open();
        // Items bought at the same moment fall back to rowid, the order of their insertion.
        return [.. connection.Query<InventoryRow>(
            "SELECT instance_id, item_id, item_class, catalog_version, display_name, purchased FROM inventory WHERE player_id = @playerId ORDER BY purchased, rowid",
            new { playerId })];
    }

    /// <summary>Grants the items that the player does not hold yet; returns how many were new.</summary>
    public int Grant(string playerId, string catalogVersion, IEnumerable<(string ItemId, string ItemClass, string DisplayName)> items) =>
        database.Write((connection, transaction) => items.Sum(item =>
            connection.ExecuteScalar<long>(
                "SELECT COUNT(*) FROM inventory WHERE player_id = @playerId AND item_id = @ItemId AND catalog_version = @catalogVersion",
                new { playerId, item.ItemId, catalogVersion }, transaction) > 0
                ? 0
                : connection.Execute("""
                    INSERT INTO inventory (instance_id, player_id, item_id, item_class, catalog_version, display_name, purchased)
                    VALUES (@id, @playerId, @ItemId, @ItemClass, @catalogVersion, @DisplayName, @now)
                    """, new { id = Credentials.NewPlayerId(), playerId, item.ItemId, item.ItemClass, catalogVersion, item.DisplayName, now = Now }, transaction)));

    /// <summary>Keeps a player event, stamped now when it names no time of its own.</summary>
    public string WriteEvent(string playerId, string name, string body, long? timestamp)
    {
        // Sixteen random bytes become a 32-character id, which the caller gets back.
        string id = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        using var connection = database.Open();
        // One insert is atomic by itself, so this does without Write. The table has no reference
        // to players, so playerId is not checked.
        connection.Execute("INSERT INTO player_events (id, player_id, name, body, timestamp) VALUES (@id, @playerId, @name, @body, @timestamp)",
            new { id, playerId, name, body, timestamp = timestamp ?? Now });
        return id;
    }

    public IReadOnlyList<(string Name, string Body)> Events(string playerId)
    {
        using var connection = database.Open();
        // Ordered by insertion, not by timestamp, which the writer may have chosen freely.
        return [.. connection.Query<(string, string)>("SELECT name, body FROM player_events WHERE player_id = @playerId ORDER BY rowid", new { playerId })];
    }
}
