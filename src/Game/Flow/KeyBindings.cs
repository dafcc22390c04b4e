using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Game.Desktop;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Game.Flow;

/// <summary>
/// The keys of every <see cref="KeyAction"/>, kept in the document database as their names under
/// <see cref="StoreKey"/> ("key_pause" = "P"; an action with more than one key lists them with
/// commas, "Left arrow, A"). Rebinding gives an action the one key pressed in place of all it had,
/// so a key let go does nothing any more; a key another action holds is refused and nothing
/// changes. <see cref="Reset"/> writes the defaults back.
/// </summary>
/// <remarks>
/// A press answers to exactly one action: no two actions share a chord, except the tap and the
/// one-switch key, which are never in force together (one-switch play turns the tap's shared keys
/// into its own while it is on). A stored name the game cannot read reads as the action's default;
/// so do stored keys that would make two actions share a chord, however the save came to hold them.
/// A key something outside the bindings keeps for itself (<see cref="Reserve"/>: F12 where the
/// debug console is shown) cannot be bound while it is kept, and a stored binding to it does not
/// answer then: the key does one thing only.
/// </remarks>
public sealed class KeyBindings : IDisposable
{
    private static readonly KeyAction[] sActions = Enum.GetValues<KeyAction>();

    private readonly IDocumentDB _documentDb;
    private readonly List<KeyChord>[] _keys = new List<KeyChord>[sActions.Length];
    private readonly BehaviorSubject<Unit> _changed = new(Unit.Default);
    private readonly List<(Key Key, string HolderTerm, Func<bool> InForce)> _reserved = [];

    public KeyBindings(IDocumentDB documentDb, ILoggerFactory loggerFactory)
    {
        _documentDb = documentDb ?? throw new ArgumentNullException(nameof(documentDb));
        ArgumentNullException.ThrowIfNull(loggerFactory);
        Load(loggerFactory.CreateLogger("Pulp.Keys"));
    }

    /// <summary>
    /// The keys the save at <paramref name="savePath"/> gives each action, read with
    /// <see cref="SaveGlance"/> (never locked nor written) and kept in memory only: a change made
    /// through them is not stored. A save that cannot be read gives the defaults.
    /// </summary>
    public static KeyBindings Glance(string savePath, long hashKey, ILoggerFactory loggerFactory)
    {
        var db = new MemoryDocumentDB();
        foreach (var (key, text) in SaveGlance.Texts(savePath, hashKey, sActions.Select(StoreKey)))
        {
            db.Set(key, text);
        }

        return new KeyBindings(db, loggerFactory);
    }

    /// <summary>Every action, in the order the keys card lists them.</summary>
    public static IReadOnlyList<KeyAction> Actions => sActions;

    /// <summary>Fires at subscription and after every change of any action's keys.</summary>
    public Observable<Unit> Changed => _changed;

    /// <summary>The save's key of <paramref name="action"/>'s keys: "key_" and the action's name in snake case.</summary>
    public static string StoreKey(KeyAction action) => action switch
    {
        KeyAction.FocusNext => "key_focus_next",
        KeyAction.OneSwitch => "key_one_switch",
        _ => "key_" + action.ToString().ToLowerInvariant(),
    };

    /// <summary>The keys an action has until the player changes them: those the game always had.</summary>
    public static IReadOnlyList<KeyChord> Defaults(KeyAction action) => action switch
    {
        KeyAction.Left => [new(Key.Left), new(Key.A)],
        KeyAction.Right => [new(Key.Right), new(Key.D)],
        KeyAction.Up => [new(Key.Up), new(Key.W)],
        KeyAction.Down => [new(Key.Down), new(Key.S)],
        KeyAction.Tap => [new(Key.Space), new(Key.Enter)],
        KeyAction.FocusNext => [new(Key.Tab)],
        KeyAction.Pause => [new(DesktopControls.PAUSE_KEY)],
        KeyAction.Mute => [new(DesktopControls.MUTE_KEY)],
        KeyAction.Fullscreen => Application.DefaultFullscreenKeys,
        KeyAction.Quit => [new(Key.Q, KeyModifiers.Control)],
        KeyAction.OneSwitch => [new(Key.Space)],
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    /// <summary>True when a stored text names one or more chords, separated by commas (the rule declared on the database).</summary>
    public static bool IsUsableStored(string text) => TryParseList(text, out _);

    /// <summary>The names of <paramref name="keys"/> as stored and shown: "Left arrow, A".</summary>
    public static string Names(IReadOnlyList<KeyChord> keys) => string.Join(", ", keys.Select(static k => k.Name));

    /// <summary>Whether two actions may hold the same chord: only the tap and the one-switch key.</summary>
    public static bool MayShare(KeyAction a, KeyAction b) =>
        (a, b) is (KeyAction.Tap, KeyAction.OneSwitch) or (KeyAction.OneSwitch, KeyAction.Tap);

    /// <summary>The keys of <paramref name="action"/> now.</summary>
    public IReadOnlyList<KeyChord> Keys(KeyAction action) => _keys[(int)action];

    /// <summary>
    /// Keeps <paramref name="key"/>, with any modifiers, from every action while
    /// <paramref name="inForce"/> says so, for what the translation term <paramref name="holderTerm"/> names.
    /// </summary>
    public void Reserve(Key key, string holderTerm, Func<bool> inForce)
    {
        ArgumentException.ThrowIfNullOrEmpty(holderTerm);
        ArgumentNullException.ThrowIfNull(inForce);
        _reserved.Add((key, holderTerm, inForce));
    }

    /// <summary>The translation term of what keeps <paramref name="key"/> now, or null when no one does.</summary>
    public string? ReservedBy(Key key)
    {
        // Index loop: the keyboard reads this every frame.
        for (var i = 0; i < _reserved.Count; i++)
        {
            if (_reserved[i].Key == key && _reserved[i].InForce())
            {
                return _reserved[i].HolderTerm;
            }
        }

        return null;
    }

    /// <summary>The action other than <paramref name="action"/> that holds <paramref name="chord"/> and may not share it, or null.</summary>
    public KeyAction? HolderOf(KeyChord chord, KeyAction action)
    {
        foreach (var other in sActions)
        {
            if (other != action && !MayShare(action, other) && _keys[(int)other].Contains(chord))
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>
    /// Gives <paramref name="action"/> <paramref name="chord"/> as its only key, stores it and
    /// publishes the change; returns null. When another action holds the chord nothing changes and
    /// that action is returned.
    /// </summary>
    public KeyAction? Bind(KeyAction action, KeyChord chord)
    {
        if (!KeyChord.IsBindable(chord.Key))
        {
            throw new ArgumentException($"{chord.Key} cannot be bound", nameof(chord));
        }

        if (ReservedBy(chord.Key) is { } reserved)
        {
            throw new ArgumentException($"{chord.Key} is kept by {reserved}", nameof(chord));
        }

        if (HolderOf(chord, action) is { } holder)
        {
            return holder;
        }

        Set(action, [chord]);
        _changed.OnNext(Unit.Default);
        return null;
    }

    /// <summary>
    /// Gives every action the keys <paramref name="other"/> gives it, stores them and publishes the
    /// change: a scene on a save of its own (a test-play) plays with the player's keys.
    /// </summary>
    public void CopyFrom(KeyBindings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var action in sActions)
        {
            Set(action, other.Keys(action));
        }

        _changed.OnNext(Unit.Default);
    }

    /// <summary>Gives every action its default keys again, stores them and publishes the change.</summary>
    public void Reset()
    {
        foreach (var action in sActions)
        {
            Set(action, Defaults(action));
        }

        _changed.OnNext(Unit.Default);
    }

    /// <summary>Completes the stream, which ends the subscriptions to it.</summary>
    public void Dispose() => _changed.Dispose();

    private void Set(KeyAction action, IEnumerable<KeyChord> keys)
    {
        _keys[(int)action] = [.. keys];
        _documentDb.Set(StoreKey(action), Names(_keys[(int)action]));
    }

    private void Load(ILogger logger)
    {
        var stored = new bool[sActions.Length];
        foreach (var action in sActions)
        {
            // The database's rule has already turned a text that names no key into the default.
            var text = _documentDb.Get(StoreKey(action), "");
            stored[(int)action] = TryParseList(text, out var keys);
            _keys[(int)action] = stored[(int)action] ? keys : [.. Defaults(action)];
        }

        // Stored keys that clash read as the defaults, until nothing clashes (all defaults at worst).
        for (var clash = FirstClash(); clash is { } pair; clash = FirstClash())
        {
            foreach (var action in new[] { pair.A, pair.B })
            {
                if (stored[(int)action])
                {
                    logger.LogWarning(
                        "the stored keys of {Key} ({Keys}) clash with those of {Other}; the default is used",
                        StoreKey(action),
                        Names(_keys[(int)action]),
                        action == pair.A ? pair.B : pair.A);
                    stored[(int)action] = false;
                    _keys[(int)action] = [.. Defaults(action)];
                }
            }
        }
    }

    private (KeyAction A, KeyAction B)? FirstClash()
    {
        foreach (var a in sActions)
        {
            foreach (var b in sActions)
            {
                if (a < b && !MayShare(a, b) && _keys[(int)a].Intersect(_keys[(int)b]).Any())
                {
                    return (a, b);
                }
            }
        }

        return null;
    }

    private static bool TryParseList(string? text, out List<KeyChord> keys)
    {
        keys = [];
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        foreach (var name in text.Split(','))
        {
            if (!KeyChord.TryParse(name, out var chord))
            {
                keys = [];
                return false;
            }

            if (!keys.Contains(chord))
            {
                keys.Add(chord);
            }
        }

        return true;
    }
}
