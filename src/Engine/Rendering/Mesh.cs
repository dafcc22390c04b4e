using System.Numerics;

namespace Pulp.Engine.Rendering;

/// <summary>
/// Triangle mesh data: positions, normals, optional texture coordinates and vertex colours, and
/// indices (three per triangle, clockwise seen from the front in the game's left-handed world).
/// The renderer uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[]? _uvs;
    private Color[]? _colors;
    private int[] _indices = [];
    private int _drawnTriangles = int.MaxValue;

    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name = "mesh")
    {
        Name = name;
    }

    /// <summary>The mesh's name, for logs and tools.</summary>
    public string Name { get; set; }

    /// <summary>Increases every time the data changes.</summary>
    public int Version { get; private set; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices => _vertices;

    /// <summary>Vertex normals (same length as <see cref="Vertices"/>).</summary>
    public Vector3[] Normals => _normals;

    /// <summary>Optional texture coordinates.</summary>
    public Vector2[]? Uvs => _uvs;

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors => _colors;

    /// <summary>Triangle indices.</summary>
    public int[] Indices => _indices;

    /// <summary>
    /// Number of triangles drawn: all of them, or the first <see cref="DrawFirst"/> asked for. A
    /// mesh that holds room for many parts (one per pooled piece, say) draws only the ones in use.
    /// </summary>
    public int TriangleCount => Math.Min(_drawnTriangles, _indices.Length / 3);

    /// <summary>
    /// A coarser version of this mesh, drawn instead of it when one unit of the mesh's own space
    /// covers fewer than <see cref="LowerDetailBelowPixels"/> pixels on screen (see
    /// <see cref="MeshLod"/>); null when there is none.
    /// </summary>
    public Mesh? LowerDetail { get; private set; }

    /// <summary>Pixels on screen per unit of the mesh's space below which <see cref="LowerDetail"/> looks the same as this mesh.</summary>
    public float LowerDetailBelowPixels { get; private set; }

    /// <summary>Smallest corner of the bounding box.</summary>
    public Vector3 BoundsMin { get; private set; }

    /// <summary>Largest corner of the bounding box.</summary>
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Sets the coarser version drawn when one unit of this mesh covers fewer than <paramref name="belowPixels"/> on screen.</summary>
    public void SetLowerDetail(Mesh? lower, float belowPixels)
    {
        if (ReferenceEquals(lower, this))
        {
            throw new ArgumentException("a mesh cannot be its own lower detail", nameof(lower));
        }

        LowerDetail = lower;
        LowerDetailBelowPixels = belowPixels;
    }

    /// <summary>
    /// Draws only the first <paramref name="triangles"/> triangles (in index order) until the next
    /// call or <see cref="Set"/>; the data stays as it is, so nothing is uploaded again.
    /// </summary>
    public void DrawFirst(int triangles)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(triangles);
        _drawnTriangles = triangles;
    }

    /// <summary>
    /// Tells the mesh that its owner rewrote the first <paramref name="vertexCount"/> vertices of
    /// <see cref="Vertices"/> in place (the indices and the other arrays as they were): the bounds
    /// follow those vertices and the renderer uploads the data again. Cheaper than
    /// <see cref="Set"/> for a large mesh of which a few parts move, since nothing is checked again.
    /// </summary>
    public void VerticesChanged(int vertexCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vertexCount);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(vertexCount, _vertices.Length);
        SetBounds(_vertices.AsSpan(0, vertexCount));
        Version++;
    }

    /// <summary>Replaces the mesh data; normals are computed when not given.</summary>
    public void Set(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("indices must come in threes", nameof(indices));
        }

        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"index {i} outside {vertices.Length} vertices", nameof(indices));
            }
        }

        if (normals is not null && normals.Length != vertices.Length)
        {
            throw new ArgumentException("one normal per vertex", nameof(normals));
        }

        _vertices = vertices;
        _indices = indices;
        _normals = normals ?? ComputeNormals(vertices, indices);
        _uvs = uvs;
        _colors = colors;
        _drawnTriangles = int.MaxValue;
        SetBounds(vertices);
        Version++;
    }

    private void SetBounds(ReadOnlySpan<Vector3> vertices)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsMin = vertices.Length == 0 ? Vector3.Zero : min;
        BoundsMax = vertices.Length == 0 ? Vector3.Zero : max;
    }

    private static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = vertices[indices[t]];
            var b = vertices[indices[t + 1]];
            var c = vertices[indices[t + 2]];
            // Clockwise front faces in a left-handed world: (b - a) x (c - a) points outward.
            var n = Vector3.Cross(b - a, c - a);
            normals[indices[t]] += n;
            normals[indices[t + 1]] += n;
            normals[indices[t + 2]] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        return normals;
    }
}
