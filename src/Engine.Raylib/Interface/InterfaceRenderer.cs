using System.Numerics;
using Pulp.Engine.Interface;
using Raylib_cs;
using EngineColor = Pulp.Engine.Rendering.Color;
using Image = Pulp.Engine.Interface.Image;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Pulp.Engine.Raylib.Interface;

/// <summary>
/// Draws the scene's interface over the 3D scene: every active root canvas in drawing order,
/// each object before its children and siblings in order. Images are sprites (uploaded to a
/// texture the first time they are drawn and kept for as long as the renderer lives) or plain
/// colours with optional rounded corners; texts are laid out with the game's TTF font, with
/// inline sprites a line high; a held button's image takes its pressed tint, and canvas groups
/// fade everything below them. Rounded corners and outlines apply to plain colours only.
/// </summary>
public sealed class InterfaceRenderer : IDrawPass, IDisposable, IInterfaceVisitor
{
    /// <summary>The font file, relative to the content folder.</summary>
    public const string FONT_FILE = RaylibResources.FONT_FILE;

    /// <summary>Pixel size of the large font, used for text drawn above <see cref="SMALL_TEXT_LIMIT"/> pixels.</summary>
    public const int LARGE_FONT_SIZE = 72;

    /// <summary>Pixel size of the small font.</summary>
    public const int SMALL_FONT_SIZE = 24;

    /// <summary>Text drawn at this many pixels or fewer uses the small font.</summary>
    public const float SMALL_TEXT_LIMIT = 30f;

    private readonly string? _fontPath;
    private readonly bool _ownsFonts;
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly TextLayout _layout = new();
    private InterfaceFont? _large;
    private InterfaceFont? _small;
    private bool _disposed;

    /// <summary>Creates a renderer that loads the font from <paramref name="contentFolder"/> when it first draws (the window must be open by then).</summary>
    public InterfaceRenderer(string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        _fontPath = Path.Combine(contentFolder, FONT_FILE);
        _ownsFonts = true;
    }

    /// <summary>
    /// Creates a renderer that draws with fonts loaded elsewhere, such as the host's
    /// <see cref="RaylibResources"/>; they stay loaded when the renderer is disposed.
    /// </summary>
    /// <param name="large">The font for text above <see cref="SMALL_TEXT_LIMIT"/> pixels.</param>
    /// <param name="small">The font for smaller text.</param>
    public InterfaceRenderer(Font large, Font small)
    {
        _large = new InterfaceFont(large);
        _small = new InterfaceFont(small);
    }

    /// <summary>The characters the fonts carry: the same set as <see cref="RaylibResources.Codepoints"/>.</summary>
    public static int[] Codepoints => RaylibResources.Codepoints;

    /// <summary>Number of sprites uploaded so far.</summary>
    public int TextureCount => _textures.Count;

    /// <inheritdoc />
    public void Draw(EngineContext context, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(context);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var ui = context.Container.TryResolve<InterfaceSystem>();
        if (ui is null || width <= 0 || height <= 0)
        {
            return;
        }

        EnsureFonts();
        var screen = new Vector2(width, height);
        var self = this;
        var canvases = ui.DrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            InterfaceWalker.Walk(canvases[i], screen, ref self);
        }
    }

    /// <summary>Draws one object's image, then its text.</summary>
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
        if (text is not null && text.Enabled && text.Runs.Count > 0)
        {
            DrawText(node, text);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var texture in _textures.Values)
        {
            RL.UnloadTexture(texture);
        }

        _textures.Clear();
        if (!_ownsFonts)
        {
            return;
        }

        if (_large is not null)
        {
            RL.UnloadFont(_large.Font);
        }

        if (_small is not null)
        {
            RL.UnloadFont(_small.Font);
        }
    }

    private static RlColor ToRaylib(EngineColor c, float alpha) => new(
        ToByte(c.R),
        ToByte(c.G),
        ToByte(c.B),
        ToByte(c.A * alpha));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private static Rectangle ToRaylib(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Font LoadFont(string path, int size)
    {
        var font = RL.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (font.BaseSize != size || font.GlyphCount == 0)
        {
            throw new InvalidOperationException($"font did not load: {path} at {size} px");
        }

        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private void EnsureFonts()
    {
        if (_large is not null)
        {
            return;
        }

        if (_fontPath is null || !File.Exists(_fontPath))
        {
            throw new FileNotFoundException($"font not found: {_fontPath}", _fontPath);
        }

        _large = new InterfaceFont(LoadFont(_fontPath, LARGE_FONT_SIZE));
        _small = new InterfaceFont(LoadFont(_fontPath, SMALL_FONT_SIZE));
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

        var rect = node.Rect;
        if (image.Sprite is { } sprite)
        {
            if (image.PreserveAspect)
            {
                rect = Fit(rect, sprite.Aspect);
            }

            DrawSprite(sprite, rect, color);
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
                RL.DrawRectangleRoundedLinesEx(ToRaylib(inner), innerRoundness, segments, outline, color);
            }
            else
            {
                RL.DrawRectangleRounded(ToRaylib(rect), roundness, segments, color);
            }
        }
        else if (outline > 0f)
        {
            RL.DrawRectangleLinesEx(ToRaylib(rect), outline, color);
        }
        else
        {
            RL.DrawRectangleRec(ToRaylib(rect), color);
        }
    }

    private void DrawText(in InterfaceNode node, Text text)
    {
        var pixels = text.FontSize * node.Scale.Y;
        if (pixels < 1f)
        {
            return;
        }

        var font = pixels <= SMALL_TEXT_LIMIT ? _small! : _large!;
        var rect = node.Rect;
        _layout.Compute(text, pixels, rect.Width, font);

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
                    DrawSprite(sprite, new ScreenRect(x, y, glyph.Width, lineHeight), spriteTint);
                }
            }
            else if (glyph.Codepoint != ' ')
            {
                RL.DrawTextCodepoint(font.Font, glyph.Codepoint, new Vector2(x, y + glyphTop), pixels, color);
            }
        }
    }

    private void DrawSprite(Sprite sprite, ScreenRect rect, RlColor color)
    {
        var texture = Texture(sprite);
        var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
        RL.DrawTexturePro(texture, source, ToRaylib(rect), Vector2.Zero, 0f, color);
    }

    private unsafe Texture2D Texture(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture))
        {
            return texture;
        }

        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new RlImage
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.LoadTextureFromImage(image);
        }

        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures.Add(sprite, texture);
        return texture;
    }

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
