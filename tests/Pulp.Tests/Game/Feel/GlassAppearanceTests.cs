/*
 * Follows a board that starts without a glass until the spawner turns a fruit into one, then
 * checks the swap as it is seen. The test stops on the frame where GlassIndex first finds a glass,
 * compares the new piece with the fruit's FruitAnimation, and then runs 30 frames to see the glass
 * reach full size in its cell.
 */
using System.Numerics;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Game.Feel;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Feel;

public sealed class GlassAppearanceTests
{
    // No glass on the board and none wanted: the spawner turns one of the lowest fruits into one.
    private const string NO_GLASS = """
        { "levels": [ { "grid": ["FFF", "FFF", "FFF"], "startFruits": "akwakwoko", "fruits": "k:1",
            "moves": 20, "goals": [{ "goal": "FruitApple", "amount": 20 }], "glassQuantity": [0, 0] } ] }
        """;

    [Fact]
    public void A_fruit_turned_into_a_glass_shrinks_away_while_the_glass_grows_in_its_place()
    {
        using var game = new FeelGame(NO_GLASS);
        var scene = game.Game.Context.Scene;
        // Stopping as soon as the glass appears matters, because the checks on start position and
        // small scale hold only at the beginning of the growth.
        Assert.True(game.Game.Host.RunUntil(() => GlassIndex(game) >= 0, 60));

        var index = GlassIndex(game);
        var cell = CellPositionTool.ToVec3(game.Grid.Main.GetVecFromIndex(index));
        var glass = (FloatinCell)game.Grid.Main.Get(index).floatingCell!;

        // It starts where the fruit was seen, small, instead of dropping in through the column,
        // and the fruit shrinks away from that same spot.
        var shrinking = Assert.Single(scene.FindComponents<FruitAnimation>());
        Assert.Equal(shrinking.Animation.StartPosition, glass.Transform.Position);
        Assert.Equal(cell, glass.TargetPosition);
        Assert.InRange(glass.Transform.LocalScale.X, 0f, 0.5f);

        // The starting scale is kept so that growth is measured against it: after 5 frames the
        // glass must have gained more than 0.2.
        var start = glass.Transform.LocalScale.X;
        game.RunFrames(5);
        Assert.True(glass.Transform.LocalScale.X > start + 0.2f, "the glass does not grow");
        game.RunFrames(25);
        Assert.InRange(glass.Transform.LocalScale.X, 0.95f, 1f);
        Assert.True(Vector3.Distance(cell, glass.Transform.Position) < 0.05f, $"glass at {glass.Transform.Position}, cell at {cell}");
        Assert.Empty(scene.FindComponents<FruitAnimation>());
        // Counting the whole grid shows that the spawner made one glass and no second one during
        // the 30 frames.
        Assert.Equal(1, Enumerable.Range(0, game.Grid.Main.MaxIndex).Count(i => game.Grid.Main.Get(i).type == GridCellType.Glass));
    }

    /// <summary>
    /// Returns the lowest index holding a glass, or -1 when there is none, which lets the caller
    /// poll it with &gt;= 0.
    /// </summary>
    private static int GlassIndex(FeelGame game)
    {
        var grid = game.Grid.Main;
        for (var i = 0; i < grid.MaxIndex; i++)
        {
            if (grid.Get(i).type == GridCellType.Glass)
            {
                return i;
            }
        }

        return -1;
    }
}
