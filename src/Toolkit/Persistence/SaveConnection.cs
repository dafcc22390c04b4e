using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Pulp.Toolkit.Persistence;

/// <summary>Opens the connections of the save: the file itself, or an empty stand-in in memory.</summary>
internal static class SaveConnection
{
    private const string SQL_DURABLE_JOURNAL = "PRAGMA journal_mode = DELETE; PRAGMA synchronous = FULL";

    /// <summary>
    /// Opens (or creates) the file at <paramref name="path"/> in the rollback journal with full
    /// sync; its statements wait up to <paramref name="waitSeconds"/> for another program's lock.
    /// </summary>
    public static SqliteConnection Open(string path, int waitSeconds)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, disposing the manager really closes the file, so it can be
            // moved, deleted or opened again at once.
            Pooling = false,
            DefaultTimeout = waitSeconds,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Wait(connection, waitSeconds);
            using var command = connection.CreateCommand();
            command.CommandText = SQL_DURABLE_JOURNAL;
            command.ExecuteNonQuery();
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        return connection;
    }

    /// <summary>Makes the statements of <paramref name="connection"/> wait up to <paramref name="seconds"/> for a lock: SQLite's own busy timeout, and the client's.</summary>
    public static void Wait(SqliteConnection connection, int seconds)
    {
        raw.sqlite3_busy_timeout(connection.Handle, seconds * 1000);
        connection.DefaultTimeout = seconds;
    }

    /// <summary>An empty database in memory, standing in for a file that cannot be opened.</summary>
    public static SqliteConnection OpenStandIn()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = ":memory:", Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
