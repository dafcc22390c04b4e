namespace Pulp.Engine.Interface;

/// <summary>
/// Lays a text out larger than authored (the player's text size) without letting it leave its
/// box: at the full scale when it fits, the lines broken at spaces as needed (unless the text keeps
/// to its lines, <see cref="Text.WrapsWhenLarger"/>), else at the largest
/// size between that still fits, else as authored. A text that overflowed its box as authored may
/// use as much room as it did; no word is ever broken that was whole as authored.
/// </summary>
public static class TextFit
{
    // Each try that does not fit is this much smaller than the one before.
    private const float STEP = 0.92f;

    /// <summary>
    /// Lays <paramref name="text"/> out in <paramref name="layout"/> for a box of
    /// <paramref name="boxWidth"/> × <paramref name="boxHeight"/> pixels, wanting
    /// <paramref name="basePixels"/> × <paramref name="scale"/>.
    /// </summary>
    public static void Compute(TextLayout layout, Text text, float basePixels, float scale, float boxWidth, float boxHeight, IFontMetrics metrics) =>
        Fit(layout, text, basePixels, scale, boxWidth, boxHeight, metrics);

    /// <summary>
    /// How tall a box <paramref name="boxWidth"/> pixels wide must be for <see cref="Compute"/> to
    /// lay <paramref name="text"/> out as large as its width allows, up to
    /// <paramref name="basePixels"/> × <paramref name="scale"/>: the height of those lines.
    /// </summary>
    public static float NeededHeight(TextLayout layout, Text text, float basePixels, float scale, float boxWidth, IFontMetrics metrics)
    {
        Fit(layout, text, basePixels, scale, boxWidth, float.PositiveInfinity, metrics);
        return layout.Height;
    }

    private static void Fit(TextLayout layout, Text text, float basePixels, float scale, float boxWidth, float boxHeight, IFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(text);
        layout.Compute(text, basePixels, boxWidth, metrics);
        if (scale <= 1f)
        {
            return;
        }

        var roomWidth = MathF.Max(boxWidth, layout.Width) + 0.5f;
        var roomHeight = MathF.Max(boxHeight, layout.Height) + 0.5f;
        var wordBreaks = layout.WordBreaks;
        for (var pixels = basePixels * scale; pixels > basePixels; pixels *= STEP)
        {
            layout.Compute(text, pixels, boxWidth, metrics, wordWrap: text.WrapsWhenLarger);
            if (layout.WordBreaks <= wordBreaks && layout.Width <= roomWidth && layout.Height <= roomHeight)
            {
                return;
            }
        }

        layout.Compute(text, basePixels, boxWidth, metrics);
    }
}
