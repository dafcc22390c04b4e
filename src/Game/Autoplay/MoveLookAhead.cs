using Pulp.Game.Board;
using Pulp.Game.Board.Rules;
using Pulp.Game.Flow;

namespace Pulp.Game.Autoplay;

/// <summary>
/// How the bot chooses a move: it weighs the moves on the board as it stands (every fruit group
/// on its own, then the <see cref="GROUPS_WITH_GLASSES"/> best of them in every glass, and every
/// special fired) and takes the one that does most for the goals still open. Unlike the player
/// models it reads the live grid (a blender's fruit too) and weighs a move by what it really
/// removes, not by a glance:
/// <list type="bullet">
/// <item>A pour removes its group, hits each balloon and box beside the group or the glass once,
/// pops the bubbles over the group and the glass, and fills one glass of its juice.</item>
/// <item>A fired special is played out hit by hit on a scratch copy (<see cref="BoardPlay"/>, the
/// board's own rules): rockets down their line, the bomb's eight cells, the blender's fruit with the
/// obstacles beside each, specials in the way firing in turn in the game's order; boxes lose one
/// strength a hit.</item>
/// <item>Progress counts only up to what a goal still needs; the rest of what a move clears
/// counts for little (it stirs the board). A group of five or more leaves a special in its glass,
/// worth part of what firing it there would clear, as long as a move is left to fire it.</item>
/// </list>
/// The old rule (the biggest weighted group, the glass with most obstacles, a special only when no
/// group was worth a pair) sat on its specials all level and poured pairs of goal fruit; a special
/// clears far more than a pair, which is why the careful player, who fires them soon, won more.
/// Everything is a pure function of the board, the goals and the moves, so the bot stays
/// deterministic; the scratch board and lists are kept between moves, so a move costs a few passes
/// over the board and allocates nothing once they have grown to the board.
/// </summary>
public sealed class MoveLookAhead
{
    /// <summary>What a glass of a juice a glass goal asks for is worth, in goal pieces: a pour fills only one.</summary>
    public const double GLASS_GOAL_WORTH = 4;

    /// <summary>What each cleared piece no goal asks for is worth: it stirs the board a little.</summary>
    public const double STIR_WORTH = 0.05;

    /// <summary>What one lost strength of a box is worth under a box goal (the box counts once it goes).</summary>
    public const double BOX_STRENGTH_WORTH = 0.5;

    /// <summary>The share of a special's blast a pour that leaves it is credited with: firing it costs another move.</summary>
    public const double SPECIAL_SHARE = 0.5;

    /// <summary>Groups looked at with every glass; the others lose to them on their own worth already.</summary>
    public const int GROUPS_WITH_GLASSES = 4;

    // The fruits and specials, which stir the board when they go.
    private static readonly AssetId[] sCleared =
    [
        AssetId.Apple, AssetId.Kiwi, AssetId.Watermelon, AssetId.Orange, AssetId.Pineapple, AssetId.Coconut,
        AssetId.SpecialRocketV, AssetId.SpecialRocketH, AssetId.SpecialBomb, AssetId.SpecialBlender,
    ];

    private readonly BoardPlay _play = new();
    private readonly GridRuleBoard _board = new();
    private readonly List<int> _group = [];
    private readonly List<int> _glasses = [];
    private readonly List<int> _specials = [];
    private readonly List<(int Start, int Offset, int Count, double Worth)> _groups = [];
    private readonly List<int> _members = [];
    private readonly List<(FruitGoal Counts, int Left)> _open = [];
    private ISimpleGrid<GridCell> _main = null!;
    private bool[] _seen = [];

    /// <summary>
    /// The best move on <paramref name="main"/> (bubbles on <paramref name="overlay"/>) for the goals
    /// <paramref name="goalsLeft"/> (what each goal still needs, by <see cref="GoalId"/>) with
    /// <paramref name="movesLeft"/> moves to go; <see cref="PlayerChoice.None"/> when nothing can be played.
    /// </summary>
    public PlayerChoice Choose(ISimpleGrid<GridCell> main, ISimpleGrid<GridCellOverlay> overlay, IReadOnlyList<KeyValuePair<GoalId, int>> goalsLeft, int movesLeft)
    {
        var leavesSpecial = Prepare(main, overlay, goalsLeft, movesLeft);
        var best = PlayerChoice.None;
        var bestWorth = double.NegativeInfinity;
        foreach (var special in _specials)
        {
            var worth = FireWorth(special);
            if (worth > bestWorth)
            {
                bestWorth = worth;
                best = PlayerChoice.Fire(special);
            }
        }

        if (_glasses.Count == 0)
        {
            return best;
        }

        // A group's worth apart from its glass decides which few are tried with every glass.
        _groups.Sort(static (a, b) => b.Worth != a.Worth ? b.Worth.CompareTo(a.Worth) : a.Start.CompareTo(b.Start));
        var tried = Math.Min(GROUPS_WITH_GLASSES, _groups.Count);
        for (var g = 0; g < tried; g++)
        {
            var start = LoadGroup(g);
            foreach (var glass in _glasses)
            {
                var worth = PourWorth(start, glass, leavesSpecial);
                if (worth > bestWorth)
                {
                    bestWorth = worth;
                    best = PlayerChoice.Pour(glass, start);
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the moves the board offers, as <see cref="Choose"/> weighs
    /// them: every special fired, in board order, then every glass with the group it does most
    /// with. Empty when nothing can be played.
    /// </summary>
    public void Offer(ISimpleGrid<GridCell> main, ISimpleGrid<GridCellOverlay> overlay, IReadOnlyList<KeyValuePair<GoalId, int>> goalsLeft, int movesLeft, List<PlayerChoice> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var leavesSpecial = Prepare(main, overlay, goalsLeft, movesLeft);
        into.Clear();
        foreach (var special in _specials)
        {
            into.Add(PlayerChoice.Fire(special));
        }

        _groups.Sort(static (a, b) => b.Worth != a.Worth ? b.Worth.CompareTo(a.Worth) : a.Start.CompareTo(b.Start));
        var tried = Math.Min(GROUPS_WITH_GLASSES, _groups.Count);
        foreach (var glass in _glasses)
        {
            var best = PlayerChoice.None;
            var bestWorth = double.NegativeInfinity;
            for (var g = 0; g < tried; g++)
            {
                var start = LoadGroup(g);
                var worth = PourWorth(start, glass, leavesSpecial);
                if (worth > bestWorth)
                {
                    bestWorth = worth;
                    best = PlayerChoice.Pour(glass, start);
                }
            }

            if (best.IsMove)
            {
                into.Add(best);
            }
        }
    }

    // Reads the board and the goals still open; whether a pour of five may leave a special.
    private bool Prepare(ISimpleGrid<GridCell> main, ISimpleGrid<GridCellOverlay> overlay, IReadOnlyList<KeyValuePair<GoalId, int>> goalsLeft, int movesLeft)
    {
        ArgumentNullException.ThrowIfNull(main);
        ArgumentNullException.ThrowIfNull(overlay);
        ArgumentNullException.ThrowIfNull(goalsLeft);
        _main = main;
        _board.Over(main, overlay);
        _open.Clear();
        for (var i = 0; i < goalsLeft.Count; i++)
        {
            var (goal, left) = goalsLeft[i];
            if (left > 0 && GoalIdConversion.TryToFruitGoal(goal, out var counts))
            {
                _open.Add((counts, left));
            }
        }

        var leavesSpecial = movesLeft > 1;
        _play.Load(_board);
        ReadBoard(leavesSpecial);
        return leavesSpecial;
    }

    // Puts the members of the g-th group into _group; its first cell.
    private int LoadGroup(int g)
    {
        var (start, offset, count, _) = _groups[g];
        _group.Clear();
        for (var m = 0; m < count; m++)
        {
            _group.Add(_members[offset + m]);
        }

        return start;
    }

    // The glasses, the specials and every fruit group with its cells and its worth apart from the
    // glass it would go into (a special it leaves is reckoned in the group's own first cell).
    private void ReadBoard(bool leavesSpecial)
    {
        _glasses.Clear();
        _specials.Clear();
        _groups.Clear();
        _members.Clear();
        if (_seen.Length != _main.MaxIndex)
        {
            _seen = new bool[_main.MaxIndex];
        }

        Array.Clear(_seen);
        for (var i = 0; i < _main.MaxIndex; i++)
        {
            var cell = _main.Get(i);
            switch (cell.type)
            {
                case GridCellType.Glass:
                    _glasses.Add(i);
                    break;
                case GridCellType.Special:
                    _specials.Add(i);
                    break;
            }
        }

        for (var i = 0; i < _main.MaxIndex; i++)
        {
            var cell = _main.Get(i);
            if (_seen[i] || cell.type != GridCellType.Fruit)
            {
                continue;
            }

            _play.Rules.Cluster(_board, i, cell.AssetId, _group);
            foreach (var member in _group)
            {
                _seen[member] = true;
            }

            _groups.Add((i, _members.Count, _group.Count, PourWorth(i, -1, leavesSpecial)));
            _members.AddRange(_group);
        }
    }

    // What pouring _group (the group at start) into glass does; with glass -1, the group alone.
    private double PourWorth(int start, int glass, bool leavesSpecial)
    {
        var fruit = _main.Get(start).AssetId;
        _play.Restore();
        _play.Pour(_group, fruit, glass);
        var worth = Worth();
        if (leavesSpecial && _group.Count >= 5)
        {
            worth += SPECIAL_SHARE * SpecialWorth(glass >= 0 ? glass : start, fruit);
        }

        return worth;
    }

    // What the special the group leaves in the glass's cell would clear if fired there next
    // (the group already gone): rockets go either way, so both lines count half.
    private double SpecialWorth(int glass, AssetId fruit)
    {
        var count = _group.Count;
        if (count > 8)
        {
            return BlastWorth(glass, AssetId.SpecialBlender, fruit);
        }

        if (count > 6)
        {
            return BlastWorth(glass, AssetId.SpecialBomb, fruit);
        }

        return (BlastWorth(glass, AssetId.SpecialRocketH, fruit) + BlastWorth(glass, AssetId.SpecialRocketV, fruit)) / 2;
    }

    private double BlastWorth(int at, AssetId kind, AssetId source)
    {
        _play.Restore();
        foreach (var index in _group)
        {
            _play.Spend(index);
        }

        _play.FireAs(at, kind, source);
        return Worth();
    }

    private double FireWorth(int special)
    {
        _play.Restore();
        _play.Fire(special);
        return Worth();
    }

    // The tally's worth for the goals: what a goal still needs counts whole (a glass of a juice a
    // goal asks for counts GLASS_GOAL_WORTH), the rest of what was cleared stirs the board.
    private double Worth()
    {
        var worth = 0.0;
        var stirred = Cleared();
        foreach (var (counts, left) in _open)
        {
            if (counts.isGlass)
            {
                worth += GLASS_GOAL_WORTH * Math.Min(_play.Filled(counts.AssetId), left);
                continue;
            }

            var removed = _play.Removed(counts.AssetId);
            var counted = Math.Min(removed, left);
            worth += counted;
            if (counts.AssetId != AssetId.Bubble)
            {
                stirred -= counted;
            }

            if (counts.AssetId == AssetId.Box1 && left > removed)
            {
                worth += BOX_STRENGTH_WORTH * _play.StrengthLost;
            }
        }

        return worth + (STIR_WORTH * Math.Max(0, stirred));
    }

    // The pieces a move takes off the board, bubbles and glasses aside.
    private int Cleared()
    {
        var cleared = _play.Removed(AssetId.Balloon) + _play.Removed(AssetId.Box1);
        foreach (var piece in sCleared)
        {
            cleared += _play.Removed(piece);
        }

        return cleared;
    }
}
