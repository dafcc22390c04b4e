/*
 * Boots the real game over two tiny levels and checks boosters by comparing the board as text
 * before and after a use. A test starts the game with Start, arms a booster with Click, then hands
 * it a cell with TapPiece; shuffling needs no tap and acts on the click. Click runs one frame
 * itself, while TapPiece runs none, so a test that expects timed or later effects must advance the
 * frames. Row strings run from top to bottom but y counts from 0 at the bottom, so a tap at (3, 2)
 * hits the last letter of the first string in level 1.
 */
using Pulp.Game.Board;
using Pulp.Game.Boosters;
using Pulp.Game.Flow;
using Pulp.Game.Play;

namespace Pulp.Tests.Game.Boosters;

/// <summary>What each booster does to the board of the real game, what it costs, and how a waiting booster takes its tap.</summary>
public sealed class BoosterEffectTests
{
    // Level 1, top row first: kiwi apple kiwi apple / balloon orange box-of-two glass / apple kiwi apple kiwi.
    // Level 2: a bubble over the orange at (1, 1).
    private const string LEVELS = """
        {
          "levels": [
            { "grid": ["FFFF", "BFSG", "FFFF"], "startFruits": "akakokaka", "fruits": "c:1", "moves": 20,
              "goals": [{ "goal": "FruitCoconut", "amount": 50 }], "glassQuantity": [1, 1] },
            { "grid": ["FHFG", "BFSF"], "startFruits": "akwop", "fruits": "c:1", "moves": 20,
              "goals": [{ "goal": "FruitCoconut", "amount": 50 }], "glassQuantity": [1, 1] }
          ]
        }
        """;

    /// <summary>
    /// The start fruits fill the fruit cells from the bottom row up, left to right: "akakokaka"
    /// gives "akak" below, "o" in the middle and "kaka" on top. Lower-case letters are fruits, and
    /// '.' is an emptied cell.
    /// </summary>
    private static readonly string[] sBoard = ["kaka", "Bo2G", "akak"];

    /// <summary>
    /// Gives the three boosters the same number of free uses and the same price, unlocked from
    /// level 1. The caller owns the game and must dispose it, which deletes its save folder.
    /// </summary>
    private static BoosterGame Start(int free = 1, int price = 100, int level = 1)
    {
        BoosterData[] boosters =
        [
            new(BoosterName.Hammer, 1, free, price),
            new(BoosterName.Boxing, 1, free, price),
            new(BoosterName.Shuffle, 1, free, price),
        ];
        var game = new BoosterGame(boosters, levels: LEVELS);
        if (level != 1)
        {
            var levels = game.Get<ILevelState>();
            // The number is set before Restart so that the board Restart brings up belongs to the
            // new level; a frame then runs before the test reads it.
            levels.CurrentLevel = level;
            levels.Restart();
            game.RunFrames(1);
        }

        return game;
    }

    [Fact]
    public void The_test_level_starts_as_written()
    {
        using var game = Start();

        Assert.Equal(sBoard, game.Rows);
    }

    /// <summary>
    /// One hit takes one layer: the box-of-two at (2, 1) goes from '2' to '1', while a fruit,
    /// balloon or glass goes straight to '.'.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { "kaka", "B.2G", "akak" })]
    [InlineData(2, 1, new[] { "kaka", "Bo1G", "akak" })]
    [InlineData(3, 1, new[] { "kaka", "Bo2.", "akak" })]
    [InlineData(0, 1, new[] { "kaka", ".o2G", "akak" })]
    [InlineData(3, 2, new[] { "kak.", "Bo2G", "akak" })]
    public void The_hammer_hits_the_tapped_cell_once_and_nothing_else(int x, int y, string[] after)
    {
        using var game = Start();
        game.Click(BoosterName.Hammer);

        game.TapPiece(x, y);

        // No frame has run since the tap, so the hole is still visible here and nothing has had a
        // chance to fall into it.
        Assert.Equal(after, game.Rows);
        Assert.Equal(BoosterName.None, game.Controller.Waiting);
    }

    [Fact]
    public void The_boxing_glove_punches_the_tapped_row_left_to_right_on_the_special_timeline_with_the_board_frozen()
    {
        using var game = Start();
        var scheduler = game.Get<IGridScheduler>();
        game.Click(BoosterName.Boxing);

        game.TapPiece(1, 1);
        // The freeze must take hold within the tap itself, before any frame, or the board could
        // move between the tap and the first punch.
        Assert.False(scheduler.IsActive);
        game.RunFrames(1);
        Assert.Equal(["kaka", ".o2G", "akak"], game.Rows);
        // Pins the pace of the punches: the balloon goes on frame 1, the orange stands through
        // frame 4 and goes on frame 5, and the box stands through frame 9 and loses a layer on
        // frame 10.
        game.RunFrames(3);
        Assert.Equal(".o2G", game.Rows[1]);
        game.RunFrames(1);
        Assert.Equal("..2G", game.Rows[1]);
        game.RunFrames(4);
        Assert.Equal("..2G", game.Rows[1]);
        game.RunFrames(1);
        Assert.Equal("..1G", game.Rows[1]);
        // RunUntil stops as soon as the run ends, so the gaps are compared before later frames can
        // refill them. The glass, last in the row, has been hit by then.
        Assert.True(game.RunUntil(() => !game.Run.IsRunning, 10));

        Assert.Equal(["kaka", "..1.", "akak"], game.Rows);
        Assert.True(scheduler.IsActive);
    }

    [Fact]
    public void Shuffling_swaps_the_fruits_and_leaves_glasses_obstacles_and_bubbles_where_they_are()
    {
        using var game = Start(level: 2);
        var overlay = game.Get<IGridContainer>().Overlay;
        var before = game.Rows;
        var bubbles = BoardText.BubbleRows(overlay);
        Assert.Equal(["wopG", "Ba2k"], before);
        Assert.Equal([".*..", "...."], bubbles);

        game.Click(BoosterName.Shuffle);

        var after = game.Rows;
        Assert.NotEqual(before, after);
        // Sorting the fruit letters compares them as a bag: the same fruits must still be there,
        // wherever they landed. The masked rows then check that the other cells kept their places.
        Assert.Equal(Sorted(before, char.IsLower), Sorted(after, char.IsLower));
        Assert.Equal(Masked(before), Masked(after));
        Assert.Equal(bubbles, BoardText.BubbleRows(overlay));
        // The text rows show only the cells, so this walks the grid to check that each piece on
        // screen moved along with its cell: its index and its asset must match the cell that holds
        // it. Cells without a piece are skipped.
        for (var i = 0; i < game.Main.MaxIndex; i++)
        {
            var cell = game.Main.Get(i);
            if (cell.floatingCell is { } view)
            {
                Assert.Equal(i, view.GridIndex);
                Assert.Equal(cell.AssetId, view.AssetId);
            }
        }
    }

    [Fact]
    public void Two_runs_with_the_same_seed_shuffle_alike()
    {
        string[] Shuffled()
        {
            // Each run boots its own game with the fixed seed that BoosterGame passes in, and
            // disposes it before the next one starts.
            using var game = Start(level: 2);
            game.Click(BoosterName.Shuffle);
            return game.Rows;
        }

        Assert.Equal(Shuffled(), Shuffled());
    }

    /// <summary>
    /// Columns are booster, free uses, coins, then free uses and coins afterwards, at a price of
    /// 100. With 2 free uses and 500 coins one free use goes and the coins stay; with none, 500
    /// becomes 400. The row with exactly 100 coins shows that a purse equal to the price is enough
    /// and ends at 0.
    /// </summary>
    [Theory]
    [InlineData(BoosterName.Hammer, 2, 500, 1, 500)]
    [InlineData(BoosterName.Hammer, 0, 500, 0, 400)]
    [InlineData(BoosterName.Boxing, 1, 100, 0, 100)]
    [InlineData(BoosterName.Boxing, 0, 100, 0, 0)]
    [InlineData(BoosterName.Shuffle, 1, 500, 0, 500)]
    [InlineData(BoosterName.Shuffle, 0, 150, 0, 50)]
    public void A_use_spends_a_free_use_when_there_is_one_else_the_price_and_never_a_move(BoosterName booster, int free, int coins, int freeAfter, int coinsAfter)
    {
        using var game = Start(free: free, price: 100, level: booster == BoosterName.Shuffle ? 2 : 1);
        game.Wallet.Set(coins);
        var moves = game.Moves.MovesLeft;
        var before = game.Rows;

        game.Click(booster);
        if (booster != BoosterName.Shuffle)
        {
            // Arming costs nothing: the free use or the coins are taken only once the tap lands,
            // so a booster put away again needs no refund.
            Assert.Equal(coins, game.Wallet.Fortune);
            Assert.Equal(free, game.State.Get(booster).bonusAmount);
            game.TapPiece(1, 1);
            game.RunUntil(() => !game.Run.IsRunning, 30);
        }

        Assert.NotEqual(before, game.Rows);
        Assert.Equal(freeAfter, game.State.Get(booster).bonusAmount);
        Assert.Equal(coinsAfter, game.Wallet.Fortune);
        Assert.Equal(moves, game.Moves.MovesLeft);
    }

    [Fact]
    public void A_tap_while_a_booster_waits_goes_to_the_booster_and_drops_the_selection_instead_of_matching()
    {
        using var game = Start();
        // The glass is selected first so that there is a selection for the booster's tap to drop.
        game.TapPiece(3, 1);
        Assert.NotNull(game.Link.SelectedGlass);
        game.Click(BoosterName.Hammer);

        game.TapPiece(1, 2);

        Assert.Equal(["k.ka", "Bo2G", "akak"], game.Rows);
        Assert.Null(game.Link.SelectedGlass);
        Assert.False(game.Link.Cluster.HaveCluster);
        Assert.Equal(20, game.Moves.MovesLeft);
        Assert.True(game.Get<IGridScheduler>().IsActive);
    }

    [Fact]
    public void After_a_second_click_puts_the_booster_away_a_tap_selects_as_usual_and_nothing_is_spent()
    {
        using var game = Start();
        game.Click(BoosterName.Hammer);
        game.Click(BoosterName.Hammer);

        // This is the same cell the hammer would have emptied, so an unchanged board together with
        // a cluster shows that the tap took the ordinary path.
        game.TapPiece(1, 2);

        Assert.Equal(sBoard, game.Rows);
        Assert.True(game.Link.Cluster.HaveCluster);
        Assert.Equal(1, game.State.Get(BoosterName.Hammer).bonusAmount);
    }

    [Fact]
    public void A_special_the_hammer_hits_fires_without_spending_a_move()
    {
        using var game = Start();
        var view = game.Main.Get(1, 1).floatingCell;
        // The rocket takes over the piece of the fruit it replaces, because TapPiece needs a piece
        // in the cell to tap.
        game.Main.Put(1, 1, new GridCell(GridCellType.Special, AssetId.SpecialRocketV, view, AssetId.None));
        game.Click(BoosterName.Hammer);

        game.TapPiece(1, 1);
        // The rocket clears its column on the frame after the hit, so the whole of column 1 is
        // empty only now.
        game.RunFrames(1);

        Assert.Equal([".", ".", "."], game.Rows.Select(r => r[1].ToString()));
        Assert.Equal(20, game.Moves.MovesLeft);
    }

    [Fact]
    public void A_special_in_the_punched_row_fires_once_the_punch_is_over()
    {
        using var game = Start();
        var view = game.Main.Get(2, 1).floatingCell;
        game.Main.Put(2, 1, new GridCell(GridCellType.Special, AssetId.SpecialRocketV, view, AssetId.None));
        game.Click(BoosterName.Boxing);

        game.TapPiece(0, 1);
        Assert.True(game.RunUntil(() => !game.Run.IsRunning, 30));
        // The punch passes over the rocket and leaves it standing as 'V' while the fruit and the
        // balloon before it and the glass after it are gone. It fires on the next frame and
        // empties column 2.
        Assert.Equal(["kaka", "..V.", "akak"], game.Rows);

        game.RunFrames(1);
        Assert.Equal([".", ".", "."], game.Rows.Select(r => r[2].ToString()));
    }

    [Fact]
    public void A_shuffle_asked_for_while_the_board_is_frozen_does_nothing_and_costs_nothing()
    {
        using var game = Start(level: 2);
        var scheduler = game.Get<IGridScheduler>();
        var before = game.Rows;
        // The board is stopped by hand here, the state a boxing run would put it in.
        scheduler.Stop();

        game.Click(BoosterName.Shuffle);

        Assert.Equal(before, game.Rows);
        Assert.Equal(1, game.State.Get(BoosterName.Shuffle).bonusAmount);
        scheduler.Resume();
    }

    [Theory]
    [InlineData(GameStatusState.Win)]
    [InlineData(GameStatusState.Fail)]
    [InlineData(GameStatusState.Loading)]
    public void Boosters_act_only_while_the_level_is_playable(GameStatusState status)
    {
        using var game = Start();
        var gameStatus = game.Get<ISimpleState<GameStatusState>>();
        game.Click(BoosterName.Hammer);
        Assert.Equal(BoosterName.Hammer, game.Controller.Waiting);

        // Leaving the playable state disarms the hammer at once, with no frame in between. The
        // click on the glove then checks the other half, that nothing can be armed in that state.
        gameStatus.Set(status);
        Assert.Equal(BoosterName.None, game.Controller.Waiting);
        game.Click(BoosterName.Boxing);

        Assert.Equal(BoosterName.None, game.Controller.Waiting);
        game.TapPiece(1, 1);
        Assert.Equal(sBoard, game.Rows);
        Assert.Equal(1, game.State.Get(BoosterName.Boxing).bonusAmount);
    }

    [Fact]
    public void A_new_board_puts_a_waiting_booster_away()
    {
        using var game = Start();
        game.Click(BoosterName.Hammer);

        game.Get<ILevelState>().Restart();

        // Restart alone must disarm the booster; otherwise the next tap would hit a board the
        // player did not aim at.
        Assert.Equal(BoosterName.None, game.Controller.Waiting);
        Assert.Equal(1, game.State.Get(BoosterName.Hammer).bonusAmount);
    }

    private static string Sorted(string[] rows, Func<char, bool> keep) => new([.. string.Concat(rows).Where(keep).Order()]);

    // Every fruit written as '*': what must stay where it is.
    private static string[] Masked(string[] rows) => [.. rows.Select(r => new string([.. r.Select(c => char.IsLower(c) ? '*' : c)]))];
}
