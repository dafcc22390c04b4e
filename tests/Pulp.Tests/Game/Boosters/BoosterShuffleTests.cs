/*
 * Runs the shuffle directly on grids parsed from text, with no game booted, and compares the rows
 * before and after.
 */
using Pulp.Game.Board;
using Pulp.Game.Boosters;

namespace Pulp.Tests.Game.Boosters;

public sealed class BoosterShuffleTests
{
    /// <summary>
    /// Lower-case letters are fruits; every other mark must keep its cell. Several seeds are tried
    /// because a random order could match the old one by luck.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Only_the_fruits_change_places_and_the_board_always_ends_different(int seed)
    {
        string[] before = ["akGo", "1Bwa", "Vkp#"];
        var grid = BoardText.Parse(before);

        Assert.True(BoosterShuffle.Shuffle(grid, new Random(seed)));

        var after = BoardText.Rows(grid);
        Assert.NotEqual(before, after);
        Assert.Equal(Fruits(before), Fruits(after));
        Assert.Equal(Others(before), Others(after));
    }

    [Fact]
    public void Two_fruits_of_different_kinds_always_swap()
    {
        // Two fruits have just two orders, so a plain random one would often change nothing.
        // Twenty seeds ending in "kGa" show that the unchanged order is ruled out.
        for (var seed = 0; seed < 20; seed++)
        {
            var grid = BoardText.Parse("aGk");

            BoosterShuffle.Shuffle(grid, new Random(seed));

            Assert.Equal(["kGa"], BoardText.Rows(grid));
        }
    }

    /// <summary>
    /// Slashes separate rows. The boards hold three fruits of one kind, no fruit, and a single
    /// fruit.
    /// </summary>
    [Theory]
    [InlineData("aaG/a1.")]
    [InlineData("G1B/V.X")]
    [InlineData("k")]
    public void A_board_without_two_kinds_of_fruit_cannot_be_shuffled_and_is_left_alone(string board)
    {
        var rows = board.Split('/');
        var grid = BoardText.Parse(rows);

        Assert.False(BoosterShuffle.CanShuffle(grid));
        Assert.False(BoosterShuffle.Shuffle(grid, new Random(1)));
        Assert.Equal(rows, BoardText.Rows(grid));
    }

    private static string Fruits(string[] rows) => new([.. string.Concat(rows).Where(char.IsLower).Order()]);

    private static string[] Others(string[] rows) => [.. rows.Select(r => new string([.. r.Select(c => char.IsLower(c) ? '*' : c)]))];
}
