using Pulp.Game.Board;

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
/// <item>A fired special is played out hit by hit on a scratch copy: rockets down their line, the
/// bomb's eight cells, the blender's fruit with the obstacles beside each, specials in the way
/// firing in turn; boxes lose one strength a hit.</item>
/// <item>Progress counts only up to what a goal still needs; the rest of what a move clears
/// counts for little (it stirs the board). A group of five or more leaves a special in its glass,
/// worth part of what firing it there would clear, as long as a move is left to fire it.</item>
/// </list>
/// The old rule (the biggest weighted group, the glass with most obstacles, a special only when no
/// group was worth a pair) sat on its specials all level and poured pairs of goal fruit; a special
/// clears far more than a pair, which is why the careful player, who fires them soon, won more.
/// Everything is a pure function of the board, the goals and the moves, so the bot stays
/// deterministic; the scratch arrays are kept between moves, so a move costs a few passes over the
/// board and allocates nothing once they have grown to the board.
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

    private static readonly (int X, int Y)[] sSides = [(0, 1), (0, -1), (-1, 0), (1, 0)];

    private readonly Stack<int> _stack = new();
    private readonly List<int> _group = [];
    private readonly List<int> _glasses = [];
    private readonly List<int> _specials = [];
    private readonly List<(int Start, int Offset, int Count, double Worth)> _groups = [];
    private readonly List<int> _members = [];
    private readonly Queue<int> _chain = new();
    private readonly int[] _left = new int[32];
    private readonly int[] _removed = new int[8];
    private ISimpleGrid<GridCell> _main = null!;
    private ISimpleGrid<GridCellOverlay> _overlay = null!;
    private int[] _groupOf = [];
    private int[] _mark = [];
    private int[] _strength = [];
    private int[] _struck = [];
    private int _stamp;
    private int _bubbles;
    private int _balloons;
    private int _boxes;
    private int _boxStrength;
    private int _cleared;

    /// <summary>
    /// The best move on <paramref name="main"/> (bubbles on <paramref name="overlay"/>) for the goals
    /// <paramref name="goalsLeft"/> (what each goal still needs, by <see cref="GoalId"/>) with
    /// <paramref name="movesLeft"/> moves to go; <see cref="PlayerChoice.None"/> when nothing can be played.
    /// </summary>
    public PlayerChoice Choose(ISimpleGrid<GridCell> main, ISimpleGrid<GridCellOverlay> overlay, IReadOnlyList<KeyValuePair<GoalId, int>> goalsLeft, int movesLeft)
    {
        ArgumentNullException.ThrowIfNull(main);
        ArgumentNullException.ThrowIfNull(overlay);
        ArgumentNullException.ThrowIfNull(goalsLeft);
        _main = main;
        _overlay = overlay;
        Array.Clear(_left);
        for (var i = 0; i < goalsLeft.Count; i++)
        {
            var (goal, left) = goalsLeft[i];
            if ((int)goal >= 0 && (int)goal < _left.Length)
            {
                _left[(int)goal] = Math.Max(0, left);
            }
        }

        Grow(main.MaxIndex);
        var leavesSpecial = movesLeft > 1;
        ReadBoard(leavesSpecial);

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
            var (start, offset, count, _) = _groups[g];
            _group.Clear();
            for (var m = 0; m < count; m++)
            {
                _group.Add(_members[offset + m]);
            }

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

    private void Grow(int count)
    {
        if (_mark.Length != count)
        {
            _groupOf = new int[count];
            _mark = new int[count];
            _strength = new int[count];
            _struck = new int[count];
            _stamp = 0;
        }
    }

    private int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_mark);
            Array.Clear(_struck);
            _stamp = 1;
        }

        return _stamp;
    }

    // The glasses, the specials and every fruit group with its cells and its worth apart from the
    // glass it would go into (a special it leaves is reckoned in the group's own first cell).
    private void ReadBoard(bool leavesSpecial)
    {
        _glasses.Clear();
        _specials.Clear();
        _groups.Clear();
        _members.Clear();
        Array.Fill(_groupOf, -1);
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
            if (_groupOf[i] < 0 && _main.Get(i).type == GridCellType.Fruit)
            {
                Flood(i, _groups.Count);
                _groups.Add((i, _members.Count, _group.Count, PourWorth(i, -1, leavesSpecial)));
                _members.AddRange(_group);
            }
        }
    }

    // Fills _group with the fruits of the group at start and marks them with its number.
    private void Flood(int start, int number)
    {
        var fruit = _main.Get(start).AssetId;
        var width = _main.Width;
        _group.Clear();
        _stack.Clear();
        _stack.Push(start);
        _groupOf[start] = number;
        while (_stack.Count > 0)
        {
            var index = _stack.Pop();
            _group.Add(index);
            int x = index % width, y = index / width;
            foreach (var (dx, dy) in sSides)
            {
                if (_main.IsOutBound(x + dx, y + dy))
                {
                    continue;
                }

                var n = index + dx + (dy * width);
                if (_groupOf[n] != number && _main.Get(n) is { type: GridCellType.Fruit } cell && cell.AssetId == fruit)
                {
                    _groupOf[n] = number;
                    _stack.Push(n);
                }
            }
        }
    }

    // What pouring _group (the group at start) into glass does; with glass -1, the group alone.
    private double PourWorth(int start, int glass, bool leavesSpecial)
    {
        var fruit = _main.Get(start).AssetId;
        BeginTally();
        TallyGroup();
        if (glass >= 0)
        {
            HitNeighbors(glass);
            Remove(glass);
        }

        var worth = Worth();
        if (_left[(int)GlassGoal(fruit)] > 0)
        {
            worth += GLASS_GOAL_WORTH;
        }

        if (leavesSpecial && _group.Count >= 5)
        {
            worth += SPECIAL_SHARE * SpecialWorth(glass >= 0 ? glass : start, fruit);
        }

        return worth;
    }

    // The group's fruits go and each obstacle beside them takes one hit, however many fruits touch it.
    private void TallyGroup()
    {
        foreach (var index in _group)
        {
            Hit(index);
        }

        foreach (var index in _group)
        {
            HitNeighbors(index);
        }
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
        BeginTally();
        foreach (var index in _group)
        {
            Spend(index);
        }

        Spend(at);
        Blast(at, kind, source);
        FireChain();
        return Worth();
    }

    private double FireWorth(int special)
    {
        BeginTally();
        _chain.Enqueue(special);
        Spend(special);
        FireChain();
        return Worth();
    }

    // Specials hit by a blast are not destroyed but fire after it, each in turn.
    private void FireChain()
    {
        while (_chain.TryDequeue(out var index))
        {
            var cell = _main.Get(index);
            CountBubble(index);
            _cleared++;
            Blast(index, cell.AssetId, cell.SourceAssetId);
        }
    }

    private void Blast(int at, AssetId kind, AssetId source)
    {
        var width = _main.Width;
        int x = at % width, y = at / width;
        switch (kind)
        {
            case AssetId.SpecialRocketV:
                for (var j = 0; j < _main.Height; j++)
                {
                    Hit(x + (j * width));
                }

                break;
            case AssetId.SpecialRocketH:
                for (var i = 0; i < width; i++)
                {
                    Hit(i + (y * width));
                }

                break;
            case AssetId.SpecialBomb:
                for (var i = x - 1; i <= x + 1; i++)
                {
                    for (var j = y - 1; j <= y + 1; j++)
                    {
                        if (_main.IsInBound(i, j))
                        {
                            Hit(i + (j * width));
                        }
                    }
                }

                break;
            case AssetId.SpecialBlender:
                for (var k = 0; k < _main.MaxIndex; k++)
                {
                    if (_main.Get(k).AssetId == source && Strength(k) > 0)
                    {
                        HitNeighbors(k, once: false);
                        Hit(k);
                    }
                }

                break;
        }
    }

    private void BeginTally()
    {
        NextStamp();
        Array.Clear(_removed);
        _bubbles = 0;
        _balloons = 0;
        _boxes = 0;
        _boxStrength = 0;
        _cleared = 0;
    }

    // What a cell can still take in this tally: 0 once gone, a box its strength, a special 1 until it fires.
    private int Strength(int index)
    {
        if (_mark[index] == _stamp)
        {
            return _strength[index];
        }

        _mark[index] = _stamp;
        _strength[index] = _main.Get(index).type switch
        {
            GridCellType.Fruit or GridCellType.Glass or GridCellType.Balloon or GridCellType.Special or GridCellType.Box1 => 1,
            GridCellType.Box2 => 2,
            GridCellType.Box3 => 3,
            _ => 0,
        };
        return _strength[index];
    }

    // Marks a cell gone without counting it (the cells of a group already poured, a special firing).
    private void Spend(int index)
    {
        Strength(index);
        _strength[index] = 0;
    }

    private void Hit(int index)
    {
        if (Strength(index) <= 0)
        {
            return;
        }

        var cell = _main.Get(index);
        _strength[index]--;
        switch (cell.type)
        {
            case GridCellType.Special:
                _chain.Enqueue(index);
                break;
            case GridCellType.Fruit:
                _removed[(int)cell.AssetId < _removed.Length ? (int)cell.AssetId : 0]++;
                CountBubble(index);
                _cleared++;
                break;
            case GridCellType.Glass:
                CountBubble(index);
                break;
            case GridCellType.Balloon:
                _balloons++;
                _cleared++;
                break;
            default:
                if (_strength[index] == 0)
                {
                    _boxes++;
                    _cleared++;
                }
                else
                {
                    _boxStrength++;
                }

                break;
        }
    }

    // The glass leaves the board with its pour, popping the bubble over it.
    private void Remove(int index)
    {
        if (Strength(index) > 0)
        {
            _strength[index] = 0;
            CountBubble(index);
        }
    }

    // The balloons and boxes beside a cell take a hit; after a pour each takes only one in all.
    private void HitNeighbors(int index, bool once = true)
    {
        var width = _main.Width;
        int x = index % width, y = index / width;
        foreach (var (dx, dy) in sSides)
        {
            if (_main.IsOutBound(x + dx, y + dy))
            {
                continue;
            }

            var n = index + dx + (dy * width);
            if (!_main.Get(n).IsNeighborDestroyable)
            {
                continue;
            }

            if (once)
            {
                if (_struck[n] == _stamp)
                {
                    continue;
                }

                _struck[n] = _stamp;
            }

            Hit(n);
        }
    }

    private void CountBubble(int index)
    {
        if (index < _overlay.MaxIndex && _overlay.Get(index).bubble)
        {
            _bubbles++;
        }
    }

    // The tally's worth for the goals: what a goal still needs counts whole, the rest stirs the board.
    private double Worth()
    {
        var worth = 0.0;
        var stirred = _cleared;
        for (var fruit = 1; fruit < _removed.Length; fruit++)
        {
            var counted = Math.Min(_removed[fruit], _left[fruit]);
            worth += counted;
            stirred -= counted;
        }

        worth += Goal(GoalId.Balloon, _balloons, ref stirred);
        worth += Goal(GoalId.Box, _boxes, ref stirred);
        if (_left[(int)GoalId.Box] > _boxes)
        {
            worth += BOX_STRENGTH_WORTH * _boxStrength;
        }

        var bubbles = Math.Min(_bubbles, _left[(int)GoalId.Bubble]);
        worth += bubbles;
        return worth + (STIR_WORTH * Math.Max(0, stirred));
    }

    private double Goal(GoalId goal, int count, ref int stirred)
    {
        var counted = Math.Min(count, _left[(int)goal]);
        stirred -= counted;
        return counted;
    }

    private static GoalId GlassGoal(AssetId fruit) => (GoalId)(10 + (int)fruit);
}
