using System.Numerics;
using Pulp.Engine.Assets;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Sprites;

/// <summary>
/// Paints a small RGBA picture from shapes given as signed distance functions, layer over layer.
/// Shapes and paints work in unit coordinates (0,0 top left, 1,1 bottom right) so a picture can be
/// drawn at any pixel size; the distance of a shape is measured in the same units and turned into
/// pixel coverage at the edge, which anti-aliases every outline by one pixel.
/// </summary>
public sealed class SpritePainter
{
    /// <summary>Side of the square blocks of pixels tested against a shape before their pixels are.</summary>
    private const int BLOCK = 8;

    private readonly Vector4[] _premultiplied;

    /// <summary>Creates a transparent picture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public SpritePainter(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _premultiplied = new Vector4[width * height];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels per unit along the shorter side, the scale that turns unit distances into pixels.</summary>
    private float PixelsPerUnit => MathF.Min(Width, Height);

    /// <summary>Lays <paramref name="color"/> over the picture wherever <paramref name="shape"/> is negative.</summary>
    public SpritePainter Fill(Func<Vector2, float> shape, Color color) => Fill(shape, _ => color);

    /// <summary>Lays the colour <paramref name="paint"/> gives at each point over the picture wherever <paramref name="shape"/> is negative.</summary>
    public SpritePainter Fill(Func<Vector2, float> shape, Func<Vector2, Color> paint)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        var scale = PixelsPerUnit;

        // Most shapes cover a small part of the picture: a block whose centre lies far enough
        // outside the shape is skipped whole. A distance changes at most by the distance moved
        // (a little more for the slanted half-planes some pictures use, hence the safety factor).
        var reach = 1.5f * BLOCK * MathF.Sqrt(2f) / 2f + 1f;
        for (var by = 0; by < Height; by += BLOCK)
        {
            for (var bx = 0; bx < Width; bx += BLOCK)
            {
                var centre = new Vector2((bx + BLOCK / 2f) / Width, (by + BLOCK / 2f) / Height);
                if (shape(centre) * scale > reach)
                {
                    continue;
                }

                FillBlock(shape, paint, scale, bx, by);
            }
        }

        return this;
    }

    /// <summary>
    /// The picture called <paramref name="name"/> from <paramref name="shelf"/>, which has
    /// <paramref name="paint"/> paint it on a new <paramref name="width"/> × <paramref name="height"/>
    /// painter when it does not hold it.
    /// </summary>
    public static Sprite Paint(AssetShelf<Sprite> shelf, string name, int width, int height, Action<SpritePainter> paint)
    {
        ArgumentNullException.ThrowIfNull(shelf);
        ArgumentNullException.ThrowIfNull(paint);
        return shelf.Get(name, () =>
        {
            var painter = new SpritePainter(width, height);
            paint(painter);
            return painter.ToSprite(name);
        });
    }

    /// <summary>The picture as a sprite.</summary>
    public Sprite ToSprite(string name)
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < _premultiplied.Length; i++)
        {
            var p = _premultiplied[i];
            var a = p.W;
            var rgb = a > 0f ? new Vector3(p.X, p.Y, p.Z) / a : NeighbourColour(i);
            bytes[i * 4] = ToByte(rgb.X);
            bytes[i * 4 + 1] = ToByte(rgb.Y);
            bytes[i * 4 + 2] = ToByte(rgb.Z);
            bytes[i * 4 + 3] = ToByte(a);
        }

        return new Sprite(name, Width, Height, bytes);
    }

    /// <summary>The alpha of the pixel at (<paramref name="x"/>, <paramref name="y"/>), 0..1.</summary>
    public float AlphaAt(int x, int y) => _premultiplied[y * Width + x].W;

    /// <summary>The straight (not premultiplied) colour of the pixel at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Color ColorAt(int x, int y)
    {
        var p = _premultiplied[y * Width + x];
        return p.W > 0f ? new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W) : Color.Clear;
    }

    private void FillBlock(Func<Vector2, float> shape, Func<Vector2, Color> paint, float scale, int bx, int by)
    {
        var endY = Math.Min(by + BLOCK, Height);
        var endX = Math.Min(bx + BLOCK, Width);
        for (var y = by; y < endY; y++)
        {
            for (var x = bx; x < endX; x++)
            {
                var p = new Vector2((x + 0.5f) / Width, (y + 0.5f) / Height);
                var coverage = Math.Clamp(0.5f - shape(p) * scale, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                var c = paint(p);
                var a = Math.Clamp(c.A, 0f, 1f) * coverage;
                var source = new Vector4(c.R * a, c.G * a, c.B * a, a);
                ref var target = ref _premultiplied[y * Width + x];
                target = source + target * (1f - a);
            }
        }
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>
    /// The colour given to a fully transparent pixel: that of a painted neighbour, so bilinear
    /// filtering at an outline blends towards the shape's own colour instead of a dark fringe.
    /// </summary>
    private Vector3 NeighbourColour(int index)
    {
        var x = index % Width;
        var y = index / Width;
        var sum = Vector3.Zero;
        var weight = 0f;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= Width || ny >= Height)
                {
                    continue;
                }

                var p = _premultiplied[ny * Width + nx];
                if (p.W > 0f)
                {
                    sum += new Vector3(p.X, p.Y, p.Z);
                    weight += p.W;
                }
            }
        }

        return weight > 0f ? sum / weight : Vector3.One;
    }
}
