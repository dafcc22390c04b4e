/*
 * Checks two separate parts of the scene: MeshCombiner, which merges pieces into one mesh per
 * material, and VirtualCamera, which places a real camera so that its target is framed. In the
 * first test pieces are added, combined and cleared again, in that order. In the second, a single
 * frame lets the virtual camera move its output camera before the position is read.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Tests.Engine;

public sealed class MeshCombinerTests
{
    [Fact]
    public void Pieces_merge_into_one_mesh_per_material_in_the_root_space_and_the_sources_turn_off()
    {
        using var host = new HeadlessHost();
        var scene = host.Context.Scene;
        host.Context.Container.FinishInstall();
        var wood = new Material("wood", Color.White);
        var grass = new Material("grass", Color.Black);
        var box = MeshShapes.Box(Vector3.One);

        // The pieces have no parent and share one box mesh, so only their positions set them
        // apart; the combiner has to apply these when it merges.
        SceneObject Piece(Vector3 at, Material material)
        {
            var o = scene.CreateObject("piece");
            o.Transform.Position = at;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.Material = material;
            return o;
        }

        var root = scene.CreateObject("grid");
        // The root is moved down so that world space and root space differ: in the root's space
        // the pieces sit 0.3 higher.
        root.Transform.Position = new Vector3(0, -0.3f, 0);
        var combiner = root.AddComponent<MeshCombiner>();
        var a = Piece(new Vector3(0, 0, 0), wood);
        var b = Piece(new Vector3(2, 0, 0), wood);
        var c = Piece(new Vector3(4, 0, 0), grass);
        combiner.Add(a);
        combiner.Add(b);
        combiner.Add(c);

        combiner.Combine();

        Assert.Equal(2, combiner.Merged.Count);
        var woodMesh = combiner.Merged[0].GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(box.TriangleCount * 2, woodMesh.TriangleCount);
        // Compared exactly, so it is written as the subtraction, which may differ in the last bit
        // from a literal -0.2f. The boxes at x 0 and 2 reach from -0.5 to 2.5; the grass one at 4
        // must not widen this.
        Assert.Equal(new Vector3(-0.5f, 0.3f - 0.5f, -0.5f), woodMesh.BoundsMin);
        Assert.Equal(new Vector3(2.5f, 0.8f, 0.5f), woodMesh.BoundsMax);
        Assert.False(a.ActiveSelf);
        Assert.False(c.ActiveSelf);

        combiner.Clear();
        host.RunFrames(1);
        Assert.Empty(combiner.Merged);
        // The root and the three pieces remain, so the merged objects are gone from the scene and
        // not just from the list.
        Assert.Equal(4, scene.ObjectCount);
    }

    [Fact]
    public void A_virtual_camera_frames_its_half_height_around_the_target_along_its_offset()
    {
        using var host = new HeadlessHost();
        var scene = host.Context.Scene;
        host.Context.Container.FinishInstall();
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        var target = scene.CreateObject("target");
        target.Transform.Position = new Vector3(8, 0, 9);
        var virtualCamera = scene.CreateObject("vcam").AddComponent<VirtualCamera>();
        virtualCamera.Output = camera;
        virtualCamera.Follow = target.Transform;
        virtualCamera.FollowOffset = new Vector3(0, 3, -1);
        virtualCamera.OrthographicSize = 12;

        host.RunFrames(1);

        var size = new Vector2(540, 960);
        var center = camera.WorldToScreenPoint(target.Transform.Position, size);
        Assert.Equal(270, center.X, 1);
        Assert.Equal(480, center.Y, 1);
        // The size is half the visible height at the target, so the distance is 12 / tan(half the
        // field of view); dividing by 360 halves the angle and turns degrees into radians. At 60
        // degrees it would be about 20.8. The offset gives the direction, and its own length of
        // about 3.16 plays no part.
        var expectedDistance = 12 / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        Assert.Equal(expectedDistance, Vector3.Distance(camera.Transform.Position, target.Transform.Position), 3);
    }
}
