/*
 * Checks the two parts of the piece contrast measure: ClosestPair, which finds the nearest greys
 * in a table of pieces while leaving some pairs out, and Grey, which turns a colour into one
 * value.
 */
using Pulp.Desktop.Checks;

namespace Pulp.Tests.Desktop;

public sealed class PieceContrastCheckTests
{
    /// <summary>
    /// In the fourth row the bomb, Box3 and the blender lie 1 apart, but those pairs are skipped;
    /// Box3 to Apple is 19, so blender to Apple at 18 wins.
    /// </summary>
    [Theory]
    [InlineData("Apple:100 Kiwi:150 Glass:190", 40.0, "Glass", "Kiwi")]
    [InlineData("Apple:100 Box1:104 Box3:150", 4.0, "Apple", "Box1")]
    [InlineData("Box1:120 Box2:121 Box3:122 Balloon:140", 18.0, "Box3", "Balloon")]
    [InlineData("SpecialBomb:100 Box3:101 SpecialBlender:102 Apple:120", 18.0, "SpecialBlender", "Apple")]
    [InlineData("SpecialRocketV:150 SpecialRocketH:150 Balloon:140 Kiwi:153 Glass:190", 3.0, "SpecialRocketV", "Kiwi")]
    [InlineData("SpecialRocketH:150 Glass:154 Kiwi:180", 4.0, "SpecialRocketH", "Glass")]
    public void The_closest_pair_skips_the_strengths_of_one_box_and_specials_beside_obstacles_or_specials(string greys, double distance, string first, string second)
    {
        var table = greys.Split(' ').Select(static p => p.Split(':')).ToDictionary(static p => p[0], static p => double.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));

        var closest = PieceContrastCheck.ClosestPair(table);

        Assert.Equal(distance, closest.Distance, 6);
        // Both names are sorted, so the order within the pair does not matter.
        Assert.Equal(new[] { first, second }.Order(), new[] { closest.First, closest.Second }.Order());
    }

    /// <summary>
    /// Full red gives 0.299 × 255 = 76.245.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 255.0)]
    [InlineData(255, 0, 0, 76.245)]
    [InlineData(0, 255, 0, 149.685)]
    public void Grey_weighs_green_most(int r, int g, int b, double grey) =>
        Assert.Equal(grey, PieceContrastCheck.Grey(r, g, b), 3);
}
