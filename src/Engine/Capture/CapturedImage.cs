namespace Pulp.Engine.Capture;

/// <summary>
/// A captured picture as plain data: width, height and RGBA bytes (8 bits a channel), row by row
/// from the top. Capture back ends fill it; the capture tools read, combine and save it.
/// </summary>
public sealed class CapturedImage
{
    private readonly byte[] _rgba;

    /// <summary>Creates a fully transparent black image of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public CapturedImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
    }

    /// <summary>Creates an image over a copy of <paramref name="rgba"/> (width × height × 4 bytes, top row first).</summary>
    /// <exception cref="ArgumentException">The byte count does not match the size.</exception>
    public CapturedImage(int width, int height, ReadOnlySpan<byte> rgba)
        : this(width, height)
    {
        if (rgba.Length != _rgba.Length)
        {
            throw new ArgumentException($"expected {_rgba.Length} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        }

        rgba.CopyTo(_rgba);
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The RGBA bytes, top row first.</summary>
    public Span<byte> Pixels => _rgba;

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>), origin top left.</summary>
    public Rgba32 this[int x, int y]
    {
        get
        {
            var i = Index(x, y);
            return new Rgba32(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }

        set
        {
            var i = Index(x, y);
            _rgba[i] = value.R;
            _rgba[i + 1] = value.G;
            _rgba[i + 2] = value.B;
            _rgba[i + 3] = value.A;
        }
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Width}x{Height}");
        }

        return (y * Width + x) * 4;
    }
}
