using System.Globalization;
using Pulp.Engine.Interface;

namespace Pulp.Desktop.Checks;

/// <summary>
/// What the text check asks of the layout at the largest text size: no character runs out of its
/// text's box or out of the window (by more than <see cref="TOLERANCE"/> pixels), and no
/// character lies over a character of another text or over a button the text is not written on
/// (their rectangles sharing more than <see cref="TOLERANCE"/> pixels each way). A button drawn
/// before the plate the text is written on lies under that plate (a badge's count on its own well
/// over the badge, a card over the backdrop that closes it), so the text is not over it.
/// </summary>
public static class TextLayoutRules
{
    /// <summary>Pixels a character may stand over an edge: the soft edge of its ink, a letter's overhang past its advance ("f") and the rounding of positions.</summary>
    public const float TOLERANCE = 2.5f;

    /// <summary>Each way the texts on one frame break the rules, a line for each.</summary>
    public static List<string> Problems(IReadOnlyList<TextOnScreen> texts, IReadOnlyList<ButtonOnScreen> buttons, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(buttons);
        var problems = new List<string>();
        var window = new ScreenRect(0f, 0f, width, height);
        var c = CultureInfo.InvariantCulture;
        foreach (var text in texts)
        {
            var box = Beyond(text.Glyphs, text.Box);
            if (box > TOLERANCE)
            {
                problems.Add(string.Create(c, $"{Describe(text)} runs {box:F0} px out of its box"));
            }

            var off = Beyond(text.Glyphs, window);
            if (off > TOLERANCE)
            {
                problems.Add(string.Create(c, $"{Describe(text)} runs {off:F0} px out of the window"));
            }
        }

        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                if (Overlap(texts[i].Glyphs, texts[j].Glyphs))
                {
                    problems.Add($"{Describe(texts[i])} overlaps {Describe(texts[j])}");
                }
            }

            foreach (var button in buttons)
            {
                if (!ReferenceEquals(button.Key, texts[i].Owner) && button.Order > texts[i].PlateOrder && Overlap(texts[i].Glyphs, [button.Rect]))
                {
                    problems.Add($"{Describe(texts[i])} overlaps the button {button.Name}");
                }
            }
        }

        return problems;
    }

    /// <summary>How a finding names a text: its place and what it says.</summary>
    public static string Describe(TextOnScreen text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var value = text.Value.Replace('\n', ' ');
        return $"{text.Name} \"{(value.Length > 40 ? value[..40] + "…" : value)}\"";
    }

    // The farthest any glyph stands out of the area, in pixels; 0 when all are inside.
    private static float Beyond(IReadOnlyList<ScreenRect> glyphs, ScreenRect area)
    {
        var most = 0f;
        foreach (var g in glyphs)
        {
            most = MathF.Max(most, MathF.Max(MathF.Max(area.X - g.X, g.Right - area.Right), MathF.Max(area.Y - g.Y, g.Bottom - area.Bottom)));
        }

        return most;
    }

    private static bool Overlap(IReadOnlyList<ScreenRect> a, IReadOnlyList<ScreenRect> b)
    {
        foreach (var p in a)
        {
            foreach (var q in b)
            {
                var across = MathF.Min(p.Right, q.Right) - MathF.Max(p.X, q.X);
                var down = MathF.Min(p.Bottom, q.Bottom) - MathF.Max(p.Y, q.Y);
                if (across > TOLERANCE && down > TOLERANCE)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
