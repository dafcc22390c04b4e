using Microsoft.Data.Sqlite;
using Pulp.Engine.Files;
using SQLitePCL;

namespace Pulp.Toolkit.Persistence;

/// <summary>
/// The database manager: one open SQLite file, reached through parameterised statements with
/// positional "?" parameters. A file that is not a healthy SQLite database (by the full
/// integrity check), that holds anything but the game's <c>Document</c> table of the game's
/// shape (a view, a trigger, another table), or that was signed with another hash key, is moved
/// aside (kept, renamed with a time stamp), the rows that can still be read from it are offered
/// to the layer above (<see cref="TakeCarriedRows"/>) and a fresh one is started;
/// <see cref="RecoveredFrom"/> then tells where the old file went. A file that does not start
/// as an SQLite database at all is never taken for a damaged save: it is left as it is (see
/// <see cref="NotASave"/>). A file that cannot be opened at all (a folder without write access
/// and no save yet, a device, a pipe) gives way to an empty database in memory, and every write
/// tries the file again first; see <see cref="OpenFailure"/>. A save deleted or replaced while
/// the game runs is made again at the next write (<see cref="EnsureFile"/>).
/// </summary>
/// <remarks>
/// The file runs in the rollback journal with synchronous FULL: a committed frame has reached the
/// disk before the commit returns, and a write cut short by a crash or a power cut is rolled back
/// at the next open. The rollback journal (rather than a write-ahead log) keeps the save one
/// self-contained file between frames, and a save in a folder that can no longer be written can
/// still be read, which a write-ahead log cannot promise.
/// </remarks>
public sealed class SqlManager : IDisposable
{
    private const string SQL_INSERT_DOCUMENT = "INSERT INTO Document (key, data, hash) VALUES (?, ?, ?)";
    private const string SQL_BEGIN = "BEGIN";
    private const string SQL_COMMIT = "COMMIT";
    private const string SQL_ROLLBACK = "ROLLBACK";

    // A write that meets another program's lock waits this long at most (the client's own
    // default is 30 s, far too long to hold a frame).
    private const int BUSY_TIMEOUT_SECONDS = 1;

    /// <summary>
    /// How long the opening checks wait, by default, for another program's lock to go: a save
    /// held for a moment at start (a backup, a viewer) is then read and written as usual.
    /// </summary>
    public static readonly TimeSpan OpenWait = TimeSpan.FromSeconds(5);

    private readonly int _openWaitSeconds;

    private readonly StatementCache _statements = new();
    private readonly SaveIntegrity _integrity;
    private readonly bool _fileExistedAtStart;
    private SqliteConnection _connection;
    private FileIdentity? _identity;
    private List<Document>? _carried;
    private bool _inTransaction;
    private bool _reopenBeforeWrite;

    /// <summary>
    /// Opens (or creates) the database file at <paramref name="path"/>, creating its folder when
    /// missing. <paramref name="timeProvider"/> stamps the name of a damaged file moved aside.
    /// </summary>
    /// <param name="path">The database file.</param>
    /// <param name="timeProvider">Stamps the name of a damaged file moved aside.</param>
    /// <param name="keyFingerprint">
    /// When given, the fingerprint of the hash key that signs the rows (see
    /// <see cref="DocumentHash.Fingerprint"/>), kept in the file's user version: a file that holds
    /// another one was signed with another key and is moved aside like a damaged file instead of
    /// reading as empty; a file without one gets it written.
    /// </param>
    /// <param name="openWait">How long the opening checks wait for another program's lock (<see cref="OpenWait"/> when null).</param>
    public SqlManager(string path, TimeProvider timeProvider, int? keyFingerprint = null, TimeSpan? openWait = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _openWaitSeconds = Math.Max(1, (int)Math.Ceiling((openWait ?? OpenWait).TotalSeconds));
        _integrity = new SaveIntegrity(timeProvider, keyFingerprint);
        Path = System.IO.Path.GetFullPath(path);
        _fileExistedAtStart = File.Exists(Path);
        if (_fileExistedAtStart && (NotASave(Path) ?? (PlainFile.IsRegularFile(Path) ? null : $"{Path} is not a regular file")) is { } notASave)
        {
            // A device or a pipe would fail, or wait for ever on a pipe; a file of another kind is
            // somebody's else and must not be moved aside.
            OpenFailure = notASave;
            _connection = SaveConnection.OpenStandIn();
            return;
        }

        try
        {
            CreateFolder();
            _connection = OpenSave(_openWaitSeconds);
        }
        catch (Exception e) when (IsUnwritable(e))
        {
            OpenFailure = e.Message;
            _connection = SaveConnection.OpenStandIn();
        }
    }

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

    /// <summary>
    /// Where the previous file was moved when it was not a readable database, or null when the
    /// file opened normally. The game reads it once to tell the player their save was reset.
    /// </summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>Why the previous file was moved aside (SQLite's message), or null.</summary>
    public string? RecoveryReason { get; private set; }

    /// <summary>
    /// Why the file could not be opened at start (null when it opened). The manager then serves
    /// an empty database in memory; each transaction first tries to create the file, and fails
    /// while it still cannot. A file that existed but could not be opened is never written over.
    /// </summary>
    public string? OpenFailure { get; private set; }

    /// <summary>
    /// Counts the connections opened so far; it changes when a write reopened the file, so a layer
    /// above knows to check its table again.
    /// </summary>
    public int ConnectionNumber { get; private set; } = 1;

    /// <summary>
    /// True when <paramref name="e"/> says the save cannot be written right now (no permission, a
    /// read-only file or folder, another process's lock, a full or failing disk) rather than that
    /// the statement itself is wrong. Such a write is worth trying again later.
    /// </summary>
    public static bool IsUnwritable(Exception e) => SqliteErrors.IsUnwritable(e);

    /// <summary>
    /// Why the file at <paramref name="path"/> is not a save of the game, or null when it may be
    /// one: an empty file is a new save, and anything else must start as an SQLite database does.
    /// A file that cannot be read is left for the open to judge.
    /// </summary>
    public static string? NotASave(string path) => File.Exists(path) && PlainFile.IsRegularFile(path) && SaveIntegrity.HasForeignHeader(path)
        ? $"{path} is not a save file (it does not start as an SQLite database)"
        : null;

    /// <summary>
    /// Rows the layer above should write into the file before anything else, taken once: those
    /// read from a damaged save moved aside at start, or those of a save that was deleted or
    /// replaced while the game ran (see <see cref="EnsureFile"/>). Their hashes are as the old
    /// file held them; whether they verify is for the layer that knows the key. Empty when none.
    /// </summary>
    public IReadOnlyList<Document> TakeCarriedRows()
    {
        var rows = _carried ?? [];
        _carried = null;
        return rows;
    }

    /// <summary>The number of rows read from the damaged save moved aside at start.</summary>
    public int SalvagedCount { get; private set; }

    /// <summary>
    /// Makes sure the next write reaches the file at <see cref="Path"/>. When that file (or its
    /// folder) was deleted, or another file put in its place, since it was opened, the folder and
    /// the save are made again (a replacement that is not a healthy save of the game is moved aside
    /// first) and every row of the old file, still readable through the open connection, is
    /// offered again by <see cref="TakeCarriedRows"/>. A save that existed at start but could not
    /// be opened then (another program held it past the wait, it could not be read) is opened and
    /// checked now that it can be. Throws as a write would while the file still cannot be reached.
    /// </summary>
    public SaveFileChange EnsureFile()
    {
        if (OpenFailure is not null)
        {
            if (!_fileExistedAtStart || !File.Exists(Path) || !PlainFile.IsRegularFile(Path) || NotASave(Path) is not null)
            {
                return SaveFileChange.None;
            }

            var reopened = OpenSave(BUSY_TIMEOUT_SECONDS);
            Replace(reopened);
            OpenFailure = null;
            _reopenBeforeWrite = false;
            return SaveFileChange.CameBack;
        }

        if (_identity is not { } opened || FileIdentity.Of(Path) == opened)
        {
            return SaveFileChange.None;
        }

        var rows = SaveSalvage.ReadRows(_connection);
        CreateFolder();
        var connection = OpenSave(BUSY_TIMEOUT_SECONDS);
        Replace(connection);
        _carried = [.. _carried ?? [], .. rows];
        return SaveFileChange.Remade;
    }

    /// <summary>Runs a query and returns every row as its list of field values (null for SQL NULL).</summary>
    public List<List<object?>> Query(string sql, params object?[] args)
    {
        var command = Command(sql, args);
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
    public int Execute(string sql, params object?[] args) => Command(sql, args).ExecuteNonQuery();

    /// <summary>
    /// Executes a statement of three parameters without allocating an argument list: the form the
    /// flush of every frame uses (its values are boxed into the kept parameters, nothing more).
    /// </summary>
    public int Execute<T1, T2, T3>(string sql, T1 first, T2 second, T3 third)
    {
        var command = Command(sql, 3);
        var parameters = command.Parameters;
        parameters[0].Value = (object?)first ?? DBNull.Value;
        parameters[1].Value = (object?)second ?? DBNull.Value;
        parameters[2].Value = (object?)third ?? DBNull.Value;
        return command.ExecuteNonQuery();
    }

    /// <summary>
    /// Runs a query and maps its first row to a <see cref="Document"/> by the column names
    /// key, data and hash; false when the query returned no row.
    /// </summary>
    public bool TryQueryDocument(string sql, object?[] args, out Document document)
    {
        var command = Command(sql, args);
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

    /// <summary>Inserts a row of the <c>Document</c> table from its three fields.</summary>
    public void Insert(string key, string data, long hash) => Execute(SQL_INSERT_DOCUMENT, key, data, hash);

    /// <summary>
    /// Runs <paramref name="body"/> inside one transaction: committed when it returns, rolled
    /// back when it throws (the exception goes on to the caller).
    /// </summary>
    public void RunInTransaction(Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        RunInTransaction(body, static b => b());
    }

    /// <summary>
    /// Runs <paramref name="body"/> with <paramref name="state"/> inside one transaction, as
    /// <see cref="RunInTransaction(Action)"/> does; a static body allocates nothing per call.
    /// When the last write failed because the file could not be written, the file is opened
    /// afresh first (a file made writable again needs a new connection to be written).
    /// </summary>
    public void RunInTransaction<TState>(TState state, Action<TState> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (_inTransaction)
        {
            throw new InvalidOperationException("transaction already open");
        }

        if (_reopenBeforeWrite || OpenFailure is not null)
        {
            Reopen();
        }

        // BEGIN and COMMIT go through the kept commands too: the client's transaction object runs
        // each of them through a fresh command of its own.
        _inTransaction = true;
        try
        {
            Execute(SQL_BEGIN);
            body(state);
            Execute(SQL_COMMIT);
        }
        catch (Exception e)
        {
            // SQLite ends the transaction by itself after some errors (a full disk, an I/O error).
            _reopenBeforeWrite = IsUnwritable(e);
            if (raw.sqlite3_get_autocommit(_connection.Handle) == 0)
            {
                try
                {
                    Execute(SQL_ROLLBACK);
                }
                catch (SqliteException)
                {
                    // The first error is the one worth reporting; a fresh connection clears the rest.
                    _reopenBeforeWrite = true;
                }
            }

            throw;
        }
        finally
        {
            _inTransaction = false;
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        _statements.Clear();
        _connection.Dispose();
    }

    private SqliteCommand Command(string sql, object?[] args) => _statements.Command(_connection, sql, args);

    private SqliteCommand Command(string sql, int parameterCount) => _statements.Command(_connection, sql, parameterCount);

    // Opens the file again and drops the old connection with its commands. A stand-in in memory
    // is replaced here only by a file that did not exist at start: a file that existed but could
    // not be opened may hold progress, and comes back through EnsureFile, which checks it and
    // tells the layer above so that the values of this run are not written over it.
    private void Reopen()
    {
        if (OpenFailure is not null && (_fileExistedAtStart || File.Exists(Path)))
        {
            throw new SqliteException($"the save file {Path} could not be opened at start and is left as it is", SqliteErrors.SQLITE_CANTOPEN);
        }

        var connection = Open(BUSY_TIMEOUT_SECONDS);
        _integrity.StampFingerprint(connection);
        Settle(connection);
        Replace(connection);
        OpenFailure = null;
        _reopenBeforeWrite = false;
    }

    private void Replace(SqliteConnection connection)
    {
        _statements.Clear();
        _connection.Dispose();
        _connection = connection;
        ConnectionNumber++;
    }

    private void CreateFolder()
    {
        if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }
    }

    // Opens the file, checks it, and starts a fresh one when it is damaged, keeping the damaged
    // one aside and the rows that can still be read from it. The checks wait up to waitSeconds
    // for another program's lock: long at start, a frame's worth of patience later.
    private SqliteConnection OpenSave(int waitSeconds)
    {
        var connection = OpenChecked(waitSeconds, out var damage);
        if (connection is null)
        {
            RecoveredFrom = _integrity.MoveAside(Path);
            RecoveryReason = damage;
            var salvaged = SaveSalvage.ReadRows(RecoveredFrom);
            SalvagedCount = salvaged.Count;
            _carried = [.. _carried ?? [], .. salvaged];
            connection = Open(waitSeconds);
            _integrity.StampFingerprint(connection);
        }

        Settle(connection);
        return connection;
    }

    // The busy wait of the opening checks is over: from here on a write waits little, so a frame
    // is never held long. The file's identity is taken now that it exists.
    private void Settle(SqliteConnection connection)
    {
        SaveConnection.Wait(connection, BUSY_TIMEOUT_SECONDS);
        _identity = FileIdentity.Of(Path);
    }

    private SqliteConnection Open(int waitSeconds) => SaveConnection.Open(Path, waitSeconds);

    // Opens the file and checks that SQLite can read it, that its Document table has the shape
    // the game writes and that it was signed with this key; null (and the reason) when it fails.
    // Only damage counts: a locked or unreachable file is a real error and throws. Nothing is
    // written before the checks pass.
    private SqliteConnection? OpenChecked(int waitSeconds, out string? damage)
    {
        damage = null;
        SqliteConnection? connection = null;
        try
        {
            connection = Open(waitSeconds);
            damage = _integrity.Damage(connection);
            if (damage is null)
            {
                _integrity.StampFingerprint(connection);
                return connection;
            }
        }
        catch (SqliteException ex) when (SqliteErrors.IsDamage(ex))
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
}
