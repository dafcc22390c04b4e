namespace Pulp.Toolkit.Persistence;

/// <summary>
/// Keeps texts under keys in the <c>Document</c> table, each row signed with its
/// <see cref="DocumentHash"/>. A row whose hash does not verify reads as the empty text.
/// </summary>
public sealed class SQLRawString : ISQLRawString
{
    /// <summary>Finds the table in the file's schema.</summary>
    public const string SQL_CHECK_TABLE_EXISTE = "SELECT name FROM sqlite_master WHERE type='table' AND name='Document'";

    /// <summary>Creates the table; the quoting and the blank before the semicolon are the file format's own.</summary>
    public const string SQL_CREATE_TABLE = """CREATE TABLE "Document" ("key" VARCHAR(140) NOT NULL, "data" TEXT, "hash" INTEGER, PRIMARY KEY (key)) ;""";

    /// <summary>Reads the row of one key.</summary>
    public const string SQL_BY_KEY = "SELECT * FROM Document WHERE key = ?";

    /// <summary>Replaces the data and hash of one key.</summary>
    public const string SQL_UPDATE = "UPDATE Document SET data = ?, hash = ? WHERE key = ?";

    /// <summary>Deletes every row.</summary>
    public const string SQL_REMOVE_ALL = "DELETE FROM Document";

    /// <summary>Counts the rows.</summary>
    public const string SQL_COUNT = "SELECT count(*) FROM Document";

    private readonly SqlManager _db;
    private readonly DocumentHash _hash;
    private int _tableCheckedOn;
    private bool _hasTable;

    /// <summary>Creates the layer over <paramref name="db"/> and creates the table if the file has none.</summary>
    public SQLRawString(SqlManager db, DocumentHash hash)
    {
        _db = db;
        _hash = hash;
        CreateTableIfNeed();
    }

    /// <summary>
    /// Why the table could not be created when the file was opened (a full disk, a file that
    /// cannot be written), or null. Until a write creates it, every key reads as absent.
    /// </summary>
    public string? TableFailure { get; private set; }

    /// <inheritdoc />
    public int Count
    {
        get
        {
            if (!HasTable())
            {
                return 0;
            }

            var rows = _db.Query(SQL_COUNT);
            return rows.Count == 0 ? 0 : Convert.ToInt32(rows[0][0], System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <inheritdoc />
    public string Get(string key)
    {
        if (!HasTable())
        {
            return "";
        }

        if (!_db.TryQueryDocument(SQL_BY_KEY, [key], out var doc))
        {
            return "";
        }

        // A row edited by hand no longer matches its hash and silently reads as absent.
        return _hash.Verify(doc, doc.hash) ? doc.data : "";
    }

    /// <inheritdoc />
    /// <remarks>
    /// The update comes first and tells by its count of changed rows whether the key has a row:
    /// a played save has a row for nearly every key, so most writes are one statement.
    /// </remarks>
    public void Set(string key, string value)
    {
        var hash = _hash.Get(key, value);
        if (_db.Execute(SQL_UPDATE, value, hash, key) == 0)
        {
            _db.Insert(key, value, hash);
        }
    }

    /// <inheritdoc />
    public void SetAll(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        _db.RunInTransaction((self: this, values), static s =>
        {
            // A file opened afresh (say, created once its folder could be written) may lack the table.
            if (!s.self._hasTable || s.self._tableCheckedOn != s.self._db.ConnectionNumber)
            {
                s.self.EnsureTable();
            }

            for (var i = 0; i < s.values.Count; i++)
            {
                var (key, value) = s.values[i];
                s.self.Set(key, value);
            }
        });
    }

    /// <summary>True when <paramref name="row"/> still matches its hash and holds a value.</summary>
    public bool Verifies(Document row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.data.Length != 0 && _hash.Verify(row, row.hash);
    }

    /// <inheritdoc />
    public void RemoveAll()
    {
        if (HasTable())
        {
            _db.Execute(SQL_REMOVE_ALL);
        }
    }

    // At open, a file that cannot take the table yet is not an error: the game plays from memory
    // and the first write that gets through creates it.
    private void CreateTableIfNeed()
    {
        try
        {
            EnsureTable();
        }
        catch (Exception e) when (SqlManager.IsUnwritable(e))
        {
            TableFailure = e.Message;
        }
    }

    // Whether the open file has the table; a file opened afresh (made again, or the save that
    // could not be opened at start) is looked at again, without creating anything.
    private bool HasTable()
    {
        if (_tableCheckedOn != _db.ConnectionNumber)
        {
            _tableCheckedOn = _db.ConnectionNumber;
            _hasTable = _db.Query(SQL_CHECK_TABLE_EXISTE).Count != 0;
        }

        return _hasTable;
    }

    private void EnsureTable()
    {
        _tableCheckedOn = _db.ConnectionNumber;
        if (_db.Query(SQL_CHECK_TABLE_EXISTE).Count == 0)
        {
            _db.Execute(SQL_CREATE_TABLE);
        }

        _hasTable = true;
        TableFailure = null;
    }
}
