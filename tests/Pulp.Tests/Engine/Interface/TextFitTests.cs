using Pulp.Engine.Interface;

namespace Pulp.Tests.Engine.Interface;

public sealed class TextFitTests
{
    /// <summary>Every character advances by half the pixel size (10 px at size 20).</summary>
    private sealed class Monospace : IFontMetrics
    {
        public float Advance(int codepoint, float size) => size * 0.5f;
    }

    [Theory]
    // Room enough: the full size, broken at the space to fit the width.
    [InlineData("aaa bbb", 100, 100, 2f, 2, 40, 40)]
    // Too low a box for the full size: as large as one line fits the height.
    [InlineData("Level 12", 200, 30, 2f, 1, 24, 26.5)]
    // A word is never broken to reach the size: shrunk until it fits whole.
    [InlineData("abcdefgh", 90, 100, 2f, 1, 20.5, 22.5)]
    // A text that already overflowed its box as authored stays as authored.
    [InlineData("abcdefghijkl", 50, 20, 1.5f, 1, 20, 20)]
    [InlineData("aaa bbb", 100, 100, 1f, 1, 20, 20)]
    public void A_larger_text_grows_only_as_far_as_its_box_allows(string value, float width, float height, float scale, int lines, float minPixels, float maxPixels)
    {
        var layout = new TextLayout();
        var text = new Text { Value = value };

        TextFit.Compute(layout, text, 20f, scale, width, height, new Monospace());

        Assert.Equal(lines, layout.LineCount);
        Assert.InRange(layout.FontPixels, minPixels, maxPixels);
        Assert.Equal(0, layout.WordBreaks);
        if (scale > 1f && layout.FontPixels > 20f)
        {
            Assert.True(layout.Width <= width + 0.5f && layout.Height <= height + 0.5f, $"{layout.Width} × {layout.Height} leaves the box");
        }
    }
}
