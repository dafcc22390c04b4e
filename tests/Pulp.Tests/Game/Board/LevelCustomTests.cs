/*
 * Checks that LevelCustom turns its text fields into a grid, fruits and goals through its getters.
 * GetGrid parses on each call, so a caller may edit the grid it receives, and bad fruit text
 * surfaces only when its getter runs. The tests share sLevel, so none of them may change its
 * fields.
 */
using Pulp.Game.Board;

namespace Pulp.Tests.Game.Board;

public sealed class LevelCustomTests
{
    private static readonly LevelCustom sLevel = new()
    {
        grid = "gff\nfcf",
        startFruits = "akw",
        fruits = "a:3,k:2",
        moves = 20,
        goals = [new LevelGoal(GoalId.FruitApple, 10), new LevelGoal(GoalId.Box, 0)],
        glassQuantity = new Vector2Int(1, 2),
    };

    [Fact]
    public void Reads_its_texts()
    {
        Assert.Equal("GFF\nFCF", GridText.Render(sLevel.GetGrid(1)));
        Assert.Equal([AssetId.Apple, AssetId.Kiwi, AssetId.Watermelon], sLevel.GetStartFruits(1));
        Assert.Equal([new FruitForce(AssetId.Apple, 3), new FruitForce(AssetId.Kiwi, 2)], sLevel.GetLoopFruits(1));
        Assert.Equal(20, sLevel.GetMoves(1));
        Assert.Equal([new LevelGoal(GoalId.FruitApple, 10), new LevelGoal(GoalId.Box, 0)], sLevel.GetGoals(1));
        Assert.Equal(new Vector2Int(1, 2), sLevel.GetGlassQuantity(1));
    }

    [Fact]
    public void Every_call_parses_a_fresh_grid()
    {
        var first = sLevel.GetGrid(1);
        // Index 0 is the bottom left cell, an F in the layout, so a cached grid would return Empty
        // below.
        first.Put(0, GridCellType.Empty);

        var second = sLevel.GetGrid(1);

        Assert.NotSame(first, second);
        Assert.Equal(GridCellType.Fruit, second.Get(0));
    }

    [Fact]
    public void Bad_fruit_text_fails_when_read_not_when_built()
    {
        var level = new LevelCustom { startFruits = "a k", fruits = "W10" };

        // The message ends in two spaces: its own separator and the rejected space between a and
        // k.
        Assert.Equal("unmached char  ", Assert.Throws<FormatException>(() => level.GetStartFruits(1)).Message);
        // "W10" has no colon, so there is no count to index.
        Assert.Throws<IndexOutOfRangeException>(() => level.GetLoopFruits(1));
    }
}
