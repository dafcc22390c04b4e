using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Game.Templates;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Tests.Game.Play;

/// <summary>A selection lives only as long as its pieces stand where they were tapped: the real board, link, gravity and specials.</summary>
public sealed class SelectionLifetimeTests
{
    /// <summary>A glass at the right end of the top row; the rocket is put at its left end.</summary>
    private const string ROW_LEVEL = """
        { "levels": [
            { "grid": ["FFFG", "FFFF"], "startFruits": "kokoako", "fruits": "k:1,o:1", "moves": 20,
              "goals": [{ "goal": "FruitApple", "amount": 50 }], "glassQuantity": [1, 1] }
        ] }
        """;

    /// <summary>
    /// Two kiwis at the bottom of column 0 under three apples; a glass beside the kiwis and one in
    /// the top right corner. Nothing else of either kind touches them.
    /// </summary>
    private const string COLUMN_LEVEL = """
        { "levels": [
            { "grid": ["FFG", "FFF", "FFF", "FFF", "FGF"], "startFruits": "kwkwoaowawoao", "fruits": "k:1,o:1", "moves": 20,
              "goals": [{ "goal": "FruitApple", "amount": 50 }], "glassQuantity": [1, 1] }
        ] }
        """;

    [Fact]
    public void A_selected_glass_a_rocket_destroys_is_no_longer_selected_and_the_next_fruit_tap_pours_nowhere()
    {
        using var game = Start(ROW_LEVEL, out var grid, out var link);
        var moves = game.Get<IMoveState>();
        var matches = ((MatchManager)game.Get<IMatchManager>());
        PlaceRocket(game, 0, 1);

        link.Link(Piece(grid, 3, 1));
        Assert.NotNull(link.SelectedGlass);
        link.Link(Piece(grid, 0, 1));
        Assert.Equal(19, moves.MovesLeft);

        // The rocket's run, then the refill: a pooled view comes back in the glass's old cell.
        Assert.True(game.Host.RunUntil(() => grid.Main.Get(3, 1).type != GridCellType.Empty && game.Get<IGridScheduler>().IsActive, 240));
        game.RunFrames(60);
        Assert.Null(link.SelectedGlass);

        var fruit = FirstFruit(grid);
        var removed = Removals(game, out var listening);
        using (listening)
        {
            link.Link(Piece(grid, fruit.x, fruit.y));
        }

        Assert.False(matches.IsPending);
        Assert.Empty(removed);
        Assert.Equal(19, moves.MovesLeft);
        Assert.True(link.Cluster.HaveCluster);
    }

    [Fact]
    public void A_cluster_selected_while_the_board_refills_is_built_again_where_gravity_moved_it_before_the_match()
    {
        using var game = Start(COLUMN_LEVEL, out var grid, out var link);
        var scheduler = game.Get<IGridScheduler>();
        Assert.Equal(["aoG", "awo", "aow", "kwo", "kGw"], BoardText.Rows(grid.Main));

        // The kiwis go into the bottom glass; as soon as the board takes taps again, while the
        // apples are still falling into their cells, the top apple is tapped.
        link.Link(Piece(grid, 1, 0));
        link.Link(Piece(grid, 0, 0));
        Assert.True(game.Host.RunUntil(() => scheduler.IsActive, 120));
        var top = Top(grid, 0, AssetId.Apple);
        link.Link(Piece(grid, 0, top));
        var tapped = link.Cluster.Result.ToArray();

        // The apples settle at the bottom of the column and new pieces fill the cells above.
        game.RunFrames(90);
        Assert.Equal("aaa", string.Concat(Enumerable.Range(0, 3).Select(y => BoardText.Rows(grid.Main)[4 - y][0])));
        int[] settled = [grid.Main.GetIndex(0, 0), grid.Main.GetIndex(0, 1), grid.Main.GetIndex(0, 2)];
        Assert.False(tapped.ToHashSet().SetEquals(settled), "the apples did not move after the tap");

        var removed = Removals(game, out var listening);
        using (listening)
        {
            link.Link(Piece(grid, 2, 4));
        }

        Assert.Equal([AssetId.Apple, AssetId.Apple, AssetId.Apple], removed);
        Assert.Equal(18, game.Get<IMoveState>().MovesLeft);
        Assert.Equal(3, ((MatchManager)game.Get<IMatchManager>()).FlightCount);
    }

    [Fact]
    public void A_tapped_fruit_a_special_destroys_ends_its_cluster_and_a_glass_tap_then_only_selects()
    {
        using var game = Start(ROW_LEVEL, out var grid, out var link);
        PlaceRocket(game, 0, 1);

        // The lone kiwi beside the rocket in the top row.
        link.Link(Piece(grid, 1, 1));
        Assert.True(link.Cluster.HaveCluster);
        link.Link(Piece(grid, 0, 1));
        var specials = (SpecialManager)game.Get<ISpecialManager>();
        Assert.True(game.Host.RunUntil(() => specials.IsRunning, 5));
        Assert.True(game.Host.RunUntil(() => game.Get<IGridScheduler>().IsActive && !specials.IsRunning, 240));
        Assert.False(link.Cluster.HaveCluster);

        game.RunFrames(60);
        var glass = FindGlass(grid);
        link.Link(Piece(grid, glass.x, glass.y));
        Assert.False(((MatchManager)game.Get<IMatchManager>()).IsPending);
        Assert.NotNull(link.SelectedGlass);
        Assert.Equal(19, game.Get<IMoveState>().MovesLeft);
    }

    private static GameHarness Start(string levels, out IGridContainer grid, out InteractionLink link)
    {
        var folder = GameHarness.NewFolder();
        var game = GameHarness.Start(folder, GameHarness.WriteLevels(folder, levels));
        grid = game.Get<IGridContainer>();
        link = game.Get<InteractionLink>();
        game.RunFrames(30);
        return game;
    }

    /// <summary>Puts a horizontal rocket in cell (x, y) of the running board, as a match would place it.</summary>
    private static void PlaceRocket(GameHarness game, int x, int y)
    {
        var main = game.Get<IGridContainer>().Main;
        var index = main.GetIndex(x, y);
        main.Get(index).floatingCell?.RecycleSelf();
        var view = game.Get<IBasicPool<FloatinCell>>().Get();
        view.Set(index, GridCellType.Special, AssetId.SpecialRocketH, CellPositionTool.ToVec3(new Vector2Int(x, y)), false);
        main.Put(index, new GridCell(GridCellType.Special, AssetId.SpecialRocketH, view, AssetId.None));
    }

    /// <summary>Every cell removal counted from now on, in order, until <paramref name="listening"/> is disposed.</summary>
    private static List<AssetId> Removals(GameHarness game, out IDisposable listening)
    {
        var removed = new List<AssetId>();
        var counters = game.Get<IGridMutationState>();
        var all = new CompositeDisposable();
        foreach (var asset in PieceTemplates.sFruits)
        {
            counters.ObservableChange(asset).Where(static c => c.count > 0).Subscribe(_ => removed.Add(asset)).AddTo(all);
        }

        // A stream replays the last change when it was of its own asset: that one is not new.
        removed.Clear();

        listening = all;
        return removed;
    }

    private static IInputInteraction Piece(IGridContainer grid, int x, int y) =>
        (IInputInteraction)(grid.Main.Get(x, y).floatingCell ?? throw new InvalidOperationException($"no piece at ({x}, {y})"));

    private static int Top(IGridContainer grid, int x, AssetId asset)
    {
        for (var y = grid.Main.Height - 1; y >= 0; y--)
        {
            if (grid.Main.Get(x, y).AssetId == asset)
            {
                return y;
            }
        }

        throw new InvalidOperationException($"no {asset} in column {x}");
    }

    private static (int x, int y) FirstFruit(IGridContainer grid) => Find(grid, GridCellType.Fruit);

    private static (int x, int y) FindGlass(IGridContainer grid) => Find(grid, GridCellType.Glass);

    private static (int x, int y) Find(IGridContainer grid, GridCellType type)
    {
        for (var i = 0; i < grid.Main.MaxIndex; i++)
        {
            if (grid.Main.Get(i).type == type)
            {
                var cell = grid.Main.GetVecFromIndex(i);
                return (cell.x, cell.y);
            }
        }

        throw new InvalidOperationException($"no {type} on the board");
    }
}
