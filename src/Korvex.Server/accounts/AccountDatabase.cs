/*
 * Holds the accounts' table definitions and hands out connections to their file. Constructing it
 * creates the missing tables through SqliteFile. Readers call Open and dispose the connection
 * themselves, while work that must change several rows together goes through Write, which owns
 * both connection and transaction.
 */
using Microsoft.Data.Sqlite;

namespace Korvex.Server.Accounts;

/// <summary>The accounts' SQLite file in the data folder, in WAL mode so that readers never wait for a writer.</summary>
sealed class AccountDatabase
{
    public const string FileName = "accounts.db";

    /// <summary>
    /// Runs at each construction, so IF NOT EXISTS leaves present tables as they are; a column
    /// added here does not reach a file that already has the table. NOCASE makes "Ann" and "ann"
    /// clash as usernames, yet UNIQUE still lets many players have a null one.
    /// </summary>
    const string Schema = """
        CREATE TABLE IF NOT EXISTS players (
            id TEXT PRIMARY KEY, created INTEGER NOT NULL, last_login INTEGER,
            email TEXT UNIQUE COLLATE NOCASE, username TEXT UNIQUE COLLATE NOCASE, password_hash TEXT,
            contact_email TEXT, display_name TEXT, avatar_url TEXT);
        CREATE TABLE IF NOT EXISTS custom_ids (custom_id TEXT PRIMARY KEY, player_id TEXT NOT NULL REFERENCES players(id));
        CREATE INDEX IF NOT EXISTS custom_ids_of_player ON custom_ids (player_id);
        CREATE TABLE IF NOT EXISTS sessions (ticket_hash TEXT PRIMARY KEY, player_id TEXT NOT NULL REFERENCES players(id), expires INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS player_data (
            player_id TEXT NOT NULL REFERENCES players(id), kind TEXT NOT NULL, key TEXT NOT NULL,
            value TEXT NOT NULL, permission TEXT NOT NULL, updated INTEGER NOT NULL, PRIMARY KEY (player_id, kind, key));
        CREATE TABLE IF NOT EXISTS data_versions (player_id TEXT NOT NULL, kind TEXT NOT NULL, version INTEGER NOT NULL, PRIMARY KEY (player_id, kind));
        CREATE TABLE IF NOT EXISTS statistics (
            player_id TEXT NOT NULL REFERENCES players(id), name TEXT NOT NULL, value INTEGER NOT NULL, version INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (player_id, name));
        CREATE TABLE IF NOT EXISTS inventory (
            instance_id TEXT PRIMARY KEY, player_id TEXT NOT NULL REFERENCES players(id), item_id TEXT NOT NULL, item_class TEXT,
            catalog_version TEXT NOT NULL, display_name TEXT, purchased INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS player_events (
            id TEXT PRIMARY KEY, player_id TEXT NOT NULL, name TEXT NOT NULL, body TEXT NOT NULL, timestamp INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS recovery_tokens (token_hash TEXT PRIMARY KEY, player_id TEXT NOT NULL REFERENCES players(id), expires INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS sign_in_failures (account TEXT PRIMARY KEY, failures INTEGER NOT NULL, first INTEGER NOT NULL, locked_until INTEGER NOT NULL);
        """;

    readonly SqliteFile file;

    /// <summary>
    /// SQLite enforces REFERENCES per connection, so the setting goes into the connection string
    /// that every Open uses.
    /// </summary>
    public AccountDatabase(string dataFolder) => file = new(dataFolder, FileName, Schema, foreignKeys: true);

    public SqliteConnection Open() => file.Open();

    /// <summary>Runs work in one transaction that takes the write lock at once, so two writers never interleave.</summary>
    public T Write<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        using var connection = Open();
        // Not deferred means the lock is taken before work reads anything, so a value it reads
        // cannot change before it writes. Work must not call Write again: the inner call would
        // wait on the lock held here.
        using var transaction = connection.BeginTransaction(deferred: false);
        var result = work(connection, transaction);
        // When work throws, this is skipped and disposing the transaction rolls everything back.
        transaction.Commit();
        return result;
    }
}
