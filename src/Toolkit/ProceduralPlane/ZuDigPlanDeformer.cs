using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;

namespace Pulp.Toolkit.ProceduralPlane;

/// <summary>
/// A component on a dig-plane chunk that pushes the vertices near a point along the object's up
/// direction, and keeps the chunk's mesh collider on the same, deformed mesh.
/// </summary>
public sealed class ZuDigPlanDeformer : Component
{
    private MeshRenderer? _meshHolder;
    private MeshCollider? _meshCollider;
    private Transform? _tr;
    private Mesh? _mesh;
    private Vector3[] _vertices = [];

    /// <summary>The deformed mesh.</summary>
    public Mesh? Mesh => _mesh;

    /// <summary>
    /// Moves every vertex whose squared distance from <paramref name="position"/> (in local space)
    /// is less than <paramref name="radius"/> by the object's world up direction times
    /// <paramref name="powerOfDeformation"/>; true when some vertex moved.
    /// </summary>
    public bool Dig(Vector3 position, float radius, float powerOfDeformation)
    {
        if (_mesh is null || _tr is null)
        {
            return false;
        }

        var local = _tr.InverseTransformPoint(position);
        var push = _tr.Up * powerOfDeformation;
        var moved = false;
        for (var i = 0; i < _vertices.Length; i++)
        {
            // The radius is compared with the squared distance as it stands: a dig tool's radius
            // is tuned against that.
            if (Vector3.DistanceSquared(_vertices[i], local) < radius)
            {
                _vertices[i] += push;
                moved = true;
            }
        }

        if (moved)
        {
            _mesh.Set(_vertices, _mesh.Indices, null, _mesh.Uvs, _mesh.Colors);
        }

        return moved;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _meshHolder = GetComponent<MeshRenderer>();
        _meshCollider = GetComponent<MeshCollider>();
        _tr = Transform;
        _mesh = _meshHolder?.Mesh;
        if (_mesh is null)
        {
            return;
        }

        _vertices = (Vector3[])_mesh.Vertices.Clone();
        if (_meshCollider is not null)
        {
            _meshCollider.Mesh = _mesh;
        }
    }
}
