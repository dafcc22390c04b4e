/*
 * Checks what a single hit by the DestructionManager does to each kind of cell, and how lists of
 * hits add up. A test lays out a board as text in a MechanicsScene, calls Destroy with cell
 * indices, then reads back the rows, the bubbles, the log of counted removals, the effects shown
 * and the number of views out of their pools. Log.Take is used to check the entries step by step,
 * so a later step compares only what came after the last Take.
 */
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Game.Templates;

namespace Pulp.Tests.Game.Play;

public sealed class DestructionManagerTests
{
    /// <summary>
    /// A fruit, glass or special takes its bubble along and counts it after itself, while a
    /// balloon, a box or an empty cell leaves the bubble. A box above strength one drops one level
    /// and counts nothing: "2" becomes "1" with an empty list. The fruit splash appears in the rows
    /// with a direct hit and not in the one without.
    /// </summary>
    public static TheoryData<string, bool, bool, string, string[], bool, string[]> Hits => new()
    {
        // cell, under a bubble, from a special, cell after, counts, bubble after, effects shown
        { "a", true, false, ".", ["Apple", "Bubble"], false, [] },
        { "a", false, true, ".", ["Apple"], false, [PieceTemplates.FRUIT_SPLASH] },
        { "G", true, true, ".", ["Glass", "Bubble"], false, [PieceTemplates.FRUIT_SPLASH] },
        { "X", true, true, ".", ["SpecialBomb", "Bubble"], false, [] },
        { "V", false, false, ".", ["SpecialRocketV"], false, [] },
        { "B", true, true, ".", ["Balloon"], true, [PieceTemplates.FX_BALLOON] },
        { "1", true, false, ".", ["Box1"], true, [PieceTemplates.FX_BOX] },
        { "2", false, false, "1", [], false, [PieceTemplates.FX_BOX_SIDE] },
        { "3", true, true, "2", [], true, [PieceTemplates.FX_BOX_SIDE] },
        { ".", true, true, ".", [], true, [] },
        { "#", false, true, "#", [], false, [] },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void One_hit_by_cell_type(string cell, bool bubble, bool directDestroy, string after, string[] counts, bool bubbleAfter, string[] effects)
    {
        using var scene = MechanicsScene.Start();
        scene.Board([cell], bubble ? ["*"] : null);
        var piecesOut = scene.Pools.Fruit.OutOfPoolCount;

        scene.Destruction.Destroy(0, directDestroy);

        Assert.Equal([after], scene.Rows);
        Assert.Equal(counts, scene.Log.Take());
        Assert.Equal(bubbleAfter ? "*" : ".", scene.Bubbles[0]);
        // The bubble's view must follow the grid: it is out of the overlay pool exactly as long as
        // the bubble is there.
        Assert.Equal(bubbleAfter ? 1 : 0, scene.Pools.Overlay.OutOfPoolCount);
        // Effects come from two component types and are joined into one list. No row expects more
        // than one, so their order does not matter.
        Assert.Equal(effects, scene.Shown<ParticleController>().Select(e => e.SceneObject.Name)
            .Concat(scene.Shown<FruitParticleAnimation>().Select(e => e.SceneObject.Name)));

        // A removed piece's view goes back to its pool; a box that only loses strength keeps its view.
        var removed = after == "." && cell != ".";
        Assert.Equal(piecesOut - (removed ? 1 : 0), scene.Pools.Fruit.OutOfPoolCount);
    }

    [Fact]
    public void A_box3_needs_three_hits_and_counts_once_as_box1_when_it_goes()
    {
        using var scene = MechanicsScene.Start();
        scene.Board(["3"]);
        var view = scene.View(0, 0);

        scene.Destruction.Destroy(0, false);
        Assert.Equal(["2"], scene.Rows);
        Assert.Equal(AssetId.Box2, view.AssetId);
        // The box keeps its view through the hits and only the view's asset id changes, so
        // references to it stay valid until the last hit recycles it.
        Assert.Same(view, scene.Grid.Main.Get(0).floatingCell);

        scene.Destruction.Destroy(0, false);
        Assert.Equal(["1"], scene.Rows);
        Assert.Equal(AssetId.Box1, view.AssetId);
        // Two hits have landed and nothing is counted yet; a box counts when it goes, not when it
        // weakens.
        Assert.Empty(scene.Log.Entries);

        scene.Destruction.Destroy(0, false);
        Assert.Equal(["."], scene.Rows);
        Assert.Equal(["Box1"], scene.Log.Take());
        Assert.True(view.IsRecycled());
    }

    [Fact]
    public void A_bubble_left_by_a_balloon_pops_with_the_next_fruit_removed_under_it()
    {
        using var scene = MechanicsScene.Start();
        // Rows are written top first, so the balloon is index 0 with the bubble on it, and the
        // apple is index 1 above.
        scene.Board(["a", "B"], [".", "*"]);

        scene.Destruction.Destroy(0, false);
        Assert.Equal(["Balloon"], scene.Log.Take());
        Assert.Equal([".", "*"], scene.Bubbles);

        // The apple above falls into the bubbled cell, then is hit there.
        var apple = scene.Grid.Main.Get(1);
        // The fall is done by hand, since gravity is not run in this test.
        scene.Grid.Main.Put(1, GridCell.Empty);
        scene.Grid.Main.Put(0, apple);
        scene.Destruction.Destroy(0, false);

        Assert.Equal(["Apple", "Bubble"], scene.Log.Take());
        Assert.Equal([".", "."], scene.Bubbles);
        Assert.Equal(0, scene.Pools.Overlay.OutOfPoolCount);
    }

    [Fact]
    public void A_list_of_hits_is_applied_in_order_and_a_repeated_index_takes_two_hits()
    {
        using var scene = MechanicsScene.Start();
        scene.Board(["a3B"]);

        scene.Destruction.Destroy([2, 1, 0, 1], true);

        // Index 2 is the balloon, 1 the box, 0 the apple. The box is hit twice and goes from 3 to
        // 2 to 1, so it stays and is not counted; the log keeps the order of the hits.
        Assert.Equal([".1."], scene.Rows);
        Assert.Equal(["Balloon", "Apple"], scene.Log.Take());
    }

    [Theory]
    [InlineData(GridCellType.FruitInBubble)]
    [InlineData(GridCellType.EmptyBubble)]
    [InlineData(GridCellType.BalloonBubble)]
    [InlineData(GridCellType.BubbleBox)]
    public void Level_file_only_cell_types_are_refused(GridCellType type)
    {
        using var scene = MechanicsScene.Start();
        scene.Board(["a"]);
        // The cell is put straight into the grid, over the apple, to get a type the board text is
        // not used for here.
        scene.Grid.Main.Put(0, new GridCell(type, AssetId.None, null, AssetId.None));

        var e = Assert.Throws<InvalidOperationException>(() => scene.Destruction.Destroy(0, true));

        Assert.Equal($"cell type unmanaged {type}", e.Message);
        // The refusal has to come before anything is counted.
        Assert.Empty(scene.Log.Entries);
    }

    [Fact]
    public void A_board_without_views_is_hit_the_same_way()
    {
        using var scene = MechanicsScene.Start();
        var main = BoardText.Parse("a2B");
        // The parsed grid is published directly, with an empty overlay of the same 3 × 1 size, so
        // Destroy has to cope with cells that have no view.
        scene.Grid.Change(main, new SimpleGrid<GridCellOverlay>(3, 1, GridCellOverlay.Empty));

        scene.Destruction.Destroy([0, 1, 2], true);

        Assert.Equal([".1."], scene.Rows);
        Assert.Equal(["Apple", "Balloon"], scene.Log.Take());
    }
}
