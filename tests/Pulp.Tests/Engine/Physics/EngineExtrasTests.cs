/*
 * Checks small engine features against hand-worked numbers: delayed feedback effects, trigger
 * events, overlap queries, ray hits on a mesh, camera impulses, swipes and object tags. xUnit
 * makes a new instance of the class for each test, so the constructor installs a fresh scene and
 * Dispose takes it down again. Tests that depend on time or on enter events move the scene on with
 * Frames before they assert; overlap queries and raycasts are asked directly, without a frame in
 * between.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Feedback;
using Pulp.Engine.Input;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;
using Pulp.Tests.Toolkit;
using R3;

namespace Pulp.Tests.Engine.Physics;

public sealed class EngineExtrasTests : IDisposable
{
    private readonly ToolkitScene _scene = new();

    public EngineExtrasTests() => _scene.Install();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Feedback_player_runs_its_effects_as_their_delays_pass()
    {
        var log = new List<string>();
        var player = _scene.Scene.CreateObject("fx").AddComponent<FeedbackPlayer>();
        // Two effects share the delay 0.5, so the log also proves that equal delays run in the
        // order they were added.
        player.Add(0.5f, () => log.Add("late")).Add(0f, () => log.Add("now")).Add(0.5f, () => log.Add("late too"));

        player.PlayFeedbacks();
        Assert.Equal(["now"], log);

        // The checks after 29 and 31 frames bracket the 0.5 delay without fixing the exact frame:
        // at 60 frames a second they fall at about 0.483 and 0.517 seconds.
        _scene.Frames(29);
        Assert.Equal(["now"], log);
        _scene.Frames(2);
        Assert.Equal(["now", "late", "late too"], log);
        Assert.False(player.IsPlaying);

        ((Pulp.Engine.Interface.IPlayable)player).Play();
        // Playing through the interface must count like PlayFeedbacks. The last entry was "late
        // too", so "now" at the end shows that the effect without delay ran again at once.
        Assert.Equal(2, player.PlayCount);
        Assert.Equal("now", log[^1]);
    }

    /// <summary>
    /// Keeps the names in the order of the calls, so an event raised twice for one collider shows
    /// as a repeated name.
    /// </summary>
    private sealed class EnterLog : Component, ITriggerEnterHandler
    {
        public List<string> Entered { get; } = [];

        public void OnTriggerEnter(Collider other) => Entered.Add(other.SceneObject.Name);
    }

    [Fact]
    public void Trigger_hears_each_collider_once_when_it_starts_to_overlap()
    {
        var zone = _scene.Sphere("zone", Vector3.Zero, 1f, isTrigger: true).AddComponent<EnterLog>();
        var ball = _scene.Sphere("ball", new Vector3(5f, 0f, 0f), 0.5f);
        var box = _scene.Scene.CreateObject("box");
        box.Transform.Position = new Vector3(1.4f, 0f, 0f);
        // Turned by 45°, the box reaches 0.707 from its centre, so its nearest corner lies at x =
        // 0.693, inside the zone's radius of 1. The ball at x = 5 is still far outside.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        box.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });

        _scene.Frames(1);
        Assert.Equal(["box"], zone.Entered);

        ball.Transform.Position = new Vector3(1.2f, 0f, 0f);
        // At x = 1.2 the ball is within the summed radii of 1.5. Three frames of lasting overlap
        // must still add just one entry.
        _scene.Frames(3);
        Assert.Equal(["box", "ball"], zone.Entered);

        // A frame spent apart is needed here: it ends the overlap, so that the return counts as a
        // new entry.
        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        _scene.Frames(1);
        ball.Transform.Position = Vector3.Zero;
        _scene.Frames(1);
        Assert.Equal(["box", "ball", "ball"], zone.Entered);
    }

    /// <summary>
    /// The box ends at 1 on each axis and the sphere's radius is 0.1. Near the corner the true
    /// distance decides: 1.08 on both axes is 0.113 away and misses, 1.06 is 0.085 away and hits. A
    /// box merely grown by the radius would wrongly accept 1.08.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.05f, 0f, true)]
    [InlineData(1.2f, 0f, false)]
    [InlineData(1.08f, 1.08f, false)]
    [InlineData(1.06f, 1.06f, true)]
    public void Sphere_overlap_tests_boxes_exactly_and_honours_the_layer_mask(float x, float z, bool expected)
    {
        var box = _scene.Scene.CreateObject("box");
        box.Layer = 3;
        box.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
        var results = new List<Collider>();

        Assert.Equal(expected, _scene.Overlap.CheckSphere(new Vector3(x, 0f, z), 0.1f, 1 << 3));
        Assert.Equal(expected ? 1 : 0, _scene.Overlap.OverlapSphere(new Vector3(x, 0f, z), 0.1f, 1 << 3, results));
        // The box is on layer 3, so a mask holding layer 0 alone must miss it even where the
        // shapes touch.
        Assert.False(_scene.Overlap.CheckSphere(new Vector3(x, 0f, z), 0.1f, 1 << 0));
    }

    [Fact]
    public void Boxes_overlap_unless_an_axis_separates_them()
    {
        var a = _scene.Scene.CreateObject("a").AddComponent(new BoxCollider { Size = Vector3.One });
        var bObj = _scene.Scene.CreateObject("b");
        var b = bObj.AddComponent(new BoxCollider { Size = Vector3.One });

        bObj.Transform.Position = new Vector3(1.6f, 0f, 0f);
        Assert.False(PhysicsOverlap.Overlaps(a, b));

        // Turned by 45°, its corner reaches about 0.707 toward the other box.
        bObj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // Unturned, the near face would be at 0.65, clear of the other box's face at 0.5. The
        // turned corner reaches 0.443, so the rotation alone makes them overlap.
        bObj.Transform.Position = new Vector3(1.15f, 0f, 0f);
        Assert.True(PhysicsOverlap.Overlaps(a, b));
    }

    [Fact]
    public void Mesh_collider_is_hit_on_either_side_of_its_triangles()
    {
        var obj = _scene.Scene.CreateObject("plane");
        obj.Transform.Position = new Vector3(0f, 0f, 10f);
        var mesh = Pulp.Toolkit.ProceduralPlane.ZuProceduralPlan.CreateMesh((4, 4), 1);
        obj.AddComponent(new MeshCollider { Mesh = mesh });

        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(1f, 1f, 0f), Vector3.UnitZ), 100f, ~0, out var front));
        Assert.Equal(10f, front.Distance, 4);
        // The second ray starts behind the plane and runs the opposite way, so a test that accepts
        // one winding of the triangles would fail one of the two.
        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(1f, 1f, 20f), -Vector3.UnitZ), 100f, ~0, out var back));
        Assert.Equal(10f, back.Distance, 4);
        Assert.False(_scene.Physics.Raycast(new Ray(new Vector3(5f, 1f, 0f), Vector3.UnitZ), 100f, ~0, out _));
    }

    [Fact]
    public void Impulse_source_without_target_shakes_every_active_virtual_camera()
    {
        var a = _scene.Scene.CreateObject("a").AddComponent<Pulp.Engine.Rendering.VirtualCamera>();
        var b = _scene.Scene.CreateObject("b").AddComponent<Pulp.Engine.Rendering.VirtualCamera>();
        var source = _scene.Scene.CreateObject("src").AddComponent<ImpulseSource>();

        source.GenerateImpulse(1f);
        _scene.Frames(1);

        // Equal offsets show that both cameras took the same impulse, and the sign check rules out
        // two cameras that merely stayed still.
        Assert.True(a.ImpulseOffset.Y < 0f);
        Assert.Equal(a.ImpulseOffset, b.ImpulseOffset);
    }

    [Fact]
    public void Swipe_source_ends_a_swipe_only_far_enough_from_its_press()
    {
        using var source = new SwipeSource(_scene.Input, 20f);
        var swipes = new List<Vector2>();
        using var _ = source.SwipeEnded.Subscribe(swipes.Add);

        _scene.Pointer(TouchPhase.Began, new Vector2(10f, 10f));
        _scene.Pointer(TouchPhase.Ended, new Vector2(25f, 10f));
        _scene.Pointer(TouchPhase.Began, new Vector2(10f, 10f));
        _scene.Pointer(TouchPhase.Ended, new Vector2(10f, 40f));
        // This release has no press before it. Measured from the old press it would be long enough
        // to count, so it shows that a finished swipe forgets its start.
        _scene.Pointer(TouchPhase.Ended, new Vector2(90f, 90f));

        Assert.Equal([new Vector2(0f, 30f)], swipes);
    }

    [Fact]
    public void Object_tag_defaults_to_untagged()
    {
        var plain = _scene.Scene.CreateObject("plain");
        var tagged = _scene.Scene.CreateObject("tagged");
        tagged.AddComponent(new ObjectTag { Tag = "gem" });

        Assert.Equal((ObjectTag.UNTAGGED, "gem"), (ObjectTag.Of(plain), ObjectTag.Of(tagged)));
    }
}
