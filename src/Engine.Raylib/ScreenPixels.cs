using Raylib_cs;

namespace Pulp.Engine.Raylib;

/// <summary>A copy of a drawn frame: RGBA bytes, top row first.</summary>
public sealed class ScreenPixels(int width, int height, byte[] rgba)
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; } = width;

    /// <summary>Height in pixels.</summary>
    public int Height { get; } = height;

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>), origin top left.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>Sets the colour of the pixel at (<paramref name="x"/>, <paramref name="y"/>), opaque: for frames made by tests.</summary>
    internal void Set(int x, int y, byte r, byte g, byte b)
    {
        var i = (y * Width + x) * 4;
        (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
    }

    /// <summary>A copy with every pixel's colour changed by <paramref name="recolour"/> (alpha kept).</summary>
    public ScreenPixels Recoloured(Func<(byte R, byte G, byte B), (byte R, byte G, byte B)> recolour)
    {
        ArgumentNullException.ThrowIfNull(recolour);
        var copy = (byte[])rgba.Clone();
        for (var i = 0; i < copy.Length; i += 4)
        {
            (copy[i], copy[i + 1], copy[i + 2]) = recolour((copy[i], copy[i + 1], copy[i + 2]));
        }

        return new ScreenPixels(Width, Height, copy);
    }

    /// <summary>Writes the frame as a PNG file at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public unsafe void SavePng(string path)
    {
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib_cs.Raylib.ExportImage(image, path))
            {
                throw new IOException($"image not written: {path}");
            }
        }
    }
}
