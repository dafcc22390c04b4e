namespace Pulp.Engine.Rendering;

/// <summary>How a material is lit.</summary>
public enum Shading
{
    /// <summary>Directional light plus ambient.</summary>
    Lit = 0,

    /// <summary>The plain colour.</summary>
    Unlit = 1,

    /// <summary>
    /// The same light as <see cref="Lit"/>, worked out at the vertices and blended across each
    /// triangle: for flat or faintly glossy surfaces, where it looks the same and costs far less
    /// to fill. Double-sided materials are lit as <see cref="Lit"/>.
    /// </summary>
    VertexLit = 2,
}

/// <summary>How a material is blended with what is behind it.</summary>
public enum BlendMode
{
    /// <summary>Drawn first, writes depth.</summary>
    Opaque = 0,

    /// <summary>Drawn after opaque things, far to near, without writing depth.</summary>
    Translucent = 1,
}

/// <summary>
/// A material: main colour, named colour properties, lighting and blending. Materials are shared
/// by the renderers that use them; <see cref="Clone"/> makes an instance for per-object changes.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = [];

    /// <summary>Creates a material.</summary>
    public Material(string name, Color color, Shading shading = Shading.Lit, BlendMode blend = BlendMode.Opaque)
    {
        Name = name;
        Color = color;
        Shading = shading;
        Blend = blend;
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>The main colour (alpha is used by translucent materials).</summary>
    public Color Color { get; set; }

    /// <summary>Lit, lit at the vertices, or unlit.</summary>
    public Shading Shading { get; set; }

    /// <summary>Opaque or translucent.</summary>
    public BlendMode Blend { get; set; }

    /// <summary>Draw back faces too (for open shapes seen from inside).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Strength of the specular highlight, 0..1.</summary>
    public float Glossiness { get; set; } = 0.3f;

    /// <summary>Sets a named colour property.</summary>
    public void SetColor(string property, Color color) => _colors[property] = color;

    /// <summary>Reads a named colour property; the main colour for an unknown name.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color;

    /// <summary>True when the named colour property was set.</summary>
    public bool HasColor(string property) => _colors.ContainsKey(property);

    /// <summary>A copy with its own colour properties.</summary>
    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name, Color, Shading, Blend) { DoubleSided = DoubleSided, Glossiness = Glossiness };
        foreach (var (k, v) in _colors)
        {
            copy._colors[k] = v;
        }

        return copy;
    }
}
