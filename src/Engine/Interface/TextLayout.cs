namespace Pulp.Engine.Interface;

/// <summary>
/// Lays a parsed <see cref="Text"/> out in lines for a given pixel size and width: characters and
/// inline sprites get a line and a pen position, long lines break at the last space when the text
/// wraps (or inside a word too long for a line), and the result says where each line starts for an
/// alignment. One layout object can be reused for every text; it keeps its lists between calls.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextGlyph> _glyphs = [];
    private readonly List<float> _lineWidths = [];

    /// <summary>The placed characters and sprites, in reading order; spaces dropped at a wrap are left out.</summary>
    public IReadOnlyList<TextGlyph> Glyphs => _glyphs;

    /// <summary>Width of each line in pixels.</summary>
    public IReadOnlyList<float> LineWidths => _lineWidths;

    /// <summary>Number of lines (at least one).</summary>
    public int LineCount => _lineWidths.Count;

    /// <summary>Distance between line tops in pixels.</summary>
    public float LineHeight { get; private set; }

    /// <summary>The font's pixel size of the last layout.</summary>
    public float FontPixels { get; private set; }

    /// <summary>Height of all the lines together.</summary>
    public float Height => LineCount * LineHeight;

    /// <summary>Lines broken inside a word (a word wider than the box) in the last layout.</summary>
    public int WordBreaks { get; private set; }

    /// <summary>Widest line of the last layout, in pixels.</summary>
    public float Width
    {
        get
        {
            var widest = 0f;
            foreach (var width in _lineWidths)
            {
                widest = MathF.Max(widest, width);
            }

            return widest;
        }
    }

    /// <summary>Lays <paramref name="text"/> out at <paramref name="fontPixels"/> in a box <paramref name="maxWidth"/> wide.</summary>
    public void Compute(Text text, float fontPixels, float maxWidth, IFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(text);
        Compute(text, fontPixels, maxWidth, metrics, text.WordWrap);
    }

    /// <summary>Lays <paramref name="text"/> out at <paramref name="fontPixels"/>, breaking lines to <paramref name="maxWidth"/> when <paramref name="wordWrap"/>.</summary>
    public void Compute(Text text, float fontPixels, float maxWidth, IFontMetrics metrics, bool wordWrap)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(metrics);
        _glyphs.Clear();
        _lineWidths.Clear();
        WordBreaks = 0;
        FontPixels = fontPixels;
        LineHeight = fontPixels * text.LineSpacing;

        var source = text.Value;
        var runs = text.Runs;
        var wrap = wordWrap && maxWidth > 0;
        var line = 0;
        var x = 0f;
        var lineStart = 0;
        var breakAt = -1;

        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.Kind == TextRunKind.LineBreak)
            {
                EndLine(ref line, ref x, ref lineStart, ref breakAt);
                continue;
            }

            if (run.Kind == TextRunKind.Sprite)
            {
                var width = text.Sprites is not null && text.Sprites.TryGet(run.SpriteIndex, out var sprite)
                    ? LineHeight * sprite.Aspect
                    : 0f;
                Place(-1, run.SpriteIndex, width, wrap, maxWidth, ref line, ref x, ref lineStart, ref breakAt);
                continue;
            }

            var end = run.Start + run.Length;
            for (var i = run.Start; i < end; i++)
            {
                int codepoint = source[i];
                if (char.IsHighSurrogate(source[i]) && i + 1 < end && char.IsLowSurrogate(source[i + 1]))
                {
                    codepoint = char.ConvertToUtf32(source[i], source[i + 1]);
                    i++;
                }

                Place(codepoint, -1, metrics.Advance(codepoint, fontPixels), wrap, maxWidth, ref line, ref x, ref lineStart, ref breakAt);
            }
        }

        _lineWidths.Add(x);
    }

    /// <summary>Where line <paramref name="line"/> starts from the left of a box <paramref name="boxWidth"/> wide.</summary>
    public float LineOffset(int line, float boxWidth, TextAlignment alignment) => Column(alignment) switch
    {
        0 => 0f,
        1 => (boxWidth - _lineWidths[line]) * 0.5f,
        _ => boxWidth - _lineWidths[line],
    };

    /// <summary>Where the first line's top sits from the top of a box <paramref name="boxHeight"/> high.</summary>
    public float TopOffset(float boxHeight, TextAlignment alignment) => Row(alignment) switch
    {
        0 => 0f,
        1 => (boxHeight - Height) * 0.5f,
        _ => boxHeight - Height,
    };

    private static int Column(TextAlignment alignment) => (int)alignment % 3;

    private static int Row(TextAlignment alignment) => (int)alignment / 3;

    private void Place(int codepoint, int spriteIndex, float width, bool wrap, float maxWidth, ref int line, ref float x, ref int lineStart, ref int breakAt)
    {
        var isSpace = codepoint == ' ';
        if (wrap && x + width > maxWidth && _glyphs.Count > lineStart)
        {
            if (isSpace)
            {
                // A space that would overflow ends the line and is dropped.
                EndLine(ref line, ref x, ref lineStart, ref breakAt);
                return;
            }

            if (breakAt >= 0)
            {
                BreakAtSpace(ref line, ref x, ref lineStart, ref breakAt);
            }
            else
            {
                WordBreaks++;
                EndLine(ref line, ref x, ref lineStart, ref breakAt);
            }
        }

        if (isSpace)
        {
            breakAt = _glyphs.Count;
        }

        _glyphs.Add(new TextGlyph(codepoint, spriteIndex, line, x, width));
        x += width;
    }

    private void EndLine(ref int line, ref float x, ref int lineStart, ref int breakAt)
    {
        _lineWidths.Add(x);
        line++;
        x = 0f;
        lineStart = _glyphs.Count;
        breakAt = -1;
    }

    /// <summary>Ends the line at its last space: the space is dropped and what followed it moves to the next line.</summary>
    private void BreakAtSpace(ref int line, ref float x, ref int lineStart, ref int breakAt)
    {
        var space = _glyphs[breakAt];
        _lineWidths.Add(space.X);
        _glyphs.RemoveAt(breakAt);
        line++;
        var shift = space.X + space.Width;
        for (var i = breakAt; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            _glyphs[i] = g with { Line = line, X = g.X - shift };
        }

        x -= shift;
        lineStart = breakAt;
        breakAt = -1;
    }
}
