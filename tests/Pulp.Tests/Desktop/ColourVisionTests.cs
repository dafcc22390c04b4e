/*
 * Checks the colour vision simulation by properties that hold whatever its matrices are: greys
 * stay grey, confusable colours move together, and the Lab scale has its known end points. Colours
 * go from 0-255 levels to linear light through ToLinear before Simulate and DeltaE use them.
 */
using Pulp.Desktop.Checks;

namespace Pulp.Tests.Desktop;

public sealed class ColourVisionTests
{
    [Theory]
    [InlineData(ColourVision.Kind.Protanopia)]
    [InlineData(ColourVision.Kind.Deuteranopia)]
    [InlineData(ColourVision.Kind.Tritanopia)]
    public void Greys_are_seen_as_they_are_by_every_simulated_vision(ColourVision.Kind vision)
    {
        foreach (var level in new[] { 0.0, 64.0, 128.0, 255.0 })
        {
            var (r, g, b) = ColourVision.SimulateLevels(vision, level, level, level);
            // A tolerance of 0.6 lets a channel be off by rounding to a whole level, but not by a
            // full level.
            Assert.Equal(level, r, 0.6);
            Assert.Equal(level, g, 0.6);
            Assert.Equal(level, b, 0.6);
        }
    }

    [Theory]
    // Red and green, far apart to the full colour vision, come close without red or green cones;
    // blue and green stay apart for them and come close without blue cones instead.
    [InlineData(ColourVision.Kind.Protanopia, 220, 40, 40, 40, 160, 40, true)]
    [InlineData(ColourVision.Kind.Deuteranopia, 220, 40, 40, 40, 160, 40, true)]
    [InlineData(ColourVision.Kind.Tritanopia, 220, 40, 40, 40, 160, 40, false)]
    [InlineData(ColourVision.Kind.Tritanopia, 40, 160, 160, 40, 160, 40, true)]
    public void A_simulated_vision_brings_together_the_colours_it_confuses(ColourVision.Kind vision, int r1, int g1, int b1, int r2, int g2, int b2, bool confused)
    {
        var first = (ColourVision.ToLinear(r1), ColourVision.ToLinear(g1), ColourVision.ToLinear(b1));
        var second = (ColourVision.ToLinear(r2), ColourVision.ToLinear(g2), ColourVision.ToLinear(b2));
        var full = ColourVision.DeltaE(first, second);
        var seen = ColourVision.DeltaE(ColourVision.Simulate(vision, first), ColourVision.Simulate(vision, second));

        // The pair must be clearly different at full vision, or the halving below would prove
        // little. A pair 80 apart, for example, counts as confused below 40.
        Assert.True(full > 50, $"ΔE {full:F1} at full vision");
        Assert.Equal(confused, seen < full / 2);
    }

    [Fact]
    public void Lab_of_white_is_lightness_100_without_colour_and_delta_e_is_the_lab_distance()
    {
        var white = ColourVision.Lab((1, 1, 1));
        Assert.Equal(100f, white.X, 0.1f);
        Assert.Equal(0f, white.Y, 0.1f);
        Assert.Equal(0f, white.Z, 0.1f);
        // Black has lightness 0 and no colour, so its distance from white is the lightness
        // difference alone, 100.
        Assert.Equal(100.0, ColourVision.DeltaE((1, 1, 1), (0, 0, 0)), 0.1);
    }
}
