/*
 * Tests the procedural plane tools: the grid mesh builder, the cluster that lays out chunks, the
 * deformer that digs into them, and the ring helpers. CreateMesh supplies the grid for the others,
 * and its row-by-row vertex order explains the indices used in the checks. Digging changes a mesh
 * in place and raises its Version, which shows whether anything moved. Scene tests use
 * ToolkitScene, where Install starts the components and Frames runs physics.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.ProceduralPlane;

namespace Pulp.Tests.Toolkit.ProceduralPlane;

public sealed class PlaneKitTests
{
    /// <summary>
    /// Size times resolution gives 4 by 2 cells, hence 5 * 3 = 15 vertices and 4 * 2 * 2 = 16
    /// triangles. Vertices run along X first, so index 5 starts the second row at Y 0.5 and 14 is
    /// the far corner. UVs divide by the cell counts, which puts vertex 1 at 1/4.
    /// </summary>
    [Fact]
    public void CreateMesh_2_by_1_at_resolution_2_is_a_4_by_2_cell_grid()
    {
        var mesh = ZuProceduralPlan.CreateMesh((2, 1), 2);

        Assert.Equal("Generated Plan", mesh.Name);
        Assert.Equal(15, mesh.Vertices.Length);
        Assert.Equal(16, mesh.TriangleCount);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), mesh.Vertices[5]);
        Assert.Equal(new Vector3(2f, 1f, 0f), mesh.Vertices[14]);
        Assert.Equal(new Vector2(0f, 0.5f), mesh.Uvs![5]);
        Assert.Equal(new Vector2(0.25f, 0f), mesh.Uvs[1]);
        // Cell 0 uses its lower left vertex, the one a row above (+5) and the right neighbour,
        // then the other half of the square. The last cell follows the same pattern from vertex 8.
        Assert.Equal([0, 5, 1, 1, 5, 6], mesh.Indices[..6]);
        Assert.Equal([8, 13, 9, 9, 13, 14], mesh.Indices[^6..]);
        // The normals must stand upright on the plane, facing either way along Z.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, MathF.Abs(n.Z), 5));
    }

    [Fact]
    public void Plan_component_builds_its_mesh_when_created_only_if_asked()
    {
        using var scene = new ToolkitScene();
        var built = scene.Scene.CreateObject("built");
        var builtRenderer = built.AddComponent<MeshRenderer>();
        built.AddComponent(new ZuProceduralPlan { size = (3, 2), resolution = 1, buildOnCreate = true });
        var idle = scene.Scene.CreateObject("idle");
        var idleRenderer = idle.AddComponent<MeshRenderer>();
        idle.AddComponent(new ZuProceduralPlan { buildOnCreate = false });

        scene.Install();

        // Size 3 by 2 at resolution 1 gives 4 * 3 = 12 vertices.
        Assert.Equal(12, builtRenderer.Mesh!.Vertices.Length);
        Assert.Null(idleRenderer.Mesh);
    }

    [Fact]
    public void Cluster_lays_out_named_chunks_that_share_one_mesh_each_and_logs_vertex_counts()
    {
        using var scene = new ToolkitScene();
        var material = new Material("dirt", Color.White);
        var obj = scene.Scene.CreateObject("cluster");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        // A quarter turn about X lays the plane flat, turning its local Y into world Z.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var cluster = obj.AddComponent(new ZuDigPlanCluster
        {
            chunkSize = (2, 1),
            chunkResolution = 2,
            clusterSize = (2, 3),
            material = material,
            runOnCreate = true,
            debug = true,
        });

        scene.Install();

        Assert.Equal(6, cluster.Chunks.Count);
        // Chunks are listed along the first axis first, two to a row, so index 3 is column 1 of
        // row 1.
        var chunk = cluster.Chunks[3];
        Assert.Equal("ZuDigChunk_1_1", chunk.Name);
        // The cluster's (1, 2, 3) plus one chunk width of 2 along X and one chunk depth of 1 along
        // Z.
        Assert.Equal(new Vector3(3f, 2f, 4f), chunk.Transform.Position);
        Assert.Equal(obj.Transform.LocalRotation, chunk.Transform.Rotation);
        var renderer = chunk.GetComponent<MeshRenderer>()!;
        Assert.Same(material, renderer.Material);
        // Renderer, collider and deformer of a chunk hold the same mesh, so a dig is seen by all
        // three.
        Assert.Same(renderer.Mesh, chunk.GetComponent<MeshCollider>()!.Mesh);
        Assert.Same(renderer.Mesh, chunk.GetComponent<ZuDigPlanDeformer>()!.Mesh);
        // Different chunks need meshes of their own, or digging in one would dent the others.
        Assert.NotSame(renderer.Mesh, cluster.Chunks[0].GetComponent<MeshRenderer>()!.Mesh);
        Assert.Contains("DigPlanCluster, chunk vertices size 16", scene.Log.Lines);
        Assert.Contains("DigPlanCluster, total vertices size 96", scene.Log.Lines);
    }

    [Fact]
    public void Quiet_cluster_that_does_not_run_on_create_makes_nothing()
    {
        using var scene = new ToolkitScene();
        var cluster = scene.Scene.CreateObject("cluster").AddComponent(new ZuDigPlanCluster { debug = false });

        scene.Install();
        Assert.Empty(cluster.Chunks);

        cluster.Run();
        // The default cluster size gives a single chunk.
        Assert.Single(cluster.Chunks);
        Assert.DoesNotContain(scene.Log.Lines, l => l.StartsWith("DigPlanCluster", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a 5 by 5 vertex grid with a spacing of 1 in the XY plane, so vertex 12 is the centre
    /// at (2, 2, 0).
    /// </summary>
    private static (ZuDigPlanDeformer Deformer, Mesh Mesh) Chunk(ToolkitScene scene)
    {
        var obj = scene.Scene.CreateObject("chunk");
        var mesh = ZuProceduralPlan.CreateMesh((4, 4), 1);
        obj.AddComponent(new MeshRenderer { Mesh = mesh });
        obj.AddComponent<MeshCollider>();
        var deformer = obj.AddComponent<ZuDigPlanDeformer>();
        return (deformer, mesh);
    }

    [Fact]
    public void Dig_pushes_vertices_whose_squared_distance_is_below_the_radius_along_world_up()
    {
        using var scene = new ToolkitScene().Install();
        var (deformer, mesh) = Chunk(scene);
        var version = mesh.Version;

        // Squared distances from (2, 2, 0): 0 for the centre, 1 for its four neighbours, 2 for the diagonals.
        Assert.True(deformer.Dig(new Vector3(2f, 2f, 0f), 1.5f, 0.5f));

        // Y is a whole number throughout the untouched grid, so a fraction marks a vertex that was
        // pushed by 0.5.
        var moved = mesh.Vertices.Count(v => v.Y != MathF.Round(v.Y));
        Assert.Equal(5, moved);
        Assert.Equal(new Vector3(2f, 2.5f, 0f), mesh.Vertices[12]);
        Assert.True(mesh.Version > version);
    }

    [Fact]
    public void Dig_far_from_every_vertex_changes_nothing()
    {
        using var scene = new ToolkitScene().Install();
        var (deformer, mesh) = Chunk(scene);
        var version = mesh.Version;

        // A dig that moves nothing returns false and leaves the version alone, so users of the
        // mesh see no change.
        Assert.False(deformer.Dig(new Vector3(50f, 50f, 0f), 2f, 1f));
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void Ring_remover_stays_hidden_until_the_first_physics_step_and_removes_tagged_objects_that_enter()
    {
        using var scene = new ToolkitScene();
        var ring = scene.Sphere("ring", Vector3.Zero, 1f, isTrigger: true);
        var look = ring.AddComponent<MeshRenderer>();
        ring.AddComponent(new ZuDigRingRemover { removeTag = "dirt", renderers = [look] });
        scene.Install();
        Assert.False(look.Enabled);

        // Both spheres overlap the ring, so the tag alone decides which one goes.
        var dirt = scene.Sphere("dirt", new Vector3(0.5f, 0f, 0f), 0.5f);
        dirt.AddComponent(new ObjectTag { Tag = "dirt" });
        var stone = scene.Sphere("stone", new Vector3(-0.5f, 0f, 0f), 0.5f);
        stone.AddComponent(new ObjectTag { Tag = "stone" });

        scene.Frames(1);

        Assert.True(look.Enabled);
        Assert.True(dirt.IsDestroyed);
        Assert.False(dirt.ActiveSelf);
        Assert.False(stone.IsDestroyed);
        Assert.Null(scene.Scene.Objects.FirstOrDefault(o => o.Name == "dirt"));
    }

    /// <summary>
    /// A probe that records whether the container called Construct on it.
    /// </summary>
    private sealed class Ring : Component
    {
        public bool Injected { get; private set; }

        [Construct]
        public void Construct(Scene scene) => Injected = scene is not null;
    }

    [Fact]
    public void Ring_placement_builds_a_copy_without_the_container_at_the_hit_point_plus_offset()
    {
        using var scene = new ToolkitScene().Install();
        var template = new Template("ring", root => root.AddComponent<Ring>());
        var placement = scene.Scene.CreateObject("digger").AddComponent(new ZuRingPlacement { ringTemplate = template, offset = new Vector3(0f, 0.1f, 0f) });

        var ring = placement.Place(new Vector3(3f, 0f, 4f))!;

        Assert.Equal(new Vector3(3f, 0.1f, 4f), ring.Transform.Position);
        Assert.Equal(Quaternion.Identity, ring.Transform.Rotation);
        Assert.True(ring.ActiveInHierarchy);
        // The copy is built without injection, so Construct was never called.
        Assert.False(ring.GetComponent<Ring>()!.Injected);
        // With no template set, Place returns null instead of failing.
        Assert.Null(new ZuRingPlacement().Place(Vector3.Zero));
    }
}
