using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Engine;
using R3;

namespace Pulp.Toolkit.Persistence;

/// <summary>
/// The document database over SQLite. Reads go through an in-memory cache; writes land in the
/// cache at once and reach the file at the next <see cref="Tick"/>, all of one frame's values
/// in one transaction, so a crash never leaves half a frame written. When the file cannot be
/// written (a read-only file or folder, another process's lock, a full disk) the game goes on
/// from memory: one warning is logged, the values stay pending, and the next change tries again.
/// </summary>
public sealed class DocumentDB : IDocumentDB, ITickable, IDisposable
{
    // Structures keep their state in public fields, so fields take part in the JSON as well as
    // properties; member names stay exactly as declared.
    private static readonly JsonSerializerOptions sJsonOptions = new() { IncludeFields = true };

    private readonly ISQLRawString _rawString;
    private readonly SqlManager _sql;
    private readonly ILogger _logger;
    private readonly BehaviorSubject<bool> _unsaved = new(false);
    private bool _readOnlyMode;
    private bool _changedSinceFailure;
    private bool _tableCleared;

    // Keys read as absent: their cached value is only the caller's default, not in the file.
    private readonly HashSet<string> _notStored = [];

    // Keys set again to the value already stored since the last tick: a clear must write them back.
    private readonly HashSet<string> _unchangedSinceTick = [];
    private readonly Dictionary<string, object?> _cache = [];
    private readonly Dictionary<string, object?> _persistanceCache = [];
    private readonly List<KeyValuePair<string, string>> _batch = [];

    /// <summary>
    /// Opens the document table in <paramref name="db"/> (creating it when the file has none);
    /// <paramref name="hashKey"/> signs every row and must stay the same for a given file.
    /// <paramref name="logger"/> hears when the file cannot be written and when it can again.
    /// </summary>
    public DocumentDB(SqlManager db, long hashKey, ILogger? logger = null)
    {
        ArgumentNullException.ThrowIfNull(db);
        _sql = db;
        _logger = logger ?? NullLogger.Instance;
        _rawString = new SQLRawString(db, new DocumentHash(hashKey));
        if (db.OpenFailure is { } failure)
        {
            _logger.LogWarning(
                "the save file {Path} cannot be opened ({Reason}); the game goes on without saving and tries again at the next change",
                db.Path,
                failure);
            _unsaved.OnNext(true);
        }
    }

    /// <summary>
    /// True while the values of this run are not all in the file because it could not be opened
    /// or written; replays its current value to a new subscriber.
    /// </summary>
    public Observable<bool> Unsaved => _unsaved;

    /// <summary>The current value of <see cref="Unsaved"/>.</summary>
    public bool IsUnsaved => _unsaved.Value;

    /// <inheritdoc />
    /// <remarks>
    /// The stored text is decoded by the run-time type of <paramref name="def"/>. The result,
    /// even when it is only the default, is remembered for the rest of the run; the default is
    /// never written. A key read again with another value type throws <see cref="InvalidCastException"/>.
    /// </remarks>
    public T Get<T>(string key, T def)
    {
        if (_cache.TryGetValue(key, out var cached))
        {
            return As<T>(key, cached);
        }

        var value = Fetch(key, def, out var found);
        _cache[key] = value;
        if (!found)
        {
            _notStored.Add(key);
        }

        return value;
    }

    /// <inheritdoc />
    /// <remarks>Nothing touches SQLite here: the value waits for the next <see cref="Tick"/>.</remarks>
    public void Set<T>(string key, T data)
    {
        if (_readOnlyMode)
        {
            return;
        }

        // The value already stored or waiting: nothing to write (services that store a flag on
        // every move would otherwise cost a write per move). After the table was cleared every
        // value is written again.
        if (!_tableCleared && !_notStored.Contains(key) && _cache.TryGetValue(key, out var known) && known is T old && EqualityComparer<T>.Default.Equals(old, data))
        {
            _unchangedSinceTick.Add(key);
            return;
        }

        _notStored.Remove(key);
        _cache[key] = data;
        _persistanceCache[key] = data;
        _changedSinceFailure = true;
    }

    /// <inheritdoc />
    /// <remarks>Looks at the table only, so a value set in this frame counts from the next tick on.</remarks>
    public bool Contain(string key) => _rawString.Get(key).Length != 0;

    /// <inheritdoc />
    /// <remarks>
    /// Clears the table only: values already read or written in this run are still served from
    /// memory, and values waiting for the tick are written at the next one.
    /// </remarks>
    public void RemoveAll()
    {
        _rawString.RemoveAll();
        _tableCleared = true;

        // A value set in this frame counts as waiting for the tick even when it was left out as
        // already stored: the table no longer holds it.
        foreach (var key in _unchangedSinceTick)
        {
            _persistanceCache.TryAdd(key, _cache[key]);
            _changedSinceFailure = true;
        }

        _unchangedSinceTick.Clear();
    }

    /// <inheritdoc />
    public void ReadOnlyMode(bool readOnly) => _readOnlyMode = readOnly;

    /// <summary>
    /// Writes the values set since the last tick in one transaction. When a write fails nothing
    /// of the batch is stored and the values stay pending. A file that cannot be written (see
    /// <see cref="SqlManager.IsUnwritable"/>) is logged once and tried again at the first tick
    /// after the next change; any other error goes to the caller and the next tick tries again.
    /// </summary>
    public void Tick()
    {
        _unchangedSinceTick.Clear();
        if (_persistanceCache.Count == 0 || (IsUnsaved && !_changedSinceFailure))
        {
            return;
        }

        _batch.Clear();
        foreach (var (key, value) in _persistanceCache)
        {
            _batch.Add(new KeyValuePair<string, string>(key, Encode(value)));
        }

        try
        {
            _rawString.SetAll(_batch);
        }
        catch (Exception e) when (SqlManager.IsUnwritable(e))
        {
            _batch.Clear();
            _changedSinceFailure = false;
            if (!IsUnsaved)
            {
                _logger.LogWarning(
                    "the save file {Path} cannot be written ({Reason}); the game goes on from memory and tries again at the next change",
                    _sql.Path,
                    e.Message);
                _unsaved.OnNext(true);
            }

            return;
        }

        if (IsUnsaved)
        {
            _logger.LogInformation("the save file {Path} is written again; {Count} pending values stored", _sql.Path, _batch.Count);
            _unsaved.OnNext(false);
        }

        _persistanceCache.Clear();
        _batch.Clear();
    }

    private T Fetch<T>(string key, T def, out bool found)
    {
        var text = _rawString.Get(key);
        found = text.Length != 0;
        if (!found)
        {
            return def;
        }

        object? value = def switch
        {
            int => int.Parse(text, CultureInfo.InvariantCulture),
            long => long.Parse(text, CultureInfo.InvariantCulture),
            float => float.Parse(text, CultureInfo.InvariantCulture),
            bool => text == "1",
            _ => DecodeGeneric<T>(text),
        };
        return (T)value!;
    }

    private static object? DecodeGeneric<T>(string text) =>
        typeof(T) == typeof(string) ? text : JsonSerializer.Deserialize<T>(text, sJsonOptions);

    private static string Encode(object? value) => value switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        string s => s,
        float f => f.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "1" : "0",
        // No value is stored as the empty text, which every read takes as absent.
        null => "",
        _ => JsonSerializer.Serialize(value, value.GetType(), sJsonOptions),
    };

    private static T As<T>(string key, object? value)
    {
        if (value is T typed)
        {
            return typed;
        }

        if (value is null && default(T) is null)
        {
            return default!;
        }

        throw new InvalidCastException($"key {key} holds {value?.GetType().Name ?? "null"}, not {typeof(T).Name}");
    }

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _unsaved.Dispose();
    }
}
