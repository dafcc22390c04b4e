/*
 * Pins down the contract of the board's grid: how coordinates map to indexes, what happens at the
 * edges, and how changes are announced. Nearly all tests use a grid 3 wide and 2 high, so valid
 * indexes run from 0 to 5. Put stores a value and then publishes the changed index, and
 * Observable(index) passes on only the changes of that one cell.
 */
using Pulp.Game.Board;
using R3;

namespace Pulp.Tests.Game.Board;

public sealed class SimpleGridTests
{
    [Fact]
    public void Is_filled_with_the_start_value()
    {
        var grid = new SimpleGrid<int>(3, 2, 7);

        Assert.Equal(3, grid.Width);
        Assert.Equal(2, grid.Height);
        Assert.Equal(6, grid.MaxIndex);
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(7, grid.Get(i)));
    }

    /// <summary>
    /// The index is y * width + x, so at width 3 the cell (2, 1) is 1 * 3 + 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 0, 2)]
    [InlineData(0, 1, 3)]
    [InlineData(2, 1, 5)]
    public void Index_runs_x_fastest_from_the_bottom_row(int x, int y, int index)
    {
        var grid = new SimpleGrid<int>(3, 2, 0);

        Assert.Equal(index, grid.GetIndex(x, y));
        Assert.Equal(new Vector2Int(x, y), grid.GetVecFromIndex(index));
    }

    /// <summary>
    /// Turning an index into coordinates wraps at the cell count of 6: 11 becomes 5, which is (2,
    /// 1). Get and Put do not wrap and throw for such an index.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 0)]
    [InlineData(7, 1, 0)]
    [InlineData(11, 2, 1)]
    [InlineData(12, 0, 0)]
    public void Index_past_the_end_wraps(int index, int x, int y)
    {
        Assert.Equal(new Vector2Int(x, y), new SimpleGrid<int>(3, 2, 0).GetVecFromIndex(index));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(3, 0, false)]
    [InlineData(0, 2, false)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    public void Bounds(int x, int y, bool inside)
    {
        var grid = new SimpleGrid<int>(3, 2, 0);

        Assert.Equal(inside, grid.IsInBound(x, y));
        Assert.Equal(!inside, grid.IsOutBound(x, y));
    }

    [Fact]
    public void Put_by_coordinates_and_by_index_address_the_same_cell()
    {
        var grid = new SimpleGrid<int>(3, 2, 0);

        // Three arguments are x, y and value, two are index and value: this writes 9 to index 4,
        // and the next line writes 8 to index 2, which is (2, 0).
        grid.Put(1, 1, 9);
        grid.Put(2, 8);

        Assert.Equal(9, grid.Get(4));
        Assert.Equal(8, grid.Get(2, 0));
    }

    [Fact]
    public void Observable_replays_only_the_most_recent_change()
    {
        var grid = new SimpleGrid<int>(3, 2, 0);
        // Made before anyone subscribes. The grid remembers just this last changed index, so a
        // later subscriber to cell 4 hears it at once and a subscriber to cell 3 hears nothing.
        grid.Put(4, 1);

        var heard4 = new List<int>();
        var heard3 = new List<int>();
        using var s4 = grid.Observable(4).Subscribe(heard4.Add);
        using var s3 = grid.Observable(3).Subscribe(heard3.Add);

        Assert.Equal([4], heard4);
        Assert.Empty(heard3);

        // (0, 1) is index 3. The streams carry the index and not the stored value, hence the 4 and
        // 3 in the lists below.
        grid.Put(0, 1, 2);
        grid.Put(5, 2);
        grid.Put(4, 3);

        Assert.Equal([4, 4], heard4);
        Assert.Equal([3], heard3);
    }

    [Fact]
    public void A_new_grid_replays_nothing()
    {
        var grid = new SimpleGrid<int>(3, 2, 0);
        var heard = new List<int>();

        using var s = grid.Observable(0).Subscribe(heard.Add);

        Assert.Empty(heard);
    }

    [Fact]
    public void Put_publishes_after_storing()
    {
        var grid = new SimpleGrid<int>(3, 2, 0);
        var seen = -1;
        // The handler reads the grid while Put is still publishing. It would see the old 0 if the
        // index were announced before the value was stored, and seen would stay -1 if nothing were
        // announced.
        using var s = grid.Observable(1).Subscribe(i => seen = grid.Get(i));

        grid.Put(1, 0, 42);

        Assert.Equal(42, seen);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void Index_outside_the_grid_fails_and_changes_nothing(int index)
    {
        var grid = new SimpleGrid<int>(3, 2, 0);
        var heard = new List<int>();
        using var s = grid.Observable(index).Subscribe(heard.Add);
        // Taken after subscribing, so that anything heard on subscription is not mistaken for an
        // effect of the failing Put.
        var heardBefore = heard.Count;

        Assert.Throws<IndexOutOfRangeException>(() => grid.Get(index));
        Assert.Throws<IndexOutOfRangeException>(() => grid.Put(index, 5));

        Assert.Equal(heardBefore, heard.Count);
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(0, grid.Get(i)));
    }
}
