/*
 * Checks how FruitCluster collects the connected fruits of one kind from a start cell, and how it
 * marks them as selected. A test lays out a board as text in a MechanicsScene, calls Set with the
 * view of the start cell and a fruit id, then compares the indices in Result, whose order matters,
 * or the selection drawn by the Selection helper. The cluster holds the scene's grid state and
 * looks up the board at each Set.
 */
using Pulp.Game.Board;
using Pulp.Game.Play;

namespace Pulp.Tests.Game.Play;

public sealed class FruitClusterTests
{
    // Rows top first; (x, y) with y = 0 the bottom row; indices x + y × width.
    public static TheoryData<string, string[], string[]?, int, int, AssetId, int[]> Shapes => new()
    {
        { "a lone fruit is a cluster of one", ["kak"], null, 1, 0, AssetId.Apple, [1] },
        { "a row from its middle: right is looked at before left", ["aaa"], null, 1, 0, AssetId.Apple, [1, 2, 0] },
        {
            // Depth first: the last side found (left) is expanded first, the first found (up) last.
            "a plus from its centre, depth first",
            ["..a..", "..a..", "aaaaa", "..a..", "..a.."], null, 2, 2, AssetId.Apple, [12, 17, 7, 13, 11, 10, 14, 2, 22]
        },
        { "fruits touching only diagonally are two clusters", ["a.", ".a"], null, 0, 1, AssetId.Apple, [2] },
        { "a glass between two groups splits them", ["kkGkk"], null, 0, 0, AssetId.Kiwi, [0, 1] },
        { "a special between two groups splits them", ["kkXkk"], null, 4, 0, AssetId.Kiwi, [4, 3] },
        { "balloons, boxes and blocks split clusters", ["kBk1k#k", "k......"], null, 0, 0, AssetId.Kiwi, [0, 7] },
        { "a fruit under a bubble joins", ["kk", "k."], ["*.", "*."], 1, 1, AssetId.Kiwi, [3, 2, 0] },
        { "a tapped glass is taken as the start whatever it shows", ["Gk"], null, 0, 0, AssetId.Kiwi, [0, 1] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_cluster_is_found_in_discovery_order(string why, string[] rows, string[]? bubbles, int x, int y, AssetId fruit, int[] expected)
    {
        using var scene = MechanicsScene.Start();
        scene.Board(rows, bubbles);
        var cluster = new FruitCluster(scene.Grid);

        // The fruit id is given apart from the view, so the start cell need not match it: "Gk"
        // with Kiwi starts on the glass and gives 0, 1.
        cluster.Set(scene.View(x, y), fruit);

        // In the plus, the sides of 12 are added as 17, 7, 13, 11: up, down, right, left. Then 11
        // is expanded first and adds 10, 13 adds 14, 7 adds 2, and 17 adds 22.
        Assert.Equal(expected, cluster.Result);
        _ = why; // names the case in the test list
        Assert.Equal(expected.Length, cluster.Count);
        Assert.True(cluster.HaveCluster);
        Assert.Equal(expected[0], cluster.StartIndex);
    }

    [Fact]
    public void Members_are_selected_and_a_new_cluster_or_a_reset_unselects_them()
    {
        using var scene = MechanicsScene.Start();
        scene.Board(["aak", "akk"]);
        var cluster = new FruitCluster(scene.Grid);

        cluster.Set(scene.View(0, 1), AssetId.Apple);
        Assert.Equal(["**.", "*.."], Selection(scene));
        Assert.Equal(AssetId.Apple, cluster.FruitId);

        // There is no Reset between the two calls, so Set itself has to unselect the apples.
        cluster.Set(scene.View(2, 0), AssetId.Kiwi);
        Assert.Equal(["..*", ".**"], Selection(scene));
        Assert.Equal(AssetId.Kiwi, cluster.FruitId);
        Assert.Equal(2, cluster.StartIndex);

        cluster.Reset();
        Assert.Equal(["...", "..."], Selection(scene));
        Assert.False(cluster.HaveCluster);
        Assert.Equal(0, cluster.Count);
    }

    [Fact]
    public void The_cluster_reads_the_board_published_last()
    {
        using var scene = MechanicsScene.Start();
        var cluster = new FruitCluster(scene.Grid);
        scene.Board(["aa"]);
        cluster.Set(scene.View(0, 0), AssetId.Apple);
        Assert.Equal(2, cluster.Count);

        scene.Board(["a", "a", "a"]);
        // The new board is one wide and three high, so both the size and the cells must be read
        // afresh; index 2 is the top cell.
        cluster.Set(scene.View(0, 2), AssetId.Apple);

        Assert.Equal([2, 1, 0], cluster.Result);
    }

    /// <summary>
    /// Draws the board as text with a star for each selected view, top row first, hence the
    /// reversed row index. It reads the target scale, which is set on selection, so no frames have
    /// to run. A cell without a FloatinCell view gives a dot.
    /// </summary>
    private static string[] Selection(MechanicsScene scene)
    {
        var grid = scene.Grid.Main;
        var rows = new string[grid.Height];
        for (var y = grid.Height - 1; y >= 0; y--)
        {
            var line = new char[grid.Width];
            for (var x = 0; x < grid.Width; x++)
            {
                var view = grid.Get(x, y).floatingCell as FloatinCell;
                line[x] = view is not null && view.TargetScale == FloatinCell.sSelectedScale ? '*' : '.';
            }

            rows[grid.Height - 1 - y] = new string(line);
        }

        return rows;
    }
}
