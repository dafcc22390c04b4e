using Pulp.Engine.Interface;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pulp.Engine.Raylib.Interface;

/// <summary>A loaded raylib font with its glyph advances, measured once per character at the font's own size.</summary>
internal sealed class InterfaceFont(Font font) : IFontMetrics
{
    private readonly Dictionary<int, float> _advances = [];
    private float? _capRatio;

    public Font Font { get; } = font;

    public int BaseSize => Font.BaseSize;

    /// <summary>How tall the capitals stand (the ink of "H") as a share of the font's pixel size.</summary>
    public float CapRatio => _capRatio ??= InkHeightAtBaseSize('H') / Font.BaseSize;

    /// <summary>The screen rectangle the ink of <paramref name="codepoint"/> covers when drawn at <paramref name="position"/> and <paramref name="size"/> pixels.</summary>
    public unsafe ScreenRect InkBox(int codepoint, System.Numerics.Vector2 position, float size)
    {
        // Where raylib's own glyph drawing puts the glyph's bitmap, less the atlas padding round it.
        var index = RL.GetGlyphIndex(Font, codepoint);
        var glyph = Font.Glyphs[index];
        var rec = Font.Recs[index];
        var scale = size / Font.BaseSize;
        return new ScreenRect(position.X + glyph.OffsetX * scale, position.Y + glyph.OffsetY * scale, rec.Width * scale, rec.Height * scale);
    }

    public float Advance(int codepoint, float size)
    {
        if (!_advances.TryGetValue(codepoint, out var advance))
        {
            advance = MeasureAtBaseSize(codepoint);
            _advances.Add(codepoint, advance);
        }

        return advance * size / Font.BaseSize;
    }

    private unsafe float InkHeightAtBaseSize(int codepoint) => Font.Recs[RL.GetGlyphIndex(Font, codepoint)].Height;

    private unsafe float MeasureAtBaseSize(int codepoint)
    {
        // The same rule raylib's own text drawing uses: the glyph's advance, or its box when it has none.
        var index = RL.GetGlyphIndex(Font, codepoint);
        var glyph = Font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
    }
}
