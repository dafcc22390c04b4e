using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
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
/// from memory: one warning is logged, the values stay pending, and a tick tries again at most
/// once a second until the file takes them. A stored text the game cannot use (not a number, out
/// of range, broken JSON) reads as absent, with one warning.
/// </summary>
public sealed class DocumentDB : IDocumentDB, ITickable, IDisposable
{
    private readonly SQLRawString _rawString;
    private readonly SqlManager _sql;
    private readonly ILogger _logger;
    // After a failed write, the next attempt waits this long: a file that stays unwritable costs
    // one try a second, not one a frame.
    private static readonly TimeSpan sRetryInterval = TimeSpan.FromSeconds(1);

    // Longest piece of a bad stored text quoted in the log (a megabyte of digits stays one line).
    private const int LOGGED_TEXT_LENGTH = 40;

    private readonly BehaviorSubject<bool> _unsaved = new(false);
    private readonly TimeProvider? _clock;
    private readonly Dictionary<string, Func<object?, object?>> _rules = [];
    private bool _readOnlyMode;
    private bool _tableCleared;
    private long _lastFailure;
    private bool _writeFailed;

    // Keys of a save that could only be read after the run began from defaults: never written this run.
    private readonly HashSet<string> _heldBack = [];

    // Keys read as absent: their cached value is only the caller's default, not in the file.
    private readonly HashSet<string> _notStored = [];

    // Keys set again to the value already stored since the last tick: a clear must write them back.
    private readonly HashSet<string> _unchangedSinceTick = [];
    private readonly Dictionary<string, object?> _cache = [];
    private readonly Dictionary<string, object?> _persistanceCache = [];
    private readonly List<KeyValuePair<string, string>> _batch = [];

    // Verified rows of an earlier file (a damaged save moved aside, a save deleted or replaced
    // while the game ran) waiting to be written ahead of the pending values.
    private readonly List<KeyValuePair<string, string>> _carried = [];

    /// <summary>
    /// Opens the document table in <paramref name="db"/> (creating it when the file has none);
    /// <paramref name="hashKey"/> signs every row and must stay the same for a given file.
    /// <paramref name="logger"/> hears when the file cannot be written and when it can again, and
    /// of stored values that cannot be used. <paramref name="clock"/> spaces the tries after a
    /// failed write (one a second); without it every tick tries again.
    /// </summary>
    public DocumentDB(SqlManager db, long hashKey, ILogger? logger = null, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(db);
        _sql = db;
        _clock = clock;
        _logger = logger ?? NullLogger.Instance;
        var rawString = new SQLRawString(db, new DocumentHash(hashKey));
        _rawString = rawString;
        if ((db.OpenFailure ?? rawString.TableFailure) is { } failure)
        {
            _logger.LogWarning(
                "the save file {Path} cannot be opened ({Reason}); the game goes on without saving and tries again every second",
                db.Path,
                failure);
            _unsaved.OnNext(true);
        }

        // What could still be read of a damaged save goes into the new one before anything reads it.
        TakeCarriedRows();
        KeptFromDamagedSave = _carried.Count;
        if (_carried.Count != 0)
        {
            Write();
            _logger.LogWarning(
                "{Kept} of the {Read} values read from the damaged save were still signed and were kept in the new one",
                KeptFromDamagedSave,
                db.SalvagedCount);
        }
    }

    /// <summary>How many values of a damaged save moved aside at start were kept in the new save.</summary>
    public int KeptFromDamagedSave { get; }

    /// <summary>
    /// True while the values of this run are not all in the file because it could not be opened
    /// or written; replays its current value to a new subscriber.
    /// </summary>
    public Observable<bool> Unsaved => _unsaved;

    /// <summary>The current value of <see cref="Unsaved"/>.</summary>
    public bool IsUnsaved => _unsaved.Value;

    /// <summary>
    /// Declares the valid values of <paramref name="key"/>: <paramref name="rule"/> gets a stored
    /// value as read and returns it, a value clamped into range, or null when the value cannot be
    /// used at all (the key then reads as absent). A value changed by the rule is logged once and
    /// left in the file until the game writes the key.
    /// </summary>
    public void Constrain<T>(string key, Func<T, T?> rule)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(rule);
        _rules[key] = value => value is T typed ? rule(typed) : value;
    }

    /// <summary>
    /// Declares the usable texts of <paramref name="key"/>: a stored text that <paramref name="usable"/>
    /// refuses reads as absent, logged once as <see cref="Constrain{T}"/> logs.
    /// </summary>
    public void ConstrainText(string key, Func<string, bool> usable)
    {
        ArgumentNullException.ThrowIfNull(usable);
        _rules[key] = value => value is string text && !usable(text) ? null : value;
    }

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
        // every move would otherwise cost a write per move). Only plain values compare: a
        // structure or object may have been changed in place and set again, and then the cached
        // one is the same object as the new one. After the table was cleared every value is
        // written again.
        if (!_tableCleared && DocumentCodec.IsPlainValue(data) && !_notStored.Contains(key) && _cache.TryGetValue(key, out var known) && known is T old && EqualityComparer<T>.Default.Equals(old, data))
        {
            _unchangedSinceTick.Add(key);
            return;
        }

        _notStored.Remove(key);
        _cache[key] = data;
        if (!_heldBack.Contains(key))
        {
            _persistanceCache[key] = data;
        }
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
        }

        _unchangedSinceTick.Clear();
    }

    /// <inheritdoc />
    public void ReadOnlyMode(bool readOnly) => _readOnlyMode = readOnly;

    /// <summary>
    /// Writes the values set since the last tick in one transaction. When a write fails nothing
    /// of the batch is stored and the values stay pending. A file that cannot be written (see
    /// <see cref="SqlManager.IsUnwritable"/>) or that refuses the write is logged once and tried
    /// again at a tick a second later, with or without a new change.
    /// </summary>
    public void Tick()
    {
        _unchangedSinceTick.Clear();
        if (PendingCount == 0)
        {
            return;
        }

        if (_writeFailed && _clock is { } clock && clock.GetElapsedTime(_lastFailure) < sRetryInterval)
        {
            return;
        }

        Write();
    }

    /// <summary>
    /// Writes every pending value now, whatever the time since a failed write, and makes a save
    /// deleted or replaced meanwhile again: the game calls it when it quits. True when nothing is
    /// left pending.
    /// </summary>
    public bool Flush()
    {
        // Also with nothing pending: a save deleted or replaced since the last write is made again.
        _unchangedSinceTick.Clear();
        Write();
        return PendingCount == 0;
    }

    /// <summary>Values set, or carried from an earlier file, and not yet in the file.</summary>
    public int PendingCount => _persistanceCache.Count + _carried.Count;

    private void Write()
    {
        _batch.Clear();
        try
        {
            // A save deleted or replaced since the last write is made again and gets every value
            // the game knows, not only those changed since.
            switch (_sql.EnsureFile())
            {
                case SaveFileChange.Remade:
                    TakeCarriedRows();
                    foreach (var (key, value) in _cache)
                    {
                        if (!_notStored.Contains(key) && !_heldBack.Contains(key))
                        {
                            _persistanceCache[key] = value;
                        }
                    }

                    _logger.LogWarning("the save file {Path} was deleted or replaced while the game ran; it is written again in full", _sql.Path);
                    break;
                case SaveFileChange.CameBack:
                    HoldBackStoredKeys();
                    break;
            }
        }
        catch (Exception e) when (IsFailedWrite(e))
        {
            Failed(e);
            return;
        }

        if (PendingCount == 0)
        {
            return;
        }

        _batch.AddRange(_carried);
        foreach (var (key, value) in _persistanceCache)
        {
            _batch.Add(new KeyValuePair<string, string>(key, DocumentCodec.Encode(value)));
        }

        try
        {
            _rawString.SetAll(_batch);
        }
        catch (Exception e) when (IsFailedWrite(e))
        {
            _batch.Clear();
            Failed(e);
            return;
        }

        _writeFailed = false;
        if (IsUnsaved)
        {
            _logger.LogInformation("the save file {Path} is written again; {Count} pending values stored", _sql.Path, _batch.Count);
            _unsaved.OnNext(false);
        }

        _persistanceCache.Clear();
        _carried.Clear();
        _batch.Clear();
    }

    // A file that cannot be written (a full disk, a lock, no permission) and a file that refuses
    // the write itself (a rule in it that aborts every change) are alike to the player: the game
    // goes on from memory and tries again.
    private static bool IsFailedWrite(Exception e) => SqlManager.IsUnwritable(e) || e is SqliteException;

    private void Failed(Exception e)
    {
        _writeFailed = true;
        _lastFailure = _clock?.GetTimestamp() ?? 0;
        if (!IsUnsaved)
        {
            _logger.LogWarning(
                "the save file {Path} cannot be written ({Reason}); the game goes on from memory and tries again every second",
                _sql.Path,
                e.Message);
            _unsaved.OnNext(true);
        }
    }

    // The save could not be read at start and this run began from defaults; now that it can be
    // read, every value it holds is the player's real progress and stays as it is: the run's own
    // values for those keys stay in memory. Values the save does not hold are written.
    private void HoldBackStoredKeys()
    {
        TakeCarriedRows();
        foreach (var key in _cache.Keys)
        {
            if (_rawString.Get(key).Length != 0)
            {
                _heldBack.Add(key);
                _persistanceCache.Remove(key);
            }
        }

        _logger.LogWarning(
            "the save file {Path} can be read again; the {Count} values it holds that this run started without are kept as they are, the rest of the run is written",
            _sql.Path,
            _heldBack.Count);
    }

    private void TakeCarriedRows()
    {
        foreach (var row in _sql.TakeCarriedRows())
        {
            if (_rawString.Verifies(row))
            {
                _carried.Add(new KeyValuePair<string, string>(row.key, row.data));
            }
        }
    }

    private T Fetch<T>(string key, T def, out bool found)
    {
        var text = _rawString.Get(key);
        found = text.Length != 0;
        if (!found)
        {
            return def;
        }

        object? value;
        try
        {
            value = DocumentCodec.Decode(text, def);
        }
        catch (Exception e) when (e is FormatException or OverflowException or JsonException or NotSupportedException)
        {
            // A correctly signed row the game cannot read (a number too long for its kind, letters
            // under a number, broken JSON) must not stop the game: the key reads as absent.
            LogUnusable(key, text, "cannot be read; the default is used");
            found = false;
            return def;
        }

        if (value is null && def is not null)
        {
            LogUnusable(key, text, "cannot be read; the default is used");
            found = false;
            return def;
        }

        if (_rules.TryGetValue(key, out var rule))
        {
            var ruled = rule(value);
            if (!Equals(ruled, value))
            {
                // The file keeps the old text until the game writes this key, whatever it writes.
                found = false;
                if (ruled is null)
                {
                    LogUnusable(key, text, "is out of range; the default is used");
                    return def;
                }

                LogUnusable(key, text, "is out of range; " + Convert.ToString(ruled, CultureInfo.InvariantCulture) + " is used");
                return (T)ruled;
            }
        }

        return (T)value!;
    }

    private void LogUnusable(string key, string text, string problem)
    {
        var quoted = text.Length <= LOGGED_TEXT_LENGTH
            ? text
            : string.Concat(text.AsSpan(0, LOGGED_TEXT_LENGTH), "… (", text.Length.ToString(CultureInfo.InvariantCulture), " characters)");
        _logger.LogWarning("the stored value \"{Text}\" under {Key} {Problem}", quoted, key, problem);
    }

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
