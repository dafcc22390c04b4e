/*
 * Builds small overdraw maps from hand-picked counts and checks the mean, the maximum, the JSON
 * line and the heat colours against figures worked out by hand.
 */
using Pulp.Engine.Raylib;

namespace Pulp.Tests.Engine.Raylib;

/// <summary>The figures and the heat map of a frame's fragment counts.</summary>
public sealed class OverdrawMapTests
{
    [Fact]
    public void The_map_gives_the_mean_and_the_most_and_reads_its_counts_top_row_first()
    {
        // 3 × 2 pixels: the top row counts 0 1 2, the bottom row 3 8 0.
        var map = new OverdrawMap(3, 2, [0, 1, 2, 3, 8, 0], [new("opaque", 1.5), new("InterfaceRenderer", 0.833)]);

        // The counts add up to 14 over 6 pixels. The two pixels that count 0 are part of the
        // divisor.
        Assert.Equal(14 / 6.0, map.Mean, 6);
        Assert.Equal(8, map.Max);
        Assert.Equal(2, map[2, 0]);
        Assert.Equal(8, map[1, 1]);
        // These counts add up to 17, and 17 / 6 gives the 2.833 that the JSON line reports as
        // meanWithoutDepthTest.
        var every = new OverdrawMap(3, 2, [1, 1, 2, 3, 9, 1], []);
        Assert.Equal(
            """{"overdraw":"shots/a b.png","width":3,"height":2,"mean":2.333,"max":8,"meanWithoutDepthTest":2.833,"stages":{"opaque":1.500,"InterfaceRenderer":0.833}}""",
            map.ToJsonLine("shots/a b.png", every));
    }

    [Fact]
    public void Each_count_up_to_seven_has_a_colour_of_its_own_and_more_are_white()
    {
        var colours = Enumerable.Range(0, 8).Select(OverdrawMap.ColourOf).ToList();

        Assert.Equal(8, colours.Distinct().Count());
        Assert.Equal(((byte)0, (byte)0, (byte)0), colours[0]);
        Assert.DoesNotContain(((byte)255, (byte)255, (byte)255), colours);
        Assert.Equal(((byte)255, (byte)255, (byte)255), OverdrawMap.ColourOf(8));
        Assert.Equal(((byte)255, (byte)255, (byte)255), OverdrawMap.ColourOf(OverdrawMap.MAX_COUNT));

        var heat = new OverdrawMap(2, 1, [0, 3], []).HeatMap();
        var (r, g, b) = OverdrawMap.ColourOf(3);
        // The heat map is indexed column first, like the map, so [1, 0] is the pixel that counts
        // 3. It is fully opaque.
        Assert.Equal((r, g, b, (byte)255), heat[1, 0]);
    }
}
