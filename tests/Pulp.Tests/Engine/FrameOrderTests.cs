/*
 * Runs the engine through a headless host and checks the order of work within a frame, how
 * activity passes from parent to child, and how a camera maps between world and screen. The frame
 * tests build a scene, finish the container's install, run whole frames and then compare a shared
 * string log, to which components, tickers and subscriptions append in the order they are called.
 * The camera tests look straight down on the y = 0 plane, so expected distances and screen
 * positions can be worked out by hand.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;
using R3;

namespace Pulp.Tests.Engine;

public sealed class FrameOrderTests
{
    /// <summary>
    /// Log is set in the object initializer, before the component joins its object, so callbacks
    /// from then on are recorded; while it is null they do nothing.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string>? Log { get; set; }

        protected internal override void Update() => Log?.Add("Update");

        protected internal override void LateUpdate() => Log?.Add("LateUpdate");

        protected internal override void OnDisable() => Log?.Add("OnDisable");

        protected internal override void OnDestroy() => Log?.Add("OnDestroy");
    }

    /// <summary>
    /// Implements both tick interfaces, yet the expected log has no "first.LateTick" or
    /// "scheduler.Tick": the Bind call used decides which method runs.
    /// </summary>
    private sealed class Ticker(List<string> log, string name) : ITickable, ILateTickable
    {
        public void Tick() => log.Add(name + ".Tick");

        public void LateTick() => log.Add(name + ".LateTick");
    }

    [Fact]
    public void One_frame_runs_input_updates_ticks_timers_late_updates_late_ticks_then_destruction()
    {
        using var host = new HeadlessHost();
        var ctx = host.Context;
        var log = new List<string>();
        var obj = ctx.Scene.CreateObject("recorder");
        obj.AddComponent(new Recorder { Log = log });
        ctx.Container.BindTickable(new Ticker(log, "first"));
        ctx.Container.BindTickable(new Ticker(log, "second"));
        ctx.Container.BindLateTickable(new Ticker(log, "scheduler"));
        ctx.Container.FinishInstall();
        using var pointer = ctx.Input.Pointer.Subscribe(_ => log.Add("Input"));
        // A host frame lasts 1/60 s, about 0.0167 s, so a 0.01 s timer falls due within the single
        // frame run below.
        using var timer = Observable.Timer(TimeSpan.FromSeconds(0.01), ctx.Clock).Subscribe(_ =>
        {
            log.Add("Timer");
            // Destroying here only marks the object: LateUpdate is still expected after "Timer",
            // and OnDisable and OnDestroy come last in the same frame.
            ctx.Scene.Destroy(obj);
        });
        ctx.Input.QueuePointer(new PointerEvent(TouchPhase.Began, Vector2.Zero, 0));

        host.RunFrames(1);

        Assert.Equal(
            ["Input", "Update", "first.Tick", "second.Tick", "Timer", "LateUpdate", "scheduler.LateTick", "OnDisable", "OnDestroy"],
            log);
        Assert.Equal(0, ctx.Scene.ObjectCount);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_they_skip_updates()
    {
        using var host = new HeadlessHost();
        host.Context.Container.FinishInstall();
        var log = new List<string>();
        var parent = host.Context.Scene.CreateObject("parent");
        var child = host.Context.Scene.CreateObject("child", parent);
        child.AddComponent(new Recorder { Log = log });
        host.RunFrames(1);
        // Drops the entries of the active frame, so what remains comes from the deactivation and
        // the two frames after it.
        log.Clear();

        parent.SetActive(false);
        host.RunFrames(2);

        Assert.Equal(["OnDisable"], log);
        // The child's own flag stays true; only the combined state, which takes in its parents,
        // turns false.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void A_ray_from_the_camera_hits_the_nearest_collider_on_the_asked_layer()
    {
        using var host = new HeadlessHost();
        var scene = host.Context.Scene;
        host.Context.Container.FinishInstall();
        var cam = scene.CreateObject("camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, 0);
        // The view runs along the y axis, so the up vector must be another axis; Z becomes the top
        // of the screen.
        cam.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);

        SceneObject Piece(string name, float height, string layer)
        {
            var o = scene.CreateObject(name);
            o.Layer = Layers.NameToLayer(layer);
            o.Transform.Position = new Vector3(0, height, 0);
            // A height of 0.5 centred on the position puts the top face 0.25 above it.
            o.AddComponent<BoxCollider>().Size = new Vector3(2, 0.5f, 2);
            return o;
        }

        var low = Piece("low", 0, "trigger");
        // Lies nearer the camera on the same line, so the ray reaches "low" only if the layer mask
        // leaves this one out.
        _ = Piece("high-default", 3, "Default");

        // (270, 480) is the middle of a 540 × 960 screen, so the ray points straight down.
        var ray = cam.ScreenPointToRay(new Vector2(270, 480), new Vector2(540, 960));
        Assert.True(host.Context.Physics.Raycast(ray, 100, Layers.GetMask("trigger"), out var hit));
        Assert.Same(low, hit.SceneObject);
        // From y = 10 to the top face at 0.25 is 9.75; the ray starts on the near plane, which
        // takes NearClip off the distance.
        Assert.Equal(9.75f - cam.NearClip, hit.Distance, 3);
    }

    [Theory]
    [InlineData(Projection.Perspective)]
    [InlineData(Projection.Orthographic)]
    public void World_to_screen_puts_world_x_right_and_z_up_the_screen(Projection projection)
    {
        using var host = new HeadlessHost();
        var cam = host.Context.Scene.CreateObject("camera").AddComponent<Camera>();
        cam.Projection = projection;
        cam.Transform.Position = new Vector3(0, 10, 0);
        cam.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        var size = new Vector2(540, 960);

        var center = cam.WorldToScreenPoint(Vector3.Zero, size);
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 0), size);
        var up = cam.WorldToScreenPoint(new Vector3(0, 0, 1), size);

        Assert.Equal(270, center.X, 2);
        Assert.Equal(480, center.Y, 2);
        Assert.True(right.X > center.X);
        // Screen y grows downward, so a point further up the screen has the smaller Y.
        Assert.True(up.Y < center.Y);
        var back = cam.ScreenPointToRay(new Vector2(right.X, right.Y), size);
        // Solves Origin.Y + t × Direction.Y = 0 for the point where the ray meets the ground; its
        // X must come back as the 1 that was projected.
        var t = -back.Origin.Y / back.Direction.Y;
        Assert.Equal(1f, back.GetPoint(t).X, 3);
    }
}
