using System.Numerics;
using Pulp.Engine.Interface;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Pulp.Engine.Raylib.Interface;

/// <summary>
/// Draws the scene's interface over the 3D scene with raylib: what is drawn, and in what order,
/// is worked out by <see cref="InterfaceDraws"/>; this renderer owns the fonts and the sprites'
/// textures (each uploaded the first time it is drawn and kept for as long as the renderer
/// lives) and makes the raylib call of each draw.
/// </summary>
public sealed class InterfaceRenderer : IDrawPass, IDisposable, IInterfaceSink, ICoveringPass
{
    /// <summary>The font file, relative to the content folder.</summary>
    public const string FONT_FILE = RaylibResources.FONT_FILE;

    /// <summary>Pixel size of the large font, used for text drawn above <see cref="SMALL_TEXT_LIMIT"/> pixels.</summary>
    public const int LARGE_FONT_SIZE = RaylibResources.LARGE_FONT_SIZE;

    /// <summary>Pixel size of the small font.</summary>
    public const int SMALL_FONT_SIZE = RaylibResources.SMALL_FONT_SIZE;

    /// <summary>Text drawn at this many pixels or fewer uses the small font.</summary>
    public const float SMALL_TEXT_LIMIT = InterfaceDraws.SMALL_TEXT_LIMIT;

    private readonly string? _fontPath;
    private readonly bool _ownsFonts;
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly InterfaceDraws _draws;
    private readonly OpaqueCover _cover = new();
    private readonly InterfaceDraws _coverDraws;
    private InterfaceFont? _large;
    private InterfaceFont? _small;
    private Shader? _shapes;
    private bool _drawingShapes;
    private bool _disposed;

    /// <summary>Creates a renderer that loads the font from <paramref name="contentFolder"/> when it first draws (the window must be open by then).</summary>
    public InterfaceRenderer(string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        _fontPath = Path.Combine(contentFolder, FONT_FILE);
        _ownsFonts = true;
        _draws = new InterfaceDraws(this);
        _coverDraws = new InterfaceDraws(_cover) { ImagesOnly = true };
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
        _draws = new InterfaceDraws(this);
        _coverDraws = new InterfaceDraws(_cover) { ImagesOnly = true };
    }

    /// <summary>The characters the fonts carry: the same set as <see cref="RaylibResources.Codepoints"/>.</summary>
    public static int[] Codepoints => RaylibResources.Codepoints;

    /// <summary>When set, each draw adds every text it drew to it (for the checks that read frames).</summary>
    public List<DrawnText>? Texts
    {
        get => _draws.Texts;
        set => _draws.Texts = value;
    }

    /// <summary>When set, each draw adds every image it drew to it.</summary>
    public List<DrawnImage>? Images
    {
        get => _draws.Images;
        set => _draws.Images = value;
    }

    /// <summary>Whether the characters of texts are left out of the draws, to show what lies behind them.</summary>
    public bool HidesCharacters
    {
        get => _draws.HidesCharacters;
        set => _draws.HidesCharacters = value;
    }

    /// <inheritdoc />
    void ICoveringPass.CollectCover(EngineContext context, int width, int height, List<PixelRect> into)
    {
        if (ReadyToDraw(context, width, height) is not { } ui)
        {
            return;
        }

        _cover.Begin(into);
        _coverDraws.Draw(ui, width, height, _large!, _small!);
    }

    /// <summary>Number of sprites uploaded so far.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>
    /// While set, everything is drawn with the shader the caller made current (the counting one of
    /// <see cref="RaylibHost.CountFragments"/>) instead of this renderer's two.
    /// </summary>
    internal bool KeepsCallerShader { get; set; }

    /// <inheritdoc />
    public void Draw(EngineContext context, int width, int height)
    {
        if (ReadyToDraw(context, width, height) is not { } ui)
        {
            return;
        }

        _shapes ??= LoadShapeShader();
        try
        {
            _draws.Draw(ui, width, height, _large!, _small!);
        }
        finally
        {
            UseTextureShader();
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
        if (_shapes is { } shapes)
        {
            RL.UnloadShader(shapes);
            _shapes = null;
        }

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

    void IInterfaceSink.Rectangle(Rectangle rect, RlColor color)
    {
        UseShapeShader();
        RL.DrawRectangleRec(rect, color);
    }

    void IInterfaceSink.RectangleLines(Rectangle rect, float lineWidth, RlColor color)
    {
        UseShapeShader();
        RL.DrawRectangleLinesEx(rect, lineWidth, color);
    }

    void IInterfaceSink.RoundedRectangle(Rectangle rect, float roundness, int segments, RlColor color)
    {
        UseShapeShader();
        RL.DrawRectangleRounded(rect, roundness, segments, color);
    }

    void IInterfaceSink.RoundedRectangleLines(Rectangle rect, float roundness, int segments, float lineWidth, RlColor color)
    {
        UseShapeShader();
        RL.DrawRectangleRoundedLinesEx(rect, roundness, segments, lineWidth, color);
    }

    void IInterfaceSink.Sprite(Sprite sprite, Rectangle rect, RlColor color)
    {
        UseTextureShader();
        var texture = Texture(sprite);
        var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
        RL.DrawTexturePro(texture, source, rect, Vector2.Zero, 0f, color);
    }

    void IInterfaceSink.Glyph(InterfaceFont font, int codepoint, Vector2 position, float size, RlColor color)
    {
        UseTextureShader();
        RL.DrawTextCodepoint(font.Font, codepoint, position, size, color);
    }

    // The scene's interface with the fonts loaded, or null when there is nothing to draw.
    private InterfaceSystem? ReadyToDraw(EngineContext context, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(context);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var ui = context.Container.TryResolve<InterfaceSystem>();
        if (ui is null || width <= 0 || height <= 0)
        {
            return null;
        }

        EnsureFonts();
        ui.FontMetrics ??= _large;
        return ui;
    }

    private static Shader LoadShapeShader()
    {
        var shader = RL.LoadShaderFromMemory(ShapeShader.VERTEX, ShapeShader.FRAGMENT);
        if (!RL.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("the interface's shape shader did not compile (see the raylib warnings above); OpenGL 3.3 is needed");
        }

        return shader;
    }

    // Switching shaders hands raylib's batch to the driver, so a run of shapes or of textured
    // draws keeps one shader until the other kind comes.
    private void UseShapeShader()
    {
        if (!_drawingShapes && !KeepsCallerShader && _shapes is { } shapes)
        {
            RL.BeginShaderMode(shapes);
            _drawingShapes = true;
        }
    }

    private void UseTextureShader()
    {
        if (_drawingShapes)
        {
            RL.EndShaderMode();
            _drawingShapes = false;
        }
    }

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

    /// <summary>The texture of <paramref name="sprite"/>, uploaded the first time it is asked for.</summary>
    internal unsafe Texture2D Texture(Sprite sprite)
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
}
