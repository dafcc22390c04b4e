/*
 * Checks which obstacle cells a NeighborQuery reports around given cells, and in what order.
 * Boards are drawn as text, parsed and published through a GridContainer, which the query reads,
 * and cells are then named by index. Expected lists are compared element by element, so a changed
 * discovery order fails even when the set of cells is right.
 */
using Pulp.Game.Board;
using Pulp.Game.Play;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Play;

public sealed class NeighborQueryTests
{
    // Rows are written top row first; index = x + y × width with y = 0 the bottom row.
    public static TheoryData<string, string[], int[], int[], int[]> Cases => new()
    {
        { "a box touching four cells of one cluster is taken once", [".a.", "a1a", ".a."], [7, 3, 5, 1], [], [4] },
        { "sides in the order up, down, left, right", [".B.", "2a3", ".1."], [4], [], [7, 1, 3, 5] },
        { "source neighbours first, then those of the additional cells", ["B.1", "a.G"], [0], [2], [3, 5] },
        { "an obstacle beside both the cluster and the glass is taken once", ["a1G"], [0], [2], [1] },
        { "sides outside the grid are ignored", ["1.", "a1"], [0], [], [2, 1] },
        { "fruits, glasses, specials, blocks and empty cells are not taken", [".G.", "#aX", ".k."], [4], [], [] },
        { "a balloon beside the glass only is taken", ["a.B", "..G"], [3], [2], [5] },
    };

    /// <summary>
    /// For the board ".B.", "2a3", ".1." the source is cell 4 and the width is 3: up is 4 + 3 = 7,
    /// down is 1, left 3 and right 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Fetch_collects_each_obstacle_once_in_discovery_order(string why, string[] rows, int[] source, int[] additional, int[] expected)
    {
        var query = new NeighborQuery(Board(rows));

        Assert.Equal(expected, query.Fetch(source, additional));
        _ = why; // names the case in the test list
    }

    [Fact]
    public void The_one_argument_query_has_no_source_and_the_result_list_is_reused()
    {
        var query = new NeighborQuery(Board(["1a2", "aaa"]));

        // Cell 4 finds 3 and 5 beside it; cell 0 meets 3 again above it, which is not added twice.
        var first = query.Fetch([4, 0], []);
        Assert.Equal([3, 5], first);

        // The first result must be checked before this call, which refills the same list.
        var second = query.Fetch([2]);
        Assert.Same(first, second);
        Assert.Equal([5], second);
    }

    [Fact]
    public void The_query_follows_the_board_the_container_publishes()
    {
        var container = Board(["a1"]);
        var query = new NeighborQuery(container);
        Assert.Equal([1], query.Fetch([0]));

        container.Change(BoardText.Parse("aB", "1a"), new SimpleGrid<GridCellOverlay>(2, 2, GridCellOverlay.Empty));

        // On the new board cell 1 has the balloon above it at 3 and the box to its left at 0.
        Assert.Equal([3, 0], query.Fetch([1]));
    }

    [Fact]
    public void A_query_allocates_nothing_once_warm()
    {
        var query = new NeighborQuery(Board(["1a2a3", "aBaBa", "2a1a2"]));
        int[] source = [1, 3, 5, 7, 9, 11, 13];
        int[] additional = [0, 14];
        // Warm both overloads, more than once, so first-call and tiering costs stay out of the count.
        for (var i = 0; i < 50; i++)
        {
            query.Fetch(source, additional);
            query.Fetch(additional);
        }

        Assert.Equal(0, SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                query.Fetch(source, additional);
                query.Fetch(additional);
            }
        }));
        // The eight obstacles all sit on even indexes beside an odd source cell, so this count
        // shows the measured calls did real work.
        Assert.Equal(8, query.Fetch(source, additional).Count);
    }

    private static GridContainer Board(string[] rows)
    {
        var main = BoardText.Parse(rows);
        var container = new GridContainer();
        container.Change(main, new SimpleGrid<GridCellOverlay>(main.Width, main.Height, GridCellOverlay.Empty));
        return container;
    }
}
