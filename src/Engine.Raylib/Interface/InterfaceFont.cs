using Pulp.Engine.Interface;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pulp.Engine.Raylib.Interface;

/// <summary>A loaded raylib font with its glyph advances, measured once per character at the font's own size.</summary>
internal sealed class InterfaceFont(Font font) : IFontMetrics
{
    private readonly Dictionary<int, float> _advances = [];

    public Font Font { get; } = font;

    public int BaseSize => Font.BaseSize;

    public float Advance(int codepoint, float size)
    {
        if (!_advances.TryGetValue(codepoint, out var advance))
        {
            advance = MeasureAtBaseSize(codepoint);
            _advances.Add(codepoint, advance);
        }

        return advance * size / Font.BaseSize;
    }

    private unsafe float MeasureAtBaseSize(int codepoint)
    {
        // The same rule raylib's own text drawing uses: the glyph's advance, or its box when it has none.
        var index = RL.GetGlyphIndex(Font, codepoint);
        var glyph = Font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
    }
}
