using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;

namespace Pulp.Toolkit.ProceduralPlane;

/// <summary>
/// A scene component that lays out a grid of dig-plane chunks: each chunk is an object with a
/// mesh renderer and a mesh collider sharing one plane mesh, and a <see cref="ZuDigPlanDeformer"/>.
/// </summary>
public sealed class ZuDigPlanCluster : Component
{
    private ILogger? _logger;

    /// <summary>Size of one chunk in world units (set in the scene).</summary>
    public (int x, int y) chunkSize { get; set; } = (10, 10);

    /// <summary>Grid cells per world unit of each chunk (set in the scene).</summary>
    public float chunkResolution { get; set; } = 1f;

    /// <summary>Number of chunks across and along (set in the scene).</summary>
    public (int x, int y) clusterSize { get; set; } = (1, 1);

    /// <summary>The chunks' material (set in the scene).</summary>
    public Material? material { get; set; }

    /// <summary>Whether the chunks are made when the component is created (set in the scene).</summary>
    public bool runOnCreate { get; set; }

    /// <summary>Whether the vertex counts are logged (set in the scene).</summary>
    public bool debug { get; set; }

    /// <summary>The chunks made by <see cref="Run"/>, row by row.</summary>
    public List<SceneObject> Chunks { get; } = [];

    /// <summary>Receives the log the vertex counts go to.</summary>
    [Construct]
    public void Construct(ILogger logger) => _logger = logger;

    /// <summary>Makes the chunks: chunk (x, y) sits at the cluster's position + (x × chunkSize.x, 0, y × chunkSize.y).</summary>
    public void Run()
    {
        var origin = Transform.Position;
        var rotation = Transform.LocalRotation;
        for (var y = 0; y < clusterSize.y; y++)
        {
            for (var x = 0; x < clusterSize.x; x++)
            {
                var chunk = SceneObject.Scene.CreateObject(string.Format(CultureInfo.InvariantCulture, "ZuDigChunk_{0}_{1}", x, y));
                chunk.Transform.Position = origin + new Vector3(x * chunkSize.x, 0f, y * chunkSize.y);
                chunk.Transform.Rotation = rotation;
                var mesh = ZuProceduralPlan.CreateMesh(chunkSize, chunkResolution);
                var renderer = chunk.AddComponent<MeshRenderer>();
                renderer.Material = material;
                renderer.Mesh = mesh;
                chunk.AddComponent(new MeshCollider { Mesh = mesh });
                chunk.AddComponent<ZuDigPlanDeformer>();
                Chunks.Add(chunk);
            }
        }

        if (debug && _logger is not null)
        {
            var chunkVertices = 2f * chunkResolution * chunkResolution * chunkSize.x * chunkSize.y;
            _logger.LogInformation("{Message}", string.Format(CultureInfo.InvariantCulture, "DigPlanCluster, chunk vertices size {0}", chunkVertices));
            _logger.LogInformation("{Message}", string.Format(CultureInfo.InvariantCulture, "DigPlanCluster, total vertices size {0}", chunkVertices * clusterSize.x * clusterSize.y));
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (runOnCreate)
        {
            Run();
        }
    }
}
