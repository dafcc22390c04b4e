/*
 * Checks the two measures behind the text check: how strongly letters stand out, and whether texts
 * stay in their places. The contrast tests build pairs of small frames, one with a letter and one
 * without, using Fill, Paint and Letter, and let TextContrast compare them inside a letter's
 * rectangle. The layout test draws nothing: it describes texts and buttons by rectangles and
 * drawing order and compares the problems that TextLayoutRules reports.
 */
using Pulp.Desktop.Checks;
using Pulp.Engine.Interface;
using Pulp.Engine.Raylib;

namespace Pulp.Tests.Desktop;

public sealed class TextCheckRulesTests
{
    private const int SIZE = 40;

    // A 40 × 40 frame of `behind`, and the same with a 20 × 24 letter of `ink` at (10, 8) whose
    // outermost ring of pixels is half covered, the way a glyph's soft edge is.
    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#FFFFFF", "#767676", 4.54)]
    [InlineData("#34B04F", "#FFFFFF", 2.81)]
    [InlineData("#FFF8EC", "#3B2F2A", 12.23)]
    [InlineData("#1C2A4A", "#1C2A4A", 1.0)]
    public void A_letter_s_contrast_is_its_fully_inked_pixels_against_the_same_pixels_without_it(string behind, string ink, double expected)
    {
        var without = Fill(behind);
        var with = Letter(without, ink, new ScreenRect(10, 8, 20, 24));

        // This rectangle is one pixel wider on each side than the letter, so it also holds bare
        // background and the half-covered ring. The ratio must still be that of the full ink.
        Assert.Equal(expected, TextContrast.OfGlyph(with, without, new ScreenRect(9, 7, 22, 26)), 2);
        Assert.Equal(TextContrast.Ratio(Luminance(ink), Luminance(behind)), TextContrast.OfGlyph(with, without, new ScreenRect(10, 8, 20, 24)), 2);
    }

    [Fact]
    public void A_text_is_as_readable_as_its_worst_letter_and_a_dark_letter_over_a_dark_stripe_fails()
    {
        var without = Fill("#FFFFFF");
        // The stripe runs from column 22 to the right edge, as 22 + 18 = 40. The second letter, in
        // columns 24 to 37, lies wholly on it; the first, in columns 2 to 15, lies wholly on
        // white.
        Paint(without, new ScreenRect(22, 0, 18, SIZE), "#404040");
        var first = new ScreenRect(2, 8, 14, 24);
        var second = new ScreenRect(24, 8, 14, 24);
        var with = Letter(Letter(without, "#202020", first), "#202020", second);

        Assert.True(TextContrast.OfGlyph(with, without, first) > 15);
        // By the WCAG formula, which gives the 21 and 4.54 expected above, #202020 has a ratio of
        // about 1.57 to #404040 and about 16.3 to white.
        Assert.InRange(TextContrast.OfGlyph(with, without, second), 1.3, 1.6);
        Assert.Equal(TextContrast.OfGlyph(with, without, second), TextContrast.OfText(with, without, [first, second]));
        // A text without letters gets 21, the highest ratio there is, so it cannot count as
        // unreadable.
        Assert.Equal(21.0, TextContrast.OfText(with, without, []));
    }

    [Fact]
    public void Frames_of_different_sizes_cannot_be_compared()
    {
        // 400 bytes are exactly 10 × 10 pixels of four bytes, so the second frame is valid in
        // itself and only the sizes disagree.
        Assert.Throws<ArgumentException>(() => TextContrast.OfGlyph(Fill("#FFFFFF"), new ScreenPixels(10, 10, new byte[400]), new ScreenRect(0, 0, 5, 5)));
    }

    // Two texts on a 100 × 100 window: "a" on a plate of its own, "b" written on button two, which
    // covers b's whole box; button one stands at (0, 60, 50, 30). Drawn in the order: b's plate,
    // button one, a's plate, button two: a's plate lies over button one, b's plate under it.
    [Theory]
    [InlineData(10, 10, 10, 10, 60, 10, "")]
    [InlineData(10, 10, 11, 10, 60, 10, "")]
    [InlineData(10, 10, 45, 10, 60, 10, "a \"A\" runs 5 px out of its box|a \"A\" overlaps the button two")]
    [InlineData(10, 10, 10, 95, 60, 10, "a \"A\" runs 5 px out of the window|a \"A\" runs 75 px out of its box")]
    [InlineData(10, 65, 10, 10, 60, 10, "a \"A\" runs 45 px out of its box")]
    [InlineData(10, 10, 10, 10, 15, 12, "a \"A\" overlaps b \"B\"|b \"B\" runs 35 px out of its box")]
    [InlineData(10, 10, 10, 10, 10, 65, "b \"B\" overlaps the button one|b \"B\" runs 40 px out of its box")]
    public void At_the_largest_size_no_letter_leaves_its_box_or_the_window_or_lies_on_another_text_or_a_button(float ax, float ay, float aw, float ah, float bx, float by, string expected)
    {
        // These objects serve only as identities: b and button two carry the same one, which is
        // why b may lie on that button without a problem.
        var one = new object();
        var two = new object();
        // The last argument is the place in the drawing order. In the fifth case a lies on button
        // one, but its plate (3) is drawn after the button (2), so no overlap is expected; in the
        // last case b's plate (1) comes before it, and the overlap is reported.
        var a = new TextOnScreen("a", "A", new ScreenRect(0, 0, 50, 30), [new ScreenRect(ax, ay, aw, ah)], 20f, 2f, null, 3);
        var b = new TextOnScreen("b", "B", new ScreenRect(50, 0, 50, 100), [new ScreenRect(bx, by, 10, 10)], 20f, 2f, two, 1);
        var buttons = new[] { new ButtonOnScreen("one", new ScreenRect(0, 60, 50, 30), one, 2), new ButtonOnScreen("two", new ScreenRect(50, 0, 50, 100), two, 4) };

        var problems = TextLayoutRules.Problems([a, b], buttons, 100, 100);

        // Both sides are sorted, so the order of the reports is free. An empty expected string
        // splits into no entries, meaning no problems.
        Assert.Equal(expected.Split('|', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal), problems.Order(StringComparer.Ordinal));
    }

    private static double Luminance(string hex)
    {
        var c = Pulp.Engine.Rendering.Color.Parse(hex);
        return LuminanceGrid.Luminance(Byte(c.R), Byte(c.G), Byte(c.B));
    }

    /// <summary>
    /// Rounds because the cast alone cuts off: a channel that comes back as 117.99999 would
    /// otherwise turn into 117.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Round(v * 255f);

    private static ScreenPixels Fill(string hex)
    {
        var frame = new ScreenPixels(SIZE, SIZE, new byte[SIZE * SIZE * 4]);
        Paint(frame, new ScreenRect(0, 0, SIZE, SIZE), hex);
        return frame;
    }

    // Copies `frame` with a letter of `hex` filling `rect`, its outer ring half blended.
    private static ScreenPixels Letter(ScreenPixels frame, string hex, ScreenRect rect)
    {
        // The tests go on using `frame` as the picture without the letter, so the painting must
        // happen on a separate copy.
        var copy = frame.Recoloured(static c => c);
        var c = Pulp.Engine.Rendering.Color.Parse(hex);
        for (var y = (int)rect.Y; y < (int)rect.Bottom; y++)
        {
            for (var x = (int)rect.X; x < (int)rect.Right; x++)
            {
                // Right and Bottom are exclusive: for the rectangle (10, 8, 20, 24) the ring is
                // columns 10 and 29 and rows 8 and 31.
                var edge = x == (int)rect.X || y == (int)rect.Y || x == (int)rect.Right - 1 || y == (int)rect.Bottom - 1;
                var (r, g, b, _) = copy[x, y];
                var share = edge ? 0.5f : 1f;
                copy.Set(x, y, Mix(r, c.R, share), Mix(g, c.G, share), Mix(b, c.B, share));
            }
        }

        return copy;
    }

    /// <summary>
    /// `under` runs from 0 to 255 but `over` from 0 to 1, so only `over` is scaled. Black at half
    /// share on white gives 127.5, which rounds to 128.
    /// </summary>
    private static byte Mix(byte under, float over, float share) => (byte)Math.Round(under * (1f - share) + over * 255f * share);

    /// <summary>
    /// Changes the frame in place, unlike Letter, and leaves out the rectangle's right and bottom
    /// ends.
    /// </summary>
    private static void Paint(ScreenPixels frame, ScreenRect rect, string hex)
    {
        var c = Pulp.Engine.Rendering.Color.Parse(hex);
        for (var y = (int)rect.Y; y < (int)rect.Bottom; y++)
        {
            for (var x = (int)rect.X; x < (int)rect.Right; x++)
            {
                frame.Set(x, y, Byte(c.R), Byte(c.G), Byte(c.B));
            }
        }
    }
}
