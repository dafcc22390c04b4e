using Pulp.Game.Board;
using Pulp.Game.Content;
using Pulp.Game.Flow;
using Pulp.Game.Templates;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Content;

/// <summary>
/// The level table that ships with the game: every level must load and be winnable in principle.
/// Level texts are only parsed when a level is played, so a bad letter, a short start-fruit text
/// or a goal the board cannot give would otherwise show up in front of a player.
/// </summary>
public sealed class ShippedLevelsTests
{
    private const string MAIN = "levels";
    private const string LOOP = "levelsLoop";
    private const int MIN_LEVELS = 12;
    private const int MIN_LOOP_LEVELS = 4;
    private const int MAX_WIDTH = 9;
    private const int MAX_HEIGHT = 10;

    private static readonly string sContent = Path.Combine(AppContext.BaseDirectory, "content");

    // The game reads the table before any template is registered, so no level may name one yet.
    private static readonly LevelList sTable = new LevelTableLoader(ShippedTemplates().Get).LoadFile(Path.Combine(sContent, "levels.json"));

    // The level table names the tutorial's dressing, registered by the game before the table is read.
    private static TemplateCatalog ShippedTemplates()
    {
        var catalog = new TemplateCatalog();
        Pulp.Game.Composition.GameScene.RegisterLevelTemplates(catalog, new Pulp.Game.Panels.Tutorial.TutorialSprites());
        return catalog;
    }
    private static readonly PieceSettings sPieces = ShippedPieces();

    private static PieceSettings ShippedPieces()
    {
        var catalog = new TemplateCatalog();
        var meshes = new MeshLibrary();
        PieceTemplates.Register(catalog, meshes);
        return new PieceSettingsLoader(catalog.Get, meshes).LoadFile(Path.Combine(sContent, "settings.json"));
    }

    // The rows are dealt to this class and the shares below, each a test class of its own, so
    // that they run side by side: every row loads a whole level.
    private const int SHARES = 3;

    public static TheoryData<string, int> ShippedLevels(int share)
    {
        var data = new TheoryData<string, int>();
        var row = 0;
        for (var i = 0; i < sTable.levels.Length; i++, row++)
        {
            if (row % SHARES == share)
            {
                data.Add(MAIN, i);
            }
        }

        for (var i = 0; i < sTable.levelsLoop.Length; i++, row++)
        {
            if (row % SHARES == share)
            {
                data.Add(LOOP, i);
            }
        }

        return data;
    }

    [Fact]
    public void The_table_has_enough_levels_to_teach_the_game_and_a_loop_to_go_on_with()
    {
        Assert.True(sTable.levels.Length >= MIN_LEVELS, $"{sTable.levels.Length} levels, expected at least {MIN_LEVELS}");
        Assert.True(sTable.levelsLoop.Length >= MIN_LOOP_LEVELS, $"{sTable.levelsLoop.Length} loop levels, expected at least {MIN_LOOP_LEVELS}");
    }

    [Theory]
    [MemberData(nameof(ShippedLevels), 0)]
    public void Every_shipped_level_parses_fits_the_pools_and_loads_with_reachable_goals(string list, int index) => Check(list, index);

    /// <summary>The second share of the rows.</summary>
    public sealed class Share1
    {
        [Theory]
        [MemberData(nameof(ShippedLevels), 1, MemberType = typeof(ShippedLevelsTests))]
        public void Every_shipped_level_parses_fits_the_pools_and_loads_with_reachable_goals(string list, int index) => Check(list, index);
    }

    /// <summary>The third share of the rows.</summary>
    public sealed class Share2
    {
        [Theory]
        [MemberData(nameof(ShippedLevels), 2, MemberType = typeof(ShippedLevelsTests))]
        public void Every_shipped_level_parses_fits_the_pools_and_loads_with_reachable_goals(string list, int index) => Check(list, index);
    }

    private static void Check(string list, int index)
    {
        var number = NumberPlayed(list, index);
        var level = list == MAIN ? sTable.levels[index] : sTable.levelsLoop[index];
        Assert.Same(level, sTable.Get(number));

        var grid = level.GetGrid(number);
        Assert.True(grid.Width <= MAX_WIDTH, $"{grid.Width} cells wide, at most {MAX_WIDTH} fit the screen");
        Assert.True(grid.Height <= MAX_HEIGHT, $"{grid.Height} cells high, at most {MAX_HEIGHT} fit the screen");
        var cells = CountCells(grid);

        var start = level.GetStartFruits(number);
        Assert.Equal(cells.Of(GridCellType.Fruit, GridCellType.FruitInBubble), start.Length);
        Assert.All(start, id => Assert.True(IsFruit(id) || id == AssetId.Balloon, $"start piece {id}"));

        var loop = level.GetLoopFruits(number);
        Assert.NotEmpty(loop);
        Assert.All(loop, f => Assert.True((IsFruit(f.id) || f.id == AssetId.Balloon) && f.force >= 1, $"loop entry {f}"));
        Assert.Contains(loop, f => IsFruit(f.id));

        Assert.True(level.GetMoves(number) >= 1, $"{level.GetMoves(number)} moves");
        var glasses = level.GetGlassQuantity(number);
        Assert.InRange(glasses.x, 0, glasses.y);
        Assert.True(cells.Of(GridCellType.Glass) > 0 || glasses.y >= 1, "no glass on the board and none wanted");

        // Every open cell holds a piece once play has filled the board; bubbles keep their view.
        var open = grid.MaxIndex - cells.Of(GridCellType.Block);
        Assert.True(open <= sPieces.poolFruit.size, $"{open} open cells, the piece pool holds {sPieces.poolFruit.size}");
        var bubbles = cells.Of(GridCellType.FruitInBubble, GridCellType.EmptyBubble, GridCellType.BalloonBubble, GridCellType.BubbleBox);
        Assert.True(bubbles <= sPieces.poolOverlay.size, $"{bubbles} bubbles, the bubble pool holds {sPieces.poolOverlay.size}");

        var goals = level.GetGoals(number);
        Assert.NotEmpty(goals);
        Assert.Equal(goals.Length, goals.Select(g => g.goalId).Distinct().Count());
        var boxes = cells.Of(GridCellType.Box1, GridCellType.Box2, GridCellType.Box3, GridCellType.BubbleBox);
        var balloons = cells.Of(GridCellType.Balloon, GridCellType.BalloonBubble) + start.Count(id => id == AssetId.Balloon);
        var expectedAtLoad = new List<(GoalId, int)>();
        foreach (var (goal, amount) in goals)
        {
            Assert.True(amount >= 0, $"{goal}: amount {amount}");
            AssertReachable(goal, amount, start, loop, boxes, balloons, bubbles);
            var onBoard = goal switch
            {
                GoalId.Box => boxes,
                GoalId.Balloon => balloons,
                GoalId.Bubble => bubbles,
                _ => 0,
            };
            expectedAtLoad.Add((goal, amount >= 1 ? amount : onBoard));
        }

        AssertLoadsInTheGame(number, grid, expectedAtLoad);
    }

    // Fruits and glasses can be collected for ever from what spawns; boxes and bubbles never spawn,
    // balloons only when the loop mix has them. An amount of 0 is counted on the board at load.
    private static void AssertReachable(GoalId goal, int amount, AssetId[] start, FruitForce[] loop, int boxes, int balloons, int bubbles)
    {
        switch (goal)
        {
            case var _ when GoalIdConversion.FruitOf(goal) != AssetId.None:
                var fruit = GoalIdConversion.FruitOf(goal);
                Assert.True(amount >= 1, $"{goal}: an amount of 0 counts nothing on the board");
                Assert.True(loop.Any(f => f.id == fruit), $"{goal}: {fruit} never spawns");
                Assert.True(GoalIdConversion.IsGlassGoal(goal) || start.Contains(fruit), $"{goal}: no {fruit} on the start board");
                break;
            case GoalId.Box:
                Assert.True(boxes >= Math.Max(1, amount), $"{goal}: {amount} wanted, {boxes} boxes on the board");
                break;
            case GoalId.Bubble:
                Assert.True(bubbles >= Math.Max(1, amount), $"{goal}: {amount} wanted, {bubbles} bubbles on the board");
                break;
            case GoalId.Balloon:
                var spawned = loop.Any(f => f.id == AssetId.Balloon);
                Assert.True(balloons >= 1 || (spawned && amount >= 1), $"{goal}: an amount of 0 with no balloon on the board");
                Assert.True(spawned || amount <= balloons, $"{goal}: {amount} wanted, {balloons} balloons on the board and none spawns");
                break;
            default:
                Assert.Fail($"goal {goal} is not one a level can have");
                break;
        }
    }

    // The real game builds the board, counts the automatic amounts the layout promises and lets
    // the pieces settle; a piece pool that runs short would fail here.
    private static void AssertLoadsInTheGame(int number, ISimpleGrid<GridCellType> layout, List<(GoalId, int)> expectedAtLoad)
    {
        using var game = GameHarness.Start();
        var container = game.Context.Container;
        var status = container.Resolve<ISimpleState<GameStatusState>>();
        var levelState = container.Resolve<ILevelState>();
        levelState.CurrentLevel = number;
        levelState.Restart();

        Assert.Equal(GameStatusState.Ready, status.CurrentState);
        var main = container.Resolve<IGridContainer>().Main;
        Assert.Equal((layout.Width, layout.Height), (main.Width, main.Height));
        var goalState = container.Resolve<IGoalState>();
        Assert.Equal(expectedAtLoad, goalState.ActiveGoalIds.Select(id => (id, goalState.GetGoal(id))));
        Assert.All(expectedAtLoad, g => Assert.True(g.Item2 >= 1, $"{g.Item1} is reached before the first move"));

        game.RunFrames(120);
        Assert.Equal(GameStatusState.Ready, status.CurrentState);
    }

    // Past the main list, loop entry i is played at every number n with (n - 1) mod loop length = i.
    private static int NumberPlayed(string list, int index)
    {
        if (list == MAIN)
        {
            return index + 1;
        }

        var number = sTable.levels.Length + 1;
        while ((number - 1) % sTable.levelsLoop.Length != index)
        {
            number++;
        }

        return number;
    }

    private static bool IsFruit(AssetId id) => PieceTemplates.sFruits.Contains(id);

    private static CellCount CountCells(ISimpleGrid<GridCellType> grid)
    {
        var counts = new int[Enum.GetValues<GridCellType>().Max(t => (int)t) + 1];
        for (var i = 0; i < grid.MaxIndex; i++)
        {
            counts[(int)grid.Get(i)]++;
        }

        return new CellCount(counts);
    }

    private sealed class CellCount(int[] counts)
    {
        public int Of(params GridCellType[] types) => types.Sum(t => counts[(int)t]);
    }
}
