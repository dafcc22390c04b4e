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
}
