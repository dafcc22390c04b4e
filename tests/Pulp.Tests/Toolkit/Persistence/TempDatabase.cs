using Microsoft.Data.Sqlite;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Toolkit.Persistence;

/// <summary>
/// A save file in a unique folder under the temp path, deleted with everything in it at the
/// end of the test. Rows are inspected and edited through a second, plain SQLite connection.
/// </summary>
internal sealed class TempDatabase : IDisposable
{
    /// <summary>The tests' own hash key.</summary>
    public const long HASH_KEY = 7919;

    private readonly List<SqlManager> _managers = [];

    public TempDatabase()
    {
        Folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pulp-persistence-" + Guid.NewGuid().ToString("N"));
        Path = System.IO.Path.Combine(Folder, "save.db");
    }

    public string Folder { get; }

    public string Path { get; }

    /// <summary>
    /// Fixed at 2024-03-05 14:30:09 UTC so that tests can spell out the names of recovered files.
    /// </summary>
    public static TimeProvider Clock { get; } = new FixedTimeProvider(new DateTimeOffset(2024, 3, 5, 14, 30, 9, TimeSpan.Zero));

    public SqlManager OpenManager(TimeProvider? clock = null)
    {
        // A file held by a test's other connection is waited for the least the client allows.
        var manager = new SqlManager(Path, clock ?? Clock, openWait: TimeSpan.FromSeconds(1));
        _managers.Add(manager);
        return manager;
    }

    /// <summary>
    /// Each call makes a new manager and an empty cache; databases opened earlier stay open until
    /// CloseAll.
    /// </summary>
    public DocumentDB OpenDocumentDB(long hashKey = HASH_KEY) => new(OpenManager(), hashKey);

    /// <summary>Closes every manager opened so far, as a quit of the game would.</summary>
    public void CloseAll()
    {
        foreach (var manager in _managers)
        {
            manager.Dispose();
        }

        _managers.Clear();
    }

    /// <summary>
    /// Sorted by key so that tests can compare against a fixed list. Data and hash may be NULL
    /// after a test has altered a row, and the typed getters throw on NULL, hence the checks.
    /// </summary>
    public List<(string Key, string? Data, long? Hash)> ReadRows()
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, data, hash FROM Document ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string?, long?)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetInt64(2)));
        }

        return rows;
    }

    /// <summary>
    /// Null means either no such row or a NULL in data; two rows with the same key would throw.
    /// </summary>
    public string? ReadData(string key) => ReadRows().Where(r => r.Key == key).Select(r => r.Data).SingleOrDefault();

    /// <summary>
    /// SQLite integers arrive as long, which is why callers compare with 1L and not 1.
    /// </summary>
    public object? Scalar(string sql)
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Execute(string sql, params object[] args)
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < args.Length; i++)
        {
            // Arguments are named by position, so the SQL must refer to them as $p0, $p1 and so
            // on.
            command.Parameters.AddWithValue("$p" + i, args[i]);
        }

        command.ExecuteNonQuery();
    }

    /// <summary>Inserts a row whose hash verifies under <paramref name="hashKey"/>.</summary>
    public void InsertSigned(string key, string data, long hashKey = HASH_KEY)
    {
        var hash = new DocumentHash(hashKey).Get(new Document { key = key, data = data });
        Execute("INSERT INTO Document (key, data, hash) VALUES ($p0, $p1, $p2)", key, data, hash);
    }

    public void Dispose()
    {
        // The managers go first, because an open file can keep the folder from being deleted on
        // Windows. The folder may not exist if the test never opened anything.
        CloseAll();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }

    private SqliteConnection OpenRaw()
    {
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // stay open and hold on to it.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
