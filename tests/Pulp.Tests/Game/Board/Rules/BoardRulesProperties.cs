using System.Diagnostics;
using System.Globalization;
using FsCheck;
using FsCheck.Fluent;
using Pulp.Game.Board;
using Pulp.Game.Board.Rules;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Tests.Harness;
using Pulp.Tests.PropertyRuns;
using Pulp.Toolkit.Pools;
using R3;
using Xunit.Abstractions;

namespace Pulp.Tests.Game.Board.Rules;

/// <summary>
/// The board's rules against the real game: on random boards at rest, a random legal move (a
/// cluster poured into a glass, or a special fired) is played out by <see cref="BoardPlay"/> and
/// by the real game booted headless, through the interaction link as a tap is. Both must leave the
/// same board (cells removed, boxes weakened, bubbles popped), publish the same removals in the same
/// order, count the same changes and lower the level's goals alike. A fired special's chain is
/// followed to its end in both: the game keeps the board still (no gravity, no refill) from the
/// first special of a chain to the last, which is what the rules and the bot assume.
/// </summary>
public sealed class BoardRulesProperties(ITestOutputHelper output)
{
    /// <summary>Cases in a plain test run; <see cref="CASES_VARIABLE"/> sets another count, the long run plays <see cref="LONG_CASES"/>.</summary>
    public const int QUICK_CASES = 100;

    public const int LONG_CASES = 2000;

    public const string CASES_VARIABLE = "PULP_RULES_CASES";

    // A chain of specials on a large board takes a few seconds; anything longer is a fault.
    private const int MAX_RUN_FRAMES = 60 * 30;

    private static readonly GoalId[] sGoals = [GoalId.FruitApple, GoalId.FruitKiwi, GoalId.GlassApple, GoalId.GlassKiwi, GoalId.Balloon, GoalId.Box, GoalId.Bubble];

    private static readonly AssetId[] sCounted =
    [
        AssetId.Apple, AssetId.Kiwi, AssetId.Watermelon, AssetId.Glass, AssetId.Balloon, AssetId.Box1,
        AssetId.SpecialRocketV, AssetId.SpecialRocketH, AssetId.SpecialBomb, AssetId.SpecialBlender, AssetId.Bubble,
    ];

    // One goal of each kind the rules count, far out of reach, so no level ends while the cases play.
    private static readonly string sLevels = $$"""
        { "levels": [ { "grid": ["FFFF", "FFFG", "FFFF"], "startFruits": "a", "fruits": "a:1,k:1", "moves": 9999,
            "goals": [{{string.Join(", ", sGoals.Select(g => $$"""{ "goal": "{{g}}", "amount": 99999 }"""))}}], "glassQuantity": [1, 1] } ] }
        """;

    // Three fruits so that clusters form, with every other piece now and then.
    private static readonly Gen<char> sCell = Gen.Frequency(
        (9, Gen.Elements('a', 'k', 'w')),
        (2, Gen.Constant('G')),
        (2, Gen.Elements('B', '1', '2', '3')),
        (1, Gen.Elements('V', 'H', 'X', 'Z')),
        (1, Gen.Elements('#', '.')));

    private static Arbitrary<Case> Cases() =>
        (from width in Gen.Choose(2, 8)
         from height in Gen.Choose(2, 9)
         from cells in Gen.ArrayOf(sCell, width * height)
         from bubbles in Gen.ArrayOf(Gen.Frequency((1, Gen.Constant(true)), (4, Gen.Constant(false))), width * height)
         from blender in Gen.Elements(AssetId.Apple, AssetId.Kiwi, AssetId.Watermelon)
         from fire in Gen.Elements(true, false)
         from pick in Gen.Choose(0, 10_000)
         from glass in Gen.Choose(0, 10_000)
         select new Case(width, height, new string(cells), bubbles, blender, fire, pick, glass)).ToArbitrary();

    [Fact]
    public void A_move_does_what_the_rules_say_in_the_real_game() => Check(CaseCount(LongFactAttribute.Enabled ? LONG_CASES : QUICK_CASES));

    private static int CaseCount(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(CASES_VARIABLE), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;

    private void Check(int cases)
    {
        using var game = GameHarness.Start(new GameHarnessOptions { Levels = sLevels, CheckLevels = false });
        var board = new RealBoard(game);
        var played = 0;
        var watch = Stopwatch.StartNew();
        Prop.ForAll(Cases(), c =>
        {
            if (board.Play(c) is { } fault)
            {
                Assert.Fail($"{c}\n{fault}");
            }

            played++;
        }).Check(PropertySeed.Quick(cases));
        output.WriteLine($"{played} moves played in {watch.Elapsed.TotalSeconds:F1} s: {board.Fires} specials tapped, {board.Chained} more fired by them, {board.Pours} pours, {board.Removals} removals");
    }

    /// <summary>One random board and move: cells row after row from the bottom, bubbles likewise; the move is drawn among the legal ones by <paramref name="Pick"/>.</summary>
    public sealed record Case(int Width, int Height, string Cells, bool[] Bubbles, AssetId Blender, bool Fire, int Pick, int Glass)
    {
        public override string ToString() => $"{Width}×{Height} {(Fire ? "fire" : "pour")} pick {Pick} glass {Glass} blender {Blender}\n" +
            string.Join('\n', Enumerable.Range(0, Height).Reverse().Select(y => Cells.Substring(y * Width, Width) + "  " +
                new string([.. Enumerable.Range(0, Width).Select(x => Bubbles[x + (y * Width)] ? '*' : '.')])));
    }

    /// <summary>The real game, a board published on it and a move played through its link.</summary>
    private sealed class RealBoard
    {
        private readonly GameHarness _game;
        private readonly IGridContainer _grid;
        private readonly IInteractionLink _link;
        private readonly SpecialManager _special;
        private readonly IGoalState _goals;
        private readonly RecyclePoolGroup _recycle;
        private readonly IBasicPool<FloatinCell> _pieces;
        private readonly IBasicPool<IOverlayCell> _bubbles;
        private readonly List<BoardRemoval> _removals = [];
        private readonly Dictionary<AssetId, (int Count, int Glasses)> _counted = [];
        private readonly BoardPlay _play = new();
        private readonly List<int> _cluster = [];

        public int Fires { get; private set; }

        public int Chained { get; private set; }

        public int Pours { get; private set; }

        public int Removals { get; private set; }

        public RealBoard(GameHarness game)
        {
            _game = game;
            _grid = game.Get<IGridContainer>();
            _link = game.Get<IInteractionLink>();
            _special = (SpecialManager)game.Get<ISpecialManager>();
            _goals = game.Get<IGoalState>();
            _recycle = game.Get<RecyclePoolGroup>();
            _pieces = game.Get<IBasicPool<FloatinCell>>();
            _bubbles = game.Get<IBasicPool<IOverlayCell>>();
            game.Get<IDestructionManager>().ObservableRemoval.Subscribe(r => _removals.Add(new BoardRemoval(r.index, r.asset)));
            var counters = game.Get<IGridMutationState>();
            foreach (var asset in sCounted)
            {
                counters.ObservableChange(asset).Subscribe(change =>
                {
                    var (count, glasses) = _counted.GetValueOrDefault(asset);
                    _counted[asset] = (count + change.count, glasses + change.glassCount);
                });
            }

            game.RunFrames(2);
        }

        /// <summary>Plays the case; null when the game did what the rules say, else what differed.</summary>
        public string? Play(Case c)
        {
            var (main, overlay) = Publish(c);
            var rules = new GridRuleBoard().Over(main, overlay);
            var goalsBefore = sGoals.ToDictionary(g => g, _goals.GetGoal);
            _play.Load(rules);
            var move = Predict(c, main);
            _removals.Clear();
            _counted.Clear();

            if (move.Special >= 0)
            {
                _link.Link(Piece(main, move.Special));
                var frames = 0;
                do
                {
                    _game.RunFrames(1);
                }
                while ((_special.IsRunning || _special.QueuedSpecials > 0) && ++frames < MAX_RUN_FRAMES);
            }
            else
            {
                _link.Link(Piece(main, move.Glass));
                _link.Link(Piece(main, move.Fruit));
            }

            Fires += move.Special >= 0 ? 1 : 0;
            Pours += move.Special >= 0 ? 0 : 1;
            Chained += Math.Max(0, _play.Fired - 1);
            Removals += _removals.Count;
            return Compare(main, overlay, goalsBefore, move);
        }

        // The move the case draws among the legal ones, played on the rules' copy.
        private (int Special, int Glass, int Fruit) Predict(Case c, ISimpleGrid<GridCell> main)
        {
            var specials = Cells(main, GridCellType.Special);
            var glasses = Cells(main, GridCellType.Glass);
            var fruits = Cells(main, GridCellType.Fruit);
            if (c.Fire && specials.Count > 0)
            {
                var special = specials[c.Pick % specials.Count];
                _play.Fire(special);
                return (special, -1, -1);
            }

            var glass = glasses[c.Glass % glasses.Count];
            var fruit = fruits[c.Pick % fruits.Count];
            var kind = main.Get(fruit).AssetId;
            _play.Rules.Cluster(_play, fruit, kind, _cluster);
            _play.Pour(_cluster, kind, glass);
            return (-1, glass, fruit);
        }

        private string? Compare(ISimpleGrid<GridCell> main, ISimpleGrid<GridCellOverlay> overlay, Dictionary<GoalId, int> goalsBefore, (int Special, int Glass, int Fruit) move)
        {
            var faults = new List<string>();
            for (var i = 0; i < main.MaxIndex; i++)
            {
                var cell = main.Get(i);
                if (cell.type != _play.Kind(i) || cell.AssetId != _play.Piece(i) || overlay.Get(i).bubble != _play.Bubble(i))
                {
                    faults.Add($"cell {i}: the game has {cell.type} {cell.AssetId}{(overlay.Get(i).bubble ? " in a bubble" : "")}, the rules {_play.Kind(i)} {_play.Piece(i)}{(_play.Bubble(i) ? " in a bubble" : "")}");
                }
            }

            if (!_removals.SequenceEqual(_play.Removals))
            {
                faults.Add($"removals: the game {string.Join(' ', _removals)}\n          the rules {string.Join(' ', _play.Removals)}");
            }

            foreach (var asset in sCounted)
            {
                var (count, glasses) = _counted.GetValueOrDefault(asset);
                if (count != _play.Removed(asset) || glasses != _play.Filled(asset))
                {
                    faults.Add($"{asset} counted {count} and {glasses} glasses, the rules {_play.Removed(asset)} and {_play.Filled(asset)}");
                }
            }

            foreach (var goal in sGoals)
            {
                var counts = GoalIdConversion.ToFruitGoal(goal);
                var expected = goalsBefore[goal] - (counts.isGlass ? _play.Filled(counts.AssetId) : _play.Removed(counts.AssetId));
                if (_goals.GetGoal(goal) != expected)
                {
                    faults.Add($"goal {goal}: {_goals.GetGoal(goal)} left, the rules say {expected}");
                }
            }

            return faults.Count == 0 ? null : $"move {move}\n" + string.Join('\n', faults);
        }

        // The case's board with a pooled view on every piece, published as a level's board is; the
        // board is at rest: nothing can fall and every column's top cell is filled, so no frame
        // before the move changes it.
        private (ISimpleGrid<GridCell> Main, ISimpleGrid<GridCellOverlay> Overlay) Publish(Case c)
        {
            _recycle.RecycleAll();
            _link.Reset();
            var main = new SimpleGrid<GridCell>(c.Width, c.Height, GridCell.Empty);
            var overlay = new SimpleGrid<GridCellOverlay>(c.Width, c.Height, GridCellOverlay.Empty);
            var letters = c.Cells.ToCharArray();
            // A glass and a fruit are always there, so a pour is always legal; and without a glass
            // the refill would turn a fruit into one in the first frame. They go in before the
            // board is brought to rest: either may take the place of a box that held up an empty
            // cell, which the glass or the fruit would then fall into during the move.
            var glassAt = Array.IndexOf(letters, 'G');
            if (glassAt < 0)
            {
                glassAt = c.Glass % letters.Length;
                letters[glassAt] = 'G';
            }

            if (letters.IndexOfAny(['a', 'k', 'w']) < 0)
            {
                letters[(glassAt + 1) % letters.Length] = 'a';
            }

            AtRest(letters, c.Width, c.Height);
            var parsed = BoardText.Parse([.. Enumerable.Range(0, c.Height).Reverse().Select(y => new string(letters, y * c.Width, c.Width))]);
            for (var i = 0; i < main.MaxIndex; i++)
            {
                var cell = parsed.Get(i);
                if (cell.type is GridCellType.Empty or GridCellType.Block)
                {
                    main.Put(i, cell);
                }
                else
                {
                    var view = _pieces.Get();
                    view.Set(i, cell.type, cell.AssetId, CellPositionTool.ToVec3(main.GetVecFromIndex(i)), false);
                    var source = cell.AssetId == AssetId.SpecialBlender ? c.Blender : AssetId.None;
                    main.Put(i, new GridCell(cell.type, cell.AssetId, view, source));
                }

                if (c.Bubbles[i] && cell.type is not GridCellType.Block)
                {
                    var bubble = _bubbles.Get();
                    bubble.Place(CellPositionTool.ToVec3(main.GetVecFromIndex(i)));
                    overlay.Put(i, GridCellOverlay.CreateBubble(bubble));
                }
            }

            _grid.Change(main, overlay);
            return (main, overlay);
        }

        // An empty cell stays only under a box (or under an empty cell that does): anywhere else a
        // piece above would fall into it, or the refill would drop one in.
        private static void AtRest(char[] letters, int width, int height)
        {
            for (var x = 0; x < width; x++)
            {
                for (var y = height - 1; y >= 0; y--)
                {
                    var i = x + (y * width);
                    if (letters[i] != '.')
                    {
                        continue;
                    }

                    var above = y + 1 < height ? letters[i + width] : '#';
                    if (above is not ('1' or '2' or '3' or '.') || y == height - 1)
                    {
                        letters[i] = 'a';
                    }
                }
            }
        }

        private static List<int> Cells(ISimpleGrid<GridCell> main, GridCellType type) =>
            [.. Enumerable.Range(0, main.MaxIndex).Where(i => main.Get(i).type == type)];

        private static IInputInteraction Piece(ISimpleGrid<GridCell> main, int index) =>
            (IInputInteraction)main.Get(index).floatingCell!;
    }
}
