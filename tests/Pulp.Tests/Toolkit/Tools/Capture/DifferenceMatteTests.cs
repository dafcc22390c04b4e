using Pulp.Engine.Capture;
using Pulp.Toolkit.Tools.Capture;

namespace Pulp.Tests.Toolkit.Tools.Capture;

public sealed class DifferenceMatteTests
{
    public static TheoryData<Rgba32, Rgba32, Rgba32> Pixels => new()
    {
        // Nothing drawn: black over black, white over white.
        { new(0, 0, 0, 255), new(255, 255, 255, 255), new(0, 0, 0, 0) },
        // Opaque: the same over both.
        { new(200, 40, 10, 255), new(200, 40, 10, 255), new(200, 40, 10, 255) },
        { new(0, 0, 0, 255), new(0, 0, 0, 255), new(0, 0, 0, 255) },
        // Half-transparent red: over black (128, 0, 0), over white (255, 127, 127).
        { new(128, 0, 0, 255), new(255, 127, 127, 255), new(255, 0, 0, 128) },
        // A quarter-opaque grey: the colour over black divided by the opacity.
        { new(32, 16, 64, 255), new(223, 207, 255, 255), new(128, 64, 255, 64) },
        // Opacity from red alone: one step short of nothing.
        { new(0, 9, 9, 255), new(254, 255, 255, 255), new(0, 255, 255, 1) },
        // Rounding noise lighter over black than over white counts as opaque.
        { new(101, 50, 50, 255), new(100, 50, 50, 255), new(101, 50, 50, 255) },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void Pixel_opacity_is_black_red_minus_white_red_plus_one_and_colour_is_the_black_render_divided_by_it(Rgba32 onBlack, Rgba32 onWhite, Rgba32 expected)
    {
        Assert.Equal(expected, CaptureScreenshot.DifferenceMattePixel(onBlack, onWhite));
    }

    [Fact]
    public void Image_matte_applies_the_pixel_rule_at_every_position()
    {
        var onBlack = Image(2, 2, new(0, 0, 0, 255), new(128, 0, 0, 255), new(10, 20, 30, 255), new(0, 0, 0, 255));
        var onWhite = Image(2, 2, new(255, 255, 255, 255), new(255, 127, 127, 255), new(10, 20, 30, 255), new(0, 0, 0, 255));

        var matte = CaptureScreenshot.DifferenceMatte(onBlack, onWhite);

        Assert.Equal(new Rgba32(0, 0, 0, 0), matte[0, 0]);
        Assert.Equal(new Rgba32(255, 0, 0, 128), matte[1, 0]);
        Assert.Equal(new Rgba32(10, 20, 30, 255), matte[0, 1]);
        Assert.Equal(new Rgba32(0, 0, 0, 255), matte[1, 1]);
    }

    [Fact]
    public void Renders_of_different_sizes_are_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => CaptureScreenshot.DifferenceMatte(new CapturedImage(2, 2), new CapturedImage(3, 2)));
        Assert.StartsWith("the renders differ in size: 2x2 and 3x2", e.Message);
    }

    private static CapturedImage Image(int width, int height, params Rgba32[] pixels)
    {
        var image = new CapturedImage(width, height);
        for (var i = 0; i < pixels.Length; i++)
        {
            image[i % width, i / width] = pixels[i];
        }

        return image;
    }
}
