using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pulp.Engine.Raylib;

/// <summary>
/// GPU resources shared by the draw passes: the game's TTF font at a large and a small size,
/// with a bilinear filter (crisp from about 24 to 96 px). Load after the window opened; dispose
/// before it closes.
/// </summary>
public sealed class RaylibResources : IDisposable
{
    /// <summary>The font file, relative to the content folder.</summary>
    public const string FONT_FILE = "fonts/Nunito-ExtraBold.ttf";

    /// <summary>Pixel size of the large font (titles, buttons, counters).</summary>
    public const int LARGE_FONT_SIZE = 72;

    /// <summary>Pixel size of the small font (labels, debug text): above the largest text it draws, so it is only ever drawn smaller, never blurred larger.</summary>
    public const int SMALL_FONT_SIZE = 32;

    private bool _disposed;

    private RaylibResources(Font large, Font small)
    {
        LargeFont = large;
        SmallFont = small;
    }

    /// <summary>The font at <see cref="LARGE_FONT_SIZE"/>.</summary>
    public Font LargeFont { get; }

    /// <summary>The font at <see cref="SMALL_FONT_SIZE"/>.</summary>
    public Font SmallFont { get; }

    /// <summary>
    /// The characters the fonts carry: printable ASCII and Latin-1 (with the multiplication sign),
    /// and the few typographic signs the interface uses, all of which the font file has. raylib
    /// draws a character outside this set as a box.
    /// </summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    /// <summary>Loads the fonts from <paramref name="contentFolder"/>.</summary>
    public static RaylibResources Load(string contentFolder)
    {
        var path = Path.Combine(contentFolder, FONT_FILE);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"font not found: {path}", path);
        }

        var large = LoadFont(path, LARGE_FONT_SIZE);
        var small = LoadFont(path, SMALL_FONT_SIZE);
        return new RaylibResources(large, small);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        RL.UnloadFont(LargeFont);
        RL.UnloadFont(SmallFont);
    }

    private static Font LoadFont(string path, int size)
    {
        var font = RL.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (!RL.IsFontValid(font) || font.BaseSize != size)
        {
            throw new InvalidOperationException($"font did not load: {path} at {size} px");
        }

        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            codepoints.Add(c);
        }

        // Dashes, quotes, bullet, ellipsis, euro. The rounded font has no arrows, check mark or
        // star: the interface paints those as sprites.
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return [.. codepoints];
    }
}
