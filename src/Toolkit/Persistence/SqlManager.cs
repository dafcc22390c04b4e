using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Pulp.Toolkit.Persistence;

/// <summary>
/// The database manager: one open SQLite file, reached through parameterised statements with
/// positional "?" parameters. A file that is not a readable SQLite database is moved aside
/// (kept, renamed with a time stamp) and a fresh one is started; <see cref="RecoveredFrom"/>
/// then tells where the old file went.
/// </summary>
public sealed class SqlManager : IDisposable
{
    private const int SQLITE_CORRUPT = 11;
    private const int SQLITE_NOTADB = 26;
    private const string SQL_INSERT_DOCUMENT = "INSERT INTO Document (key, data, hash) VALUES (?, ?, ?)";
    private const string SQL_QUICK_CHECK = "PRAGMA quick_check";

    private readonly TimeProvider _timeProvider;
    private readonly Dictionary<string, string> _numbered = [];
    private SqliteConnection _connection;
    private SqliteTransaction? _transaction;

    /// <summary>
    /// Opens (or creates) the database file at <paramref name="path"/>, creating its folder when
    /// missing. <paramref name="timeProvider"/> stamps the name of a damaged file moved aside.
    /// </summary>
    public SqlManager(string path, TimeProvider timeProvider)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _timeProvider = timeProvider;
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var connection = OpenChecked(out var damage);
        if (connection is null)
        {
            RecoveredFrom = MoveAside();
            RecoveryReason = damage;
            connection = Open();
        }

        _connection = connection;
    }

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

    /// <summary>
    /// Where the previous file was moved when it was not a readable database, or null when the
    /// file opened normally. The game reads it once to tell the player their save was reset.
    /// </summary>
    public string? RecoveredFrom { get; }

    /// <summary>Why the previous file was moved aside (SQLite's message), or null.</summary>
    public string? RecoveryReason { get; }

    /// <summary>Runs a query and returns every row as its list of field values (null for SQL NULL).</summary>
    public List<List<object?>> Query(string sql, params object?[] args)
    {
        using var command = CreateCommand(sql, args);
        using var reader = command.ExecuteReader();
        var rows = new List<List<object?>>();
        while (reader.Read())
        {
            var row = new List<object?>(reader.FieldCount);
            for (var i = 0; i < reader.FieldCount; i++)
            {
                row.Add(reader.IsDBNull(i) ? null : reader.GetValue(i));
            }

            rows.Add(row);
        }

        return rows;
    }

    /// <summary>Executes a statement and returns the number of rows it changed.</summary>
    public int Execute(string sql, params object?[] args)
    {
        using var command = CreateCommand(sql, args);
        return command.ExecuteNonQuery();
    }

    /// <summary>
    /// Runs a query and maps its first row to a <see cref="Document"/> by the column names
    /// key, data and hash; false when the query returned no row.
    /// </summary>
    public bool TryQueryDocument(string sql, object?[] args, out Document document)
    {
        using var command = CreateCommand(sql, args);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            document = new Document();
            return false;
        }

        var keyColumn = reader.GetOrdinal("key");
        var dataColumn = reader.GetOrdinal("data");
        var hashColumn = reader.GetOrdinal("hash");
        document = new Document
        {
            key = reader.IsDBNull(keyColumn) ? "" : reader.GetString(keyColumn),
            data = reader.IsDBNull(dataColumn) ? "" : reader.GetString(dataColumn),
            hash = reader.IsDBNull(hashColumn) ? 0 : reader.GetInt64(hashColumn),
        };
        return true;
    }

    /// <summary>Inserts <paramref name="document"/> as a new row of the <c>Document</c> table.</summary>
    public void Insert(Document document) => Execute(SQL_INSERT_DOCUMENT, document.key, document.data, document.hash);

    /// <summary>
    /// Runs <paramref name="body"/> inside one transaction: committed when it returns, rolled
    /// back when it throws (the exception goes on to the caller).
    /// </summary>
    public void RunInTransaction(Action body)
    {
        if (_transaction is not null)
        {
            throw new InvalidOperationException("transaction already open");
        }

        _transaction = _connection.BeginTransaction();
        try
        {
            body();
            _transaction.Commit();
        }
        finally
        {
            _transaction.Dispose();
            _transaction = null;
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        _transaction?.Dispose();
        _transaction = null;
        _connection.Dispose();
    }

    private SqliteCommand CreateCommand(string sql, object?[] args)
    {
        var command = _connection.CreateCommand();
        command.CommandText = Numbered(sql);
        command.Transaction = _transaction;
        for (var i = 0; i < args.Length; i++)
        {
            command.Parameters.AddWithValue("?" + (i + 1).ToString(CultureInfo.InvariantCulture), args[i] ?? DBNull.Value);
        }

        return command;
    }

    // The client binds parameters by name only, and a bare "?" has none; numbering the
    // placeholders in order ("?1", "?2", ...) gives the same positional meaning. Quoted
    // texts and names are left alone. The statements are the callers' constants, so the
    // memo of numbered texts stays small.
    private string Numbered(string sql)
    {
        if (_numbered.TryGetValue(sql, out var numbered))
        {
            return numbered;
        }

        var builder = new System.Text.StringBuilder(sql.Length + 8);
        var count = 0;
        var quote = '\0';
        for (var i = 0; i < sql.Length; i++)
        {
            var c = sql[i];
            builder.Append(c);
            if (quote != '\0')
            {
                if (c == quote)
                {
                    quote = '\0';
                }
            }
            else if (c is '\'' or '"' or '`')
            {
                quote = c;
            }
            else if (c == '[')
            {
                quote = ']';
            }
            else if (c == '?' && (i + 1 == sql.Length || !char.IsAsciiDigit(sql[i + 1])))
            {
                builder.Append((++count).ToString(CultureInfo.InvariantCulture));
            }
        }

        numbered = builder.ToString();
        _numbered[sql] = numbered;
        return numbered;
    }

    private SqliteConnection Open()
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, disposing the manager really closes the file, so it can be
            // moved, deleted or opened again at once.
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    // Opens the file and checks that SQLite can read it; null (and the reason) when it is
    // damaged. Only damage counts: a locked or unreachable file is a real error and throws.
    private SqliteConnection? OpenChecked(out string? damage)
    {
        damage = null;
        SqliteConnection? connection = null;
        try
        {
            connection = Open();
            using var command = connection.CreateCommand();
            command.CommandText = SQL_QUICK_CHECK;
            var result = command.ExecuteScalar() as string;
            if (result == "ok")
            {
                return connection;
            }

            damage = result ?? "integrity check returned nothing";
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is SQLITE_NOTADB or SQLITE_CORRUPT)
        {
            damage = ex.Message;
        }
        catch
        {
            connection?.Dispose();
            throw;
        }

        connection?.Dispose();
        return null;
    }

    // Renames the damaged file to "<name>.corrupt-<UTC yyyyMMdd-HHmmss>", with a counter when
    // that name is taken, so no earlier save is ever overwritten.
    private string MoveAside()
    {
        var stamp = _timeProvider.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = Path + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(target); n++)
        {
            target = Path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(Path, target);
        return target;
    }
}
