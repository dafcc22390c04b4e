namespace Pulp.Engine.Interface;

/// <summary>
/// A picture for the interface as plain data: width, height and RGBA bytes, row by row from the
/// top. The pixels are copied in and never change, so a renderer may upload them once and keep
/// the texture for as long as it holds the sprite.
/// </summary>
public sealed class Sprite
{
    private readonly byte[] _pixels;

    /// <summary>Creates a sprite from <paramref name="rgba"/> (width × height × 4 bytes, top row first).</summary>
    /// <exception cref="ArgumentException">The byte count does not match the size.</exception>
    public Sprite(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"sprite {name}: expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        _pixels = rgba.ToArray();
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Width divided by height.</summary>
    public float Aspect => Width / (float)Height;

    /// <summary>The RGBA bytes, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Creates a sprite by asking <paramref name="pixel"/> for the colour of every pixel (x right, y down).</summary>
    public static Sprite Create(string name, int width, int height, Func<int, int, Rendering.Color> pixel)
    {
        ArgumentNullException.ThrowIfNull(pixel);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var bytes = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                var i = (y * width + x) * 4;
                bytes[i] = ToByte(c.R);
                bytes[i + 1] = ToByte(c.G);
                bytes[i + 2] = ToByte(c.B);
                bytes[i + 3] = ToByte(c.A);
            }
        }

        return new Sprite(name, width, height, bytes);
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
