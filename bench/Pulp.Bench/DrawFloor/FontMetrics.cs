using Pulp.Engine.Interface;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pulp.Bench.DrawFloor;

/// <summary>Glyph advances of a loaded raylib font, measured the way raylib's own text drawing measures them.</summary>
internal sealed class FontMetrics(Font font) : IFontMetrics
{
    private readonly Dictionary<int, float> _advances = [];

    public Font Font { get; } = font;

    public unsafe float Advance(int codepoint, float size)
    {
        if (!_advances.TryGetValue(codepoint, out var advance))
        {
            var index = RL.GetGlyphIndex(Font, codepoint);
            var glyph = Font.Glyphs[index];
            advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
            _advances.Add(codepoint, advance);
        }

        return advance * size / Font.BaseSize;
    }
}
