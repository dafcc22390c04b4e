using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Toolkit.ProceduralPlane;

/// <summary>A scene component that can give its mesh renderer a flat grid mesh in its object's x-y plane.</summary>
public sealed class ZuProceduralPlan : Component
{
    /// <summary>Grid cells per world unit (set in the scene).</summary>
    public float resolution { get; set; } = 1f;

    /// <summary>Size of the plane in world units (set in the scene).</summary>
    public (int x, int y) size { get; set; } = (10, 10);

    /// <summary>Whether the mesh is built when the component is created (set in the scene).</summary>
    public bool buildOnCreate { get; set; }

    /// <summary>
    /// A grid of (size.x × resolution) by (size.y × resolution) cells, truncated, with vertex (j, i)
    /// at index i × (nx + 1) + j, position (j / resolution, i / resolution, 0) and texture
    /// coordinate (j / nx, i / ny); two triangles per cell, row by row.
    /// </summary>
    public static Mesh CreateMesh((int x, int y) size, float resolution)
    {
        var nx = (int)(size.x * resolution);
        var ny = (int)(size.y * resolution);
        var w = nx + 1;
        var vertices = new Vector3[w * (ny + 1)];
        var uvs = new Vector2[vertices.Length];
        for (var i = 0; i <= ny; i++)
        {
            for (var j = 0; j <= nx; j++)
            {
                vertices[i * w + j] = new Vector3(j / resolution, i / resolution, 0f);
                uvs[i * w + j] = new Vector2(j / (float)nx, i / (float)ny);
            }
        }

        var triangles = new int[nx * ny * 6];
        var t = 0;
        for (var i = 0; i < ny; i++)
        {
            for (var k = 0; k < nx; k++)
            {
                var v = i * w + k;
                triangles[t++] = v;
                triangles[t++] = v + w;
                triangles[t++] = v + 1;
                triangles[t++] = v + 1;
                triangles[t++] = v + w;
                triangles[t++] = v + w + 1;
            }
        }

        var mesh = new Mesh("Generated Plan");

        // Normals are recalculated from the triangles.
        mesh.Set(vertices, triangles, null, uvs);
        return mesh;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!buildOnCreate)
        {
            return;
        }

        var holder = GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"component MeshRenderer is missing from the object {SceneObject.Name}");
        holder.Mesh = CreateMesh(size, resolution);
    }
}
