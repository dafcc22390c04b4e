/*
 * Pins the conversion from grid cells to world positions and the smoothing step used for movement.
 * Grid x becomes world X and grid y becomes world Z, both doubled, with height 0. The step covers
 * 11 * speed * time of the remaining distance, capped at the whole of it.
 */
using System.Numerics;
using Pulp.Game.Board;

namespace Pulp.Tests.Game.Board;

public sealed class CellPositionToolTests
{
    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(3, 1, 6f, 2f)]
    [InlineData(-1, 4, -2f, 8f)]
    public void Cells_stand_two_units_apart_on_the_ground(int x, int y, float worldX, float worldZ)
    {
        Assert.Equal(new Vector3(worldX, 0f, worldZ), CellPositionTool.ToVec3(new Vector2Int(x, y)));
        Assert.Equal(new Vector3(worldX, 0f, worldZ), CellPositionTool.ToVec3(new Vector2(x, y)));
    }

    [Fact]
    public void Fractional_positions_double()
    {
        Assert.Equal(new Vector3(1.5f, 0f, 5f), CellPositionTool.ToVec3(new Vector2(0.75f, 2.5f)));
    }

    [Fact]
    public void Long_frame_reaches_the_target_in_one_step()
    {
        // Both calls give a fraction of 11 * 0.1 = 1.1, which is capped at 1. Without the cap the
        // result would overshoot the target by a tenth.
        var target = new Vector3(4f, -2f, 10f);

        Assert.Equal(target, CellPositionTool.Lerp(Vector3.Zero, target, 1f, 0.1f));
        Assert.Equal(target, CellPositionTool.Lerp(new Vector3(1f, 1f, 1f), target, 2f, 0.05f));
    }

    [Fact]
    public void Short_frame_covers_eleven_percent_per_hundredth_of_a_second()
    {
        // The fraction is 0.11, so X goes from 0 to 11 and Z from 10 to 8.9.
        var result = CellPositionTool.Lerp(new Vector3(0f, 0f, 10f), new Vector3(100f, 0f, 0f), 1f, 0.01f);

        Assert.Equal(11f, result.X, 4);
        Assert.Equal(0f, result.Y);
        Assert.Equal(8.9f, result.Z, 4);
    }

    [Fact]
    public void Speed_multiplier_scales_the_step_and_zero_time_stands_still()
    {
        var twice = CellPositionTool.Lerp(Vector3.Zero, new Vector3(100f, 0f, 0f), 2f, 0.01f);

        Assert.Equal(22f, twice.X, 4);
        Assert.Equal(new Vector3(3f, 0f, 0f), CellPositionTool.Lerp(new Vector3(3f, 0f, 0f), Vector3.Zero, 1f, 0f));
    }
}
