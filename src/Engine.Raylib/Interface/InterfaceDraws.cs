using System.Numerics;
using Pulp.Engine.Interface;
using Raylib_cs;
using EngineColor = Pulp.Engine.Rendering.Color;
using Image = Pulp.Engine.Interface.Image;
using RlColor = Raylib_cs.Color;

namespace Pulp.Engine.Raylib.Interface;

/// <summary>
/// What the interface draws, worked out once for the renderer and for the draw floor of the
/// benchmarks: every active root canvas in drawing order, each object's image (a sprite, or a
/// plain colour with optional rounded corners or outline; a held button's image takes its
/// pressed tint) before its text (laid out with the large or the small font, inline sprites a
/// line high), faded by the canvas groups above it. Each draw goes to an <see cref="IInterfaceSink"/>.
/// For the checks that read frames it can also write down every text and image it drew,
/// and leave the characters out (everything else drawn the same) to show what lies behind them.
/// </summary>
internal sealed class InterfaceDraws(IInterfaceSink sink) : IInterfaceVisitor
{
    /// <summary>Text drawn at this many pixels or fewer uses the small font.</summary>
    public const float SMALL_TEXT_LIMIT = 30f;

    private readonly TextLayout _layout = new();
    private InterfaceFont _large = null!;
    private InterfaceFont _small = null!;
    private float _textScale = 1f;

    /// <summary>When set, only the objects' images are sent, no text.</summary>
    public bool ImagesOnly { get; init; }
    private int _order;

    /// <summary>When set, every text drawn is added to it.</summary>
    public List<DrawnText>? Texts { get; set; }

    /// <summary>When set, every image drawn is added to it.</summary>
    public List<DrawnImage>? Images { get; set; }

    /// <summary>Whether the characters of texts are left out (their inline sprites are still drawn).</summary>
    public bool HidesCharacters { get; set; }

    /// <summary>Sends the draws of <paramref name="ui"/> on a screen of <paramref name="width"/> × <paramref name="height"/> pixels to the sink.</summary>
    public void Draw(InterfaceSystem ui, int width, int height, InterfaceFont large, InterfaceFont small)
    {
        _large = large;
        _small = small;
        _textScale = ui.TextScale;
        _order = 0;
        var screen = new Vector2(width, height);
        var self = this;
        var canvases = ui.DrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            InterfaceWalker.Walk(canvases[i], screen, ref self);
        }
    }

    /// <summary>One object's image, then its text.</summary>
    void IInterfaceVisitor.Visit(in InterfaceNode node)
    {
        if (node.Alpha <= 0f || node.Rect.Width <= 0f || node.Rect.Height <= 0f)
        {
            return;
        }

        var obj = node.Object;
        var image = obj.GetComponent<Image>();
        if (image is not null && image.Enabled)
        {
            DrawImage(node, image, obj.GetComponent<Button>());
        }

        var text = obj.GetComponent<Text>();
        if (!ImagesOnly && text is not null && text.Enabled && text.Runs.Count > 0)
        {
            DrawText(node, text);
        }
    }

    private void DrawImage(in InterfaceNode node, Image image, Button? button)
    {
        var tint = image.Color;
        if (button is not null)
        {
            tint *= button.StateTint;
        }

        var color = ToRaylib(tint, node.Alpha);
        if (color.A == 0)
        {
            return;
        }

        Images?.Add(new DrawnImage(node.Object, node.Rect, color.A / 255f, _order++, button is not null));

        var rect = node.Rect;
        if (image.Sprite is { } sprite)
        {
            if (image.PreserveAspect)
            {
                rect = Fit(rect, sprite.Aspect);
            }

            sink.Sprite(sprite, ToRaylib(rect), color);
            return;
        }

        var scale = MathF.Min(node.Scale.X, node.Scale.Y);
        var radius = image.CornerRadius * scale;
        var outline = image.OutlineWidth > 0f ? MathF.Max(1f, MathF.Round(image.OutlineWidth * scale)) : 0f;
        var shortSide = MathF.Min(rect.Width, rect.Height);
        if (radius >= 0.5f && shortSide > 0f)
        {
            var roundness = MathF.Min(1f, 2f * radius / shortSide);
            var segments = Math.Clamp((int)(radius / 2f), 4, 24);
            if (outline > 0f)
            {
                // raylib draws the line outside the rectangle: shrink it so the line stays inside.
                var inner = Inset(rect, outline);
                var innerShort = MathF.Min(inner.Width, inner.Height);
                var innerRoundness = innerShort > 0f ? MathF.Min(1f, 2f * MathF.Max(0f, radius - outline) / innerShort) : 0f;
                sink.RoundedRectangleLines(ToRaylib(inner), innerRoundness, segments, outline, color);
            }
            else
            {
                sink.RoundedRectangle(ToRaylib(rect), roundness, segments, color);
            }
        }
        else if (outline > 0f)
        {
            sink.RectangleLines(ToRaylib(rect), outline, color);
        }
        else
        {
            sink.Rectangle(ToRaylib(rect), color);
        }
    }

    private void DrawText(in InterfaceNode node, Text text)
    {
        var pixels = text.FontSize * node.Scale.Y;
        if (pixels < 1f)
        {
            return;
        }

        var font = pixels * _textScale <= SMALL_TEXT_LIMIT ? _small : _large;
        var rect = node.Rect;
        var wanted = pixels * _textScale;
        TextFit.Compute(_layout, text, pixels, _textScale, rect.Width, rect.Height, font);
        pixels = _layout.FontPixels;
        var inks = Texts is not null ? new List<ScreenRect>() : null;

        var color = ToRaylib(text.Color, node.Alpha);
        var spriteTint = ToRaylib(EngineColor.White, node.Alpha * text.Color.A);
        var top = MathF.Round(rect.Y + _layout.TopOffset(rect.Height, text.Alignment));
        var lineHeight = _layout.LineHeight;
        var glyphTop = (lineHeight - pixels) * 0.5f;
        var glyphs = _layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            var left = MathF.Round(rect.X + _layout.LineOffset(glyph.Line, rect.Width, text.Alignment));
            var x = left + glyph.X;
            var y = top + glyph.Line * lineHeight;
            if (glyph.IsSprite)
            {
                if (glyph.Width > 0f && text.Sprites is not null && text.Sprites.TryGet(glyph.SpriteIndex, out var sprite))
                {
                    sink.Sprite(sprite, new Rectangle(x, y, glyph.Width, lineHeight), spriteTint);
                }
            }
            else if (glyph.Codepoint != ' ')
            {
                var position = new Vector2(x, y + glyphTop);
                inks?.Add(font.InkBox(glyph.Codepoint, position, pixels));
                if (!HidesCharacters)
                {
                    sink.Glyph(font, glyph.Codepoint, position, pixels, color);
                }
            }
        }

        if (inks is not null && color.A > 0)
        {
            Texts!.Add(new DrawnText(text, rect, wanted, pixels, pixels * _large.CapRatio, color.A / 255f, inks, _order++));
        }
    }

    private static RlColor ToRaylib(EngineColor c, float alpha) => new(
        ToByte(c.R),
        ToByte(c.G),
        ToByte(c.B),
        ToByte(c.A * alpha));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private static Rectangle ToRaylib(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static ScreenRect Inset(ScreenRect rect, float by) =>
        new(rect.X + by, rect.Y + by, MathF.Max(0f, rect.Width - 2f * by), MathF.Max(0f, rect.Height - 2f * by));

    private static ScreenRect Fit(ScreenRect rect, float aspect)
    {
        var width = rect.Width;
        var height = rect.Height;
        if (width / height > aspect)
        {
            width = height * aspect;
        }
        else
        {
            height = width / aspect;
        }

        return new ScreenRect(rect.X + (rect.Width - width) * 0.5f, rect.Y + (rect.Height - height) * 0.5f, width, height);
    }
}
