/*
 * Checks where SceneRenderer.OpaqueHandOver splits a pass: -1, no split, below
 * MIN_OPAQUE_DRAWS_TO_SPLIT, and half the draw count rounded down in the longer cases, so 163
 * gives 81.
 */
using Pulp.Engine.Raylib;

namespace Pulp.Tests.Engine.Raylib;

/// <summary>Where the renderer hands the opaque pass to the driver part-way.</summary>
public sealed class OpaqueHandOverTests
{
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, -1)]
    [InlineData(SceneRenderer.MIN_OPAQUE_DRAWS_TO_SPLIT - 1, -1)]
    [InlineData(SceneRenderer.MIN_OPAQUE_DRAWS_TO_SPLIT, SceneRenderer.MIN_OPAQUE_DRAWS_TO_SPLIT / 2)]
    [InlineData(163, 81)]
    public void A_long_opaque_pass_is_handed_over_half_way_and_a_short_one_in_one_piece(int draws, int handOver)
    {
        Assert.Equal(handOver, SceneRenderer.OpaqueHandOver(draws));
    }
}
