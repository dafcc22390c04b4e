namespace Pulp.Engine.Raylib;

/// <summary>A rectangle of whole pixels of the frame, origin top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>The column just right of the rectangle.</summary>
    public int Right => X + Width;

    /// <summary>The row just below the rectangle.</summary>
    public int Bottom => Y + Height;
}
