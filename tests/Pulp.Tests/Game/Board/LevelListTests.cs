/*
 * Checks how LevelList maps a level number, counted from 1, to a level. Numbers within the main
 * list pick from it directly; later ones take the remainder of the position, number - 1, by the
 * length of the loop list, or of the main list when there is no loop.
 */
using Pulp.Game.Board;

namespace Pulp.Tests.Game.Board;

public sealed class LevelListTests
{
    // Each level is told apart by its move count: main levels 1..n, loop levels 100, 101, ...
    private static Level[] Levels(int count, int firstMoves) =>
        [.. Enumerable.Range(0, count).Select(i => new LevelCustom { moves = firstMoves + i })];

    /// <summary>
    /// Number 11 has position 10, and 10 % 3 = 1, so the loop is entered at its second level, 101;
    /// number 13 gives 12 % 3 = 0 and so 100.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 10)]
    [InlineData(11, 101)]
    [InlineData(12, 102)]
    [InlineData(13, 100)]
    [InlineData(14, 101)]
    public void Loop_list_is_indexed_by_the_level_position(int number, int expectedMoves)
    {
        var list = new LevelList(Levels(10, 1), Levels(3, 100));

        Assert.Equal(expectedMoves, list.Get(number).GetMoves(number));
    }

    /// <summary>
    /// Number 25 has position 24, and 24 % 10 = 4 picks the fifth level.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(11, 1)]
    [InlineData(12, 2)]
    [InlineData(25, 5)]
    public void Without_a_loop_list_the_main_list_starts_over(int number, int expectedMoves)
    {
        var list = new LevelList(Levels(10, 1), []);

        Assert.Equal(expectedMoves, list.Get(number).GetMoves(number));
    }

    [Fact]
    public void Empty_main_list_goes_straight_to_the_loop()
    {
        var list = new LevelList([], Levels(2, 100));

        // Position 0 is already past an empty main list, and 0 % 2 picks the first loop level.
        Assert.Equal(100, list.Get(1).GetMoves(1));
        Assert.Equal(101, list.Get(2).GetMoves(2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Number_below_one_is_out_of_range(int number)
    {
        var list = new LevelList(Levels(10, 1), Levels(3, 100));

        Assert.Throws<ArgumentOutOfRangeException>(() => list.Get(number));
    }

    [Fact]
    public void Empty_table_is_out_of_range()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new LevelList([], []).Get(1));
    }

    [Fact]
    public void Level_db_reads_the_table_it_was_given()
    {
        var levels = Levels(2, 1);
        var db = new LevelDB(new LevelList(levels, []));

        Assert.Same(levels[1], db.Get(2));
        // Position 2 wraps to 2 % 2 = 0, the first level again.
        Assert.Same(levels[0], db.Get(3));
    }
}
