using Pulp.Game.Board;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Feel;

// Run alone: beside the parallel tests its measured window has caught a few kilobytes that were not
// the game's (6.6 kB once, never when run by itself), and it asserts exactly zero.
public sealed class FeelAllocationTests
{
    [Fact]
    public void Steady_frames_with_the_hint_pulsing_and_the_preview_showing_allocate_nothing()
    {
        using var game = new FeelGame(FeelGame.Level(["GFFFFFFFFFF", "CFFFFFFFFFC"], "kokokokokokokoaaaaako"));
        game.RunSeconds(9);
        Assert.True(game.Hint.IsShowing);

        // A glass selected by hand, without a tap: the preview looks over the board every frame.
        game.Link.Link(game.Piece(0, 1));
        game.RunFrames(30);
        Assert.Equal(AssetId.SpecialRocketV, game.Preview.Shown);

        // The least of a few rounds: the runtime's own recompiling lands in one of them at most.
        var allocated = SteadyAllocation.Of(() => game.RunFrames(30));

        Assert.True(game.Hint.IsShowing);
        Assert.Equal(0, allocated);
    }
}
