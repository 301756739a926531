using Dapper;
using Microsoft.Data.Sqlite;

namespace Korvex.Server;

/// <summary>
/// One SQLite file in the data folder, in WAL mode so that readers never wait for a writer, and with a busy timeout on
/// every connection so that a second writer waits for the lock rather than failing at once.
/// </summary>
sealed class SqliteFile
{
    readonly string connectionString;

    public SqliteFile(string dataFolder, string fileName, string schema, bool? foreignKeys = null)
    {
        Directory.CreateDirectory(dataFolder);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataFolder, fileName),
            Pooling = true,
            ForeignKeys = foreignKeys,
            DefaultTimeout = 30,
        }.ToString();
        using var connection = Open();
        connection.Execute("PRAGMA journal_mode=WAL;");
        connection.Execute(schema);
    }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        connection.Execute("PRAGMA busy_timeout=5000;");
        return connection;
    }
}
