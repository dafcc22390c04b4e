using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;

namespace Pulp.Game.Templates;

/// <summary>
/// The soft shadows of every board piece in one mesh and one draw: a disc (see
/// <see cref="ShadowMeshes"/>) per shown piece view, rewritten after the pieces moved each frame,
/// following each piece as it falls and shrinking with it. The shown pieces fill the first slots
/// and the mesh draws only those, so pieces at rest in their pool cost neither a walk nor a
/// triangle. Only slots whose piece moved are rewritten, and a still board uploads nothing. The
/// arrays are made once, when the pools exist, with a slot for every pooled view, so frames
/// allocate nothing.
/// </summary>
public sealed class PieceShadows : Component
{
    private readonly Mesh _mesh = new("piece shadows");
    private Vector3[] _disc = [];
    private readonly ComponentRegistry<FloatinCell> _shown = new();
    private FloatinCell[] _pieces = [];
    private Slot[] _slots = [];
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private int[] _indices = [];
    private int _trianglesPerDisc;

    /// <summary>The shadows' mesh: <see cref="VerticesPerPiece"/> vertices per piece view, in <see cref="Pieces"/> order.</summary>
    public Mesh Mesh => _mesh;

    /// <summary>Every pooled piece view, each of which has room for a disc in <see cref="Mesh"/>.</summary>
    public IReadOnlyList<FloatinCell> Pieces => _pieces;

    /// <summary>The piece views shadowed now, in the order of their slots in <see cref="Mesh"/>.</summary>
    public IReadOnlyList<FloatinCell> Shown => _shown.Active;

    /// <summary>Vertices of one piece's disc.</summary>
    public int VerticesPerPiece => _disc.Length;

    /// <summary>Sets up the renderer: drawn with <paramref name="material"/> before every other translucent thing.</summary>
    public void Build(Material material)
    {
        var renderer = SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh;
        renderer.Material = material;
        renderer.SortOffset = -1;
    }

    /// <summary>Finds the pooled piece views (the pools are filled during installation) and sizes the mesh for them.</summary>
    [Construct]
    public void Construct()
    {
        var disc = ShadowMeshes.Disc();
        _disc = disc.Vertices;
        _pieces = [.. SceneObject.Scene.FindComponents<FloatinCell>(includeInactive: true)];
        SceneObject.Scene.AddRegistry(_shown);
        var n = _disc.Length;
        _trianglesPerDisc = disc.TriangleCount;
        _slots = new Slot[_pieces.Length];
        _vertices = new Vector3[n * _pieces.Length];
        _normals = new Vector3[_vertices.Length];
        _colors = new Color[_vertices.Length];
        _indices = new int[disc.Indices.Length * _pieces.Length];
        for (var p = 0; p < _pieces.Length; p++)
        {
            for (var v = 0; v < n; v++)
            {
                _normals[p * n + v] = Vector3.UnitY;
                _colors[p * n + v] = disc.Colors![v];
            }

            for (var i = 0; i < disc.Indices.Length; i++)
            {
                _indices[p * disc.Indices.Length + i] = p * n + disc.Indices[i];
            }

            // Not yet written: the first frame writes every slot in use.
            _slots[p] = new Slot(null, new Vector3(float.NaN), float.NaN);
        }

        _mesh.Set(_vertices, _indices, _normals, colors: _colors);
        Rewrite();
    }

    /// <inheritdoc />
    protected override void LateUpdate() => Rewrite();

    private void Rewrite()
    {
        var n = _disc.Length;
        var changed = false;
        var shown = _shown.Active;

        // More shown views than pooled ones only happens with views made after the pools were filled.
        var count = Math.Min(shown.Count, _slots.Length);
        for (var p = 0; p < count; p++)
        {
            var piece = shown[p];
            var at = piece.Transform.Position;
            var scale = piece.Transform.LocalScale.X;
            var slot = _slots[p];
            if (ReferenceEquals(slot.Piece, piece) && slot.Position == at && slot.Scale == scale)
            {
                continue;
            }

            _slots[p] = new Slot(piece, at, scale);
            changed = true;
            for (var v = 0; v < n; v++)
            {
                _vertices[p * n + v] = at + _disc[v] * scale;
            }
        }

        if (changed)
        {
            // The same arrays each time: the renderer refreshes the uploaded buffers in place.
            _mesh.VerticesChanged(count * n);
        }

        _mesh.DrawFirst(count * _trianglesPerDisc);
    }

    private readonly record struct Slot(FloatinCell? Piece, Vector3 Position, float Scale);
}
