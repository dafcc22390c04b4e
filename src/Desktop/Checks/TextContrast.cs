using Pulp.Engine.Interface;
using Pulp.Engine.Raylib;

namespace Pulp.Desktop.Checks;

/// <summary>
/// The contrast of drawn text against what lies behind it, read from two frames of the same moment:
/// one drawn with the text, one drawn without its characters (everything else the same). Inside
/// each character's ink box, the pixels the character changed are its ink; the most changed of
/// them (at least <see cref="CORE_SHARE"/> of the largest change: the strokes the glyph covers
/// fully, not their soft edges) are its core. Each core pixel gives the WCAG ratio
/// (L1 + 0.05) / (L2 + 0.05) of its colour with and without the text, the relative luminance L
/// made from linear sRGB; a character's contrast is the median over its core, and a text's the
/// lowest of its characters'. A character that changed nothing visible has contrast 1.
/// </summary>
public static class TextContrast
{
    /// <summary>Share of a character's largest change that a pixel's change must reach to be of its core.</summary>
    public const double CORE_SHARE = 0.8;

    /// <summary>A change of fewer levels (of 255, on the channel that changed most) is not ink.</summary>
    private const int LEAST_CHANGE = 8;

    /// <summary>The WCAG contrast ratio of two relative luminances (1 to 21).</summary>
    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>The lowest contrast of the characters in <paramref name="glyphs"/>; 21 when there are none.</summary>
    public static double OfText(ScreenPixels withText, ScreenPixels behind, IReadOnlyList<ScreenRect> glyphs)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        var lowest = 21.0;
        foreach (var glyph in glyphs)
        {
            lowest = Math.Min(lowest, OfGlyph(withText, behind, glyph));
        }

        return lowest;
    }

    /// <summary>The contrast of the character whose ink box is <paramref name="glyph"/>.</summary>
    public static double OfGlyph(ScreenPixels withText, ScreenPixels behind, ScreenRect glyph)
    {
        ArgumentNullException.ThrowIfNull(withText);
        ArgumentNullException.ThrowIfNull(behind);
        if (withText.Width != behind.Width || withText.Height != behind.Height)
        {
            throw new ArgumentException("the two frames differ in size", nameof(behind));
        }

        var left = Math.Max(0, (int)MathF.Floor(glyph.X));
        var top = Math.Max(0, (int)MathF.Floor(glyph.Y));
        var right = Math.Min(withText.Width, (int)MathF.Ceiling(glyph.Right));
        var bottom = Math.Min(withText.Height, (int)MathF.Ceiling(glyph.Bottom));
        var ink = new List<(int Change, double Ratio)>();
        var largest = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var (r, g, b, _) = withText[x, y];
                var (br, bg, bb, _) = behind[x, y];
                var change = Math.Max(Math.Abs(r - br), Math.Max(Math.Abs(g - bg), Math.Abs(b - bb)));
                if (change < LEAST_CHANGE)
                {
                    continue;
                }

                largest = Math.Max(largest, change);
                ink.Add((change, Ratio(LuminanceGrid.Luminance(r, g, b), LuminanceGrid.Luminance(br, bg, bb))));
            }
        }

        if (ink.Count == 0)
        {
            return 1.0;
        }

        var core = ink.Where(p => p.Change >= CORE_SHARE * largest).Select(p => p.Ratio).Order().ToList();
        return core[core.Count / 2];
    }
}
