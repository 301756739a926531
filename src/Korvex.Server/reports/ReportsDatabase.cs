/*
 * Runs the report endpoints' SQL through Dapper against one SQLite file, whose tables are declared
 * in Schema. Execute and Query each open a connection of their own and dispose it before
 * returning, so no transaction spans two calls.
 */
using Dapper;
using Microsoft.Data.Sqlite;

namespace Korvex.Server.Reports;

/// <summary>What the report endpoints receive, in its own SQLite file in the data folder (WAL mode).</summary>
sealed class ReportsDatabase
{
    public const string FileName = "reports.db";

    /// <summary>
    /// IF NOT EXISTS leaves a table that is already there untouched, so a column added here does
    /// not reach an existing database file.
    /// </summary>
    const string Schema = """
        CREATE TABLE IF NOT EXISTS incorrect_responses (id INTEGER PRIMARY KEY, received INTEGER NOT NULL, report TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS collector_hits (id INTEGER PRIMARY KEY, received INTEGER NOT NULL, client_id TEXT, category TEXT, action TEXT, fields TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS personal_data (player_id TEXT PRIMARY KEY, received INTEGER NOT NULL, arguments TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS engagement_events (id INTEGER PRIMARY KEY, received INTEGER NOT NULL, user_id TEXT NOT NULL, type TEXT, name TEXT, item TEXT NOT NULL);
        """;

    readonly SqliteFile file;

    public ReportsDatabase(string dataFolder) => file = new(dataFolder, FileName, Schema);

    public SqliteConnection Open() => file.Open();

    public int Execute(string sql, object values)
    {
        using var connection = Open();
        return connection.Execute(sql, values);
    }

    public IReadOnlyList<T> Query<T>(string sql, object? values = null)
    {
        using var connection = Open();
        // The rows are copied into a list before the connection is disposed.
        return [.. connection.Query<T>(sql, values)];
    }
}
