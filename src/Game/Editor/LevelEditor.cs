using System.Collections.Immutable;
using System.Globalization;
using Pulp.Game.Board;
using Pulp.Game.Content;
using Pulp.Game.Sharing;
using R3;

namespace Pulp.Game.Editor;

/// <summary>
/// The level being edited: its history, the palette's brush, the keyboard cursor, the problems the
/// game's level rules find in the current draft, and the win of the last test-play. Every change
/// of the draft goes through <see cref="Edit"/> (or undo and redo), so every change is one step of
/// the history and is checked at once. A level with problems can be neither played nor shared,
/// and it can be shared only once it has been won in test-play as it stands now.
/// </summary>
public sealed class LevelEditor : IDisposable
{
    /// <summary>
    /// Most cells along a side of an edited board. The game's pools and level check take boards up
    /// to 128 × 128, but a board that large is neither drawn nor played at a usable rate (software
    /// rendering, 540 × 960: 32 × 32 draws in about 20 ms a frame with cells 15 pixels wide, 48 × 48
    /// in about 40 ms with 10-pixel cells, 64 × 64 in about 75 ms): the editor makes boards up to 32 a side.
    /// </summary>
    public const int MAX_SIDE = 32;

    private readonly LevelChecker _checker;
    private readonly EditHistory _history;
    private readonly BehaviorSubject<LevelDraft> _draft;
    private (LevelDraft Draft, int MovesLeft)? _won;
    private int _rolls;

    /// <summary>Edits <paramref name="start"/>, checked by <paramref name="checker"/>; <paramref name="templates"/> are the backdrops a level may name.</summary>
    public LevelEditor(LevelDraft start, LevelChecker checker, IReadOnlyList<string> templates)
    {
        _checker = checker;
        Templates = templates;
        _history = new EditHistory(start);
        Problems = checker.Problems(start);
        _draft = new BehaviorSubject<LevelDraft>(start);
    }

    /// <summary>The draft as it stands, now and after every change.</summary>
    public Observable<LevelDraft> Draft => _draft;

    public LevelDraft Current => _history.Current;

    /// <summary>The problems and warnings of the current draft, as <c>--validate-levels</c> lists them.</summary>
    public IReadOnlyList<LevelProblem> Problems { get; private set; }

    public IReadOnlyList<string> Templates { get; }

    public EditHistory History => _history;

    /// <summary>The layout letter the brush paints.</summary>
    public char Brush { get; set; } = 'F';

    /// <summary>The keyboard cursor's cell.</summary>
    public Vector2Int Cursor { get; private set; }

    /// <summary>Whether the draft has no problem (warnings aside): it may be test-played.</summary>
    public bool CanPlay => !Problems.Any(p => !p.IsWarning);

    /// <summary>Moves left in the last test-play won on the draft as it stands; null when it has not been won since its last edit.</summary>
    public int? WonWithMovesLeft => _won is { } won && won.Draft == Current ? won.MovesLeft : null;

    /// <summary>Whether a share code can be made: no problem, and won in test-play since the last edit.</summary>
    public bool CanShare => CanPlay && WonWithMovesLeft is not null;

    /// <summary>A new level: a small board of fruit cells with one glass, a goal and a refill mix.</summary>
    public static LevelDraft NewLevel(string? template)
    {
        var draft = new LevelDraft
        {
            Rows = [.. Enumerable.Repeat("FFFFFFF", 8)],
            Fruits = "a:2,k:2,o:2",
            Moves = 20,
            Goals = [new LevelGoal(GoalId.FruitApple, 12)],
            GlassMin = 1,
            GlassMax = 2,
            Template = template,
        }.Paint(3, 4, 'G');
        return draft with { StartFruits = RolledStart(draft, 0) };
    }

    /// <summary>Why the editor cannot take <paramref name="draft"/> (a board past <see cref="MAX_SIDE"/>); null when it can.</summary>
    public static string? TooBig(LevelDraft draft)
    {
        ArgumentNullException.ThrowIfNull(draft);
        return draft.Width > MAX_SIDE || draft.Height > MAX_SIDE
            ? $"its board is {draft.Width} × {draft.Height} cells and the editor makes boards up to {MAX_SIDE} × {MAX_SIDE} (pulp --levels FILE plays it)"
            : null;
    }

    /// <summary>Makes <paramref name="change"/> of the current draft one step of the history; false when it changed nothing.</summary>
    public bool Edit(Func<LevelDraft, LevelDraft> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        return _history.Apply(change(Current)) && Publish();
    }

    public bool Undo() => _history.Undo() && Publish();

    public bool Redo() => _history.Redo() && Publish();

    /// <summary>Starts a drag of the brush: the cells it paints until <see cref="EndStroke"/> are one step.</summary>
    public void BeginStroke() => _history.BeginStroke();

    public void EndStroke() => _history.EndStroke();

    /// <summary>Paints cell (<paramref name="x"/>, <paramref name="y"/>) with the brush.</summary>
    public bool Paint(int x, int y) => Current.Contains(x, y) && Edit(d => d.Paint(x, y, Brush));

    /// <summary>Moves the cursor by (<paramref name="dx"/>, <paramref name="dy"/>), kept on the board.</summary>
    public void MoveCursor(int dx, int dy) =>
        Cursor = new Vector2Int(Math.Clamp(Cursor.x + dx, 0, Current.Width - 1), Math.Clamp(Cursor.y + dy, 0, Current.Height - 1));

    /// <summary>Grows or shrinks the board by (<paramref name="dw"/>, <paramref name="dh"/>) cells, between 1 and <see cref="MAX_SIDE"/> a side.</summary>
    public bool Resize(int dw, int dh)
    {
        var width = Math.Clamp(Current.Width + dw, 1, MAX_SIDE);
        var height = Math.Clamp(Current.Height + dh, 1, MAX_SIDE);
        var changed = Edit(d => d.Resize(width, height));
        MoveCursor(0, 0);
        return changed;
    }

    public bool AddMoves(int delta) => Edit(d => d with { Moves = Math.Max(1, d.Moves + delta) });

    public bool AddGlass(int minDelta, int maxDelta) => Edit(d => d with
    {
        GlassMin = Math.Max(0, d.GlassMin + minDelta),
        GlassMax = Math.Max(0, d.GlassMax + maxDelta),
    });

    /// <summary>The next backdrop of <see cref="Templates"/> (none after the last).</summary>
    public bool NextTemplate() => Edit(d =>
    {
        var at = d.Template is null ? -1 : Templates.ToList().IndexOf(d.Template);
        return d with { Template = at + 1 < Templates.Count ? Templates[at + 1] : null };
    });

    /// <summary>Changes the refill mix's count of <paramref name="letter"/> by <paramref name="delta"/> (an entry at 0 leaves the mix).</summary>
    public bool AddToMix(char letter, int delta) => Edit(d =>
    {
        var mix = Mix(d.Fruits);
        var count = Math.Max(0, mix.GetValueOrDefault(letter) + delta);
        mix[letter] = count;
        var text = string.Join(',', mix.Where(e => e.Value > 0).Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Key}:{e.Value}")));
        return d with { Fruits = text };
    });

    /// <summary>Fills the start fruits anew from the refill mix, one per fruit cell; each roll gives other fruits.</summary>
    public bool RollStartFruits()
    {
        _rolls++;
        return Edit(d => d with { StartFruits = RolledStart(d, _rolls) });
    }

    public bool AddGoal() => Edit(d => d with { Goals = d.Goals.Add(new LevelGoal(NextGoal(d, GoalId.None), 0)) });

    public bool RemoveGoal(int i) => i < Current.Goals.Length && Edit(d => d with { Goals = d.Goals.RemoveAt(i) });

    /// <summary>The next kind of goal for goal <paramref name="i"/>, one the level does not have yet.</summary>
    public bool NextGoalKind(int i) => i < Current.Goals.Length && Edit(d => d with { Goals = d.Goals.SetItem(i, d.Goals[i] with { goalId = NextGoal(d, d.Goals[i].goalId) }) });

    public bool AddGoalAmount(int i, int delta) =>
        i < Current.Goals.Length && Edit(d => d with { Goals = d.Goals.SetItem(i, d.Goals[i] with { amount = Math.Max(0, d.Goals[i].amount + delta) }) });

    /// <summary>Replaces the whole draft (a file opened, a code pasted): one step, so undo brings the old level back.</summary>
    public bool Replace(LevelDraft draft) => Edit(_ => draft);

    /// <summary>Notes that test-play of <paramref name="played"/> was won with <paramref name="movesLeft"/> moves left.</summary>
    public void RecordWin(LevelDraft played, int movesLeft)
    {
        _won = (played, movesLeft);
        _draft.OnNext(Current);
    }

    /// <summary>The share code of the current draft; null while it cannot be shared (see <see cref="CanShare"/>).</summary>
    public string? ShareCode() => CanShare ? Sharing.ShareCode.Encode(Current, new LevelWin(WinBy.Maker, WonWithMovesLeft!.Value)) : null;

    /// <summary>The refill mix read leniently: entries that are not <c>letter:count</c> are left out.</summary>
    public static Dictionary<char, int> Mix(string fruits)
    {
        ArgumentNullException.ThrowIfNull(fruits);
        var mix = new Dictionary<char, int>();
        foreach (var entry in fruits.Split(','))
        {
            var parts = entry.Split(':');
            if (parts.Length == 2 && parts[0].Length == 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                mix[char.ToLowerInvariant(parts[0][0])] = n;
            }
        }

        return mix;
    }

    private static string RolledStart(LevelDraft draft, int roll)
    {
        var cells = draft.Rows.Sum(row => row.Count(c => c is 'F' or 'H'));
        var pool = Mix(draft.Fruits).Where(e => e.Value > 0 && e.Key != 'b').SelectMany(e => Enumerable.Repeat(e.Key, e.Value)).ToArray();
        if (pool.Length == 0)
        {
            return draft.StartFruits;
        }

        var random = new Random(roll);
        return new string([.. Enumerable.Range(0, cells).Select(_ => pool[random.Next(pool.Length)])]);
    }

    private static GoalId NextGoal(LevelDraft draft, GoalId from)
    {
        var kinds = Enum.GetValues<GoalId>().Where(g => g != GoalId.None).ToList();
        var start = kinds.IndexOf(from);
        for (var step = 1; step <= kinds.Count; step++)
        {
            var kind = kinds[(start + step + kinds.Count) % kinds.Count];
            if (kind == from || !draft.Goals.Any(g => g.goalId == kind))
            {
                return kind;
            }
        }

        return from;
    }

    private bool Publish()
    {
        Problems = _checker.Problems(Current);
        MoveCursor(0, 0);
        _draft.OnNext(Current);
        return true;
    }

    /// <inheritdoc />
    public void Dispose() => _draft.Dispose();
}
