using System.Numerics;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Templates;

/// <summary>
/// Collects triangles from shapes, placed and tinted one by one, into one <see cref="Mesh"/>.
/// Used at start-up only: it allocates freely.
/// </summary>
/// <remarks>
/// Front faces follow the engine's convention: for a triangle (a, b, c) the outward normal is
/// (b − a) × (c − a). Tints become vertex colours, which the renderer multiplies with the
/// material colour, so a tint of white keeps the material's colour and darker tints shade it.
/// </remarks>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private bool _tinted;

    /// <summary>Number of triangles collected so far.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds <paramref name="mesh"/> moved by <paramref name="transform"/>, tinted by <paramref name="tint"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var flip = transform.GetDeterminant() < 0;
        var start = _vertices.Count;
        var meshColors = mesh.Colors;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            var c = meshColors is null ? Color.White : meshColors[i];
            _colors.Add(tint is { } t ? c * t : c);
        }

        _tinted |= tint is not null || meshColors is not null;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            if (flip)
            {
                _indices.AddRange([start + indices[i], start + indices[i + 2], start + indices[i + 1]]);
            }
            else
            {
                _indices.AddRange([start + indices[i], start + indices[i + 1], start + indices[i + 2]]);
            }
        }

        return this;
    }

    /// <summary>Adds <paramref name="mesh"/> as it is.</summary>
    public MeshBuilder Add(Mesh mesh, Color? tint = null) => Add(mesh, Matrix4x4.Identity, tint);

    /// <summary>Adds one flat triangle (a, b, c) with its own vertices.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color tint)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
        var start = _vertices.Count;
        foreach (var v in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            _vertices.Add(v);
            _normals.Add(n);
            _colors.Add(tint);
        }

        _tinted |= tint != Color.White;
        _indices.AddRange([start, start + 1, start + 2]);
        return this;
    }

    /// <summary>Adds a flat quad a, b, c, d (in winding order) as two triangles.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color tint)
    {
        Triangle(a, b, c, tint);
        return Triangle(a, c, d, tint);
    }

    /// <summary>
    /// Adds a smooth triangle fan or strip of custom vertices: <paramref name="positions"/>,
    /// <paramref name="normals"/> and <paramref name="colors"/> in parallel, and indices into them.
    /// </summary>
    public MeshBuilder Raw(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices)
    {
        var start = _vertices.Count;
        for (var i = 0; i < positions.Length; i++)
        {
            _vertices.Add(positions[i]);
            _normals.Add(Vector3.Normalize(normals[i]));
            _colors.Add(colors[i]);
            _tinted |= colors[i] != Color.White;
        }

        foreach (var i in indices)
        {
            _indices.Add(start + i);
        }

        return this;
    }

    /// <summary>The collected triangles as a mesh; vertex colours are kept only when something was tinted.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set([.. _vertices], [.. _indices], [.. _normals], colors: _tinted ? [.. _colors] : null);
        return mesh;
    }
}
