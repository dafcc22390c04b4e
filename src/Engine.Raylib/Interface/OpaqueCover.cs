using System.Numerics;
using Pulp.Engine.Interface;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Pulp.Engine.Raylib.Interface;

/// <summary>
/// Takes down, of the interface's draws, the rectangles painted in fully opaque colour: a plain
/// rectangle, and the two bands of a rounded one that its corners leave whole. Each is kept one
/// pixel inside its edges and cut to whole pixels, so that every pixel of it is painted whatever
/// the rasteriser does at the edges; ones too small to be worth leaving out are not kept.
/// </summary>
internal sealed class OpaqueCover : IInterfaceSink
{
    /// <summary>Rectangles narrower or lower than this many pixels are not kept.</summary>
    public const int MIN_SIDE = 16;

    private List<PixelRect> _into = [];

    /// <summary>Sends the rectangles of the next draws to <paramref name="into"/>.</summary>
    public void Begin(List<PixelRect> into) => _into = into;

    void IInterfaceSink.Rectangle(Rectangle rect, RlColor color)
    {
        if (color.A == 255)
        {
            Add(rect.X, rect.Y, rect.Width, rect.Height);
        }
    }

    void IInterfaceSink.RoundedRectangle(Rectangle rect, float roundness, int segments, RlColor color)
    {
        if (color.A != 255)
        {
            return;
        }

        // raylib's corner radius: the roundness times half the shorter side.
        var radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(rect.Width, rect.Height) / 2f;
        Add(rect.X, rect.Y + radius, rect.Width, rect.Height - (2f * radius));
        Add(rect.X + radius, rect.Y, rect.Width - (2f * radius), rect.Height);
    }

    void IInterfaceSink.RectangleLines(Rectangle rect, float lineWidth, RlColor color)
    {
    }

    void IInterfaceSink.RoundedRectangleLines(Rectangle rect, float roundness, int segments, float lineWidth, RlColor color)
    {
    }

    void IInterfaceSink.Sprite(Sprite sprite, Rectangle rect, RlColor color)
    {
    }

    void IInterfaceSink.Glyph(InterfaceFont font, int codepoint, Vector2 position, float size, RlColor color)
    {
    }

    private void Add(float x, float y, float width, float height)
    {
        var left = (int)MathF.Ceiling(x + 1f);
        var top = (int)MathF.Ceiling(y + 1f);
        var right = (int)MathF.Floor(x + width - 1f);
        var bottom = (int)MathF.Floor(y + height - 1f);
        if (right - left >= MIN_SIDE && bottom - top >= MIN_SIDE)
        {
            _into.Add(new PixelRect(left, top, right - left, bottom - top));
        }
    }
}
