/*
 * Covers the pointer controls, the pick group and the ray helpers against a simulated scene. Tests
 * feed pointer phases into ToolkitScene, subscribe to a control's observable and compare the full
 * list of published values, so an extra or missing value fails as well. Several controls publish
 * their current state on subscribing, which is why many expected lists begin with an idle entry.
 * The ray helpers answer at a physics step, so those tests must run frames before they look at the
 * results.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Physics;
using Pulp.Toolkit.InputControls;
using Pulp.Toolkit.Picking;
using R3;

namespace Pulp.Tests.Toolkit.InputControls;

public sealed class InputControlTests : IDisposable
{
    private readonly ToolkitScene _scene = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so no pointer
    /// state or scene object carries over.
    /// </summary>
    public InputControlTests() => _scene.Install();

    public void Dispose() => _scene.Dispose();

    private sealed class Crate : Component
    {
    }

    [Fact]
    public void Pick_up_publishes_the_pressed_component_then_lets_it_go_at_the_release()
    {
        var camera = _scene.TopCamera();
        var crate = _scene.Sphere("crate", new Vector3(3f, 0f, 0f), 1f, layer: 3).AddComponent<Crate>();
        _scene.Sphere("plain", new Vector3(-3f, 0f, 0f), 1f, layer: 3);
        // The mask 1 << 3 admits layer 3, where both spheres lie. Only one of them has a Crate.
        using var control = new ControlPickUp<Crate>(_scene.Input, _scene.Physics, camera, 1 << 3);
        var seen = new List<ControlPickUpData<Crate>>();
        using var _ = control.Observable().Subscribe(seen.Add);

        _scene.Pointer(TouchPhase.Began, _scene.ScreenOf(camera, new Vector3(3f, 0f, 0f)));
        _scene.Pointer(TouchPhase.Ended, Vector2.Zero);
        _scene.Pointer(TouchPhase.Began, _scene.ScreenOf(camera, new Vector3(-3f, 0f, 0f)));

        // The entries are the state on subscribing, the press on the crate, its release, and the
        // press on the plain sphere. That last press hits something without a Crate and so reports
        // null and false. The release still names the crate although the pointer ended elsewhere.
        Assert.Equal(
            [new(null, false), new(crate, true), new(crate, false), new(null, false)],
            seen);
    }

    [Fact]
    public void Pick_up_without_camera_ignores_presses_and_still_reports_releases()
    {
        using var control = new ControlPickUp<Crate>(_scene.Input, _scene.Physics, null, ~0);
        var seen = new List<ControlPickUpData<Crate>>();
        using var _ = control.Observable().Subscribe(seen.Add);

        _scene.Pointer(TouchPhase.Began, Vector2.Zero);
        _scene.Pointer(TouchPhase.Ended, Vector2.Zero);

        // One entry comes from subscribing and one from the release; the press adds nothing
        // because there is no camera to cast a ray from.
        Assert.Equal([new(null, false), new(null, false)], seen);
    }

    /// <summary>
    /// Writes each call to a shared log, so a test can check the order across several items. The
    /// group string decides which items may be stacked together.
    /// </summary>
    private sealed class Fruit(List<string> log, string name, string group) : IPickable<string>
    {
        public void Pick() => log.Add($"pick {name}");

        public void UnPick() => log.Add($"unpick {name}");

        public void Consume() => log.Add($"consume {name}");

        public string GroupId() => group;
    }

    [Fact]
    public void Picking_another_group_unpicks_the_stack_and_keeps_the_new_item_alone()
    {
        var log = new List<string>();
        var group = new PickGroup<string>(3);

        group.Pick(new Fruit(log, "a1", "A"));
        group.Pick(new Fruit(log, "a2", "A"));
        group.Pick(new Fruit(log, "b1", "B"));

        // The old stack is undone from the top, a2 before a1, and only then is b1 picked. The
        // count of 1 is b1 alone, below the group size of 3.
        Assert.Equal(["pick a1", "pick a2", "unpick a2", "unpick a1", "pick b1"], log);
        Assert.Equal(1, group.Count);
    }

    [Fact]
    public void Full_group_is_consumed_from_the_top()
    {
        var log = new List<string>();
        var group = new PickGroup<string>(3);
        var completions = 0;
        using var _ = group.IsGroupPickedObservable().Subscribe(_ => completions++);

        foreach (var name in new[] { "x", "y", "z" })
        {
            // The third pick reaches the size of 3 and triggers the consuming within the same
            // call, which leaves the group empty.
            group.Pick(new Fruit(log, name, "A"));
        }

        Assert.Equal(["pick x", "pick y", "pick z", "consume z", "consume y", "consume x"], log);
        Assert.Equal(0, group.Count);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Picking_a_picked_item_fails_and_reading_all_is_not_implemented()
    {
        var group = new PickGroup<string>(3);
        var item = new Fruit([], "a", "A");
        group.Pick(item);

        // The same instance is passed again; another item of group A would have been accepted, as
        // the tests above show.
        var e = Assert.Throws<InvalidOperationException>(() => group.Pick(item));

        Assert.Equal("Try to pick a already picked item", e.Message);
        Assert.Throws<NotImplementedException>(() => group.GetAll());
    }

    /// <summary>
    /// Each move adds its horizontal step times 0.5 to the current value, which is then held
    /// between -5 and 5. In the last row 94 gives -3, 200 would give 50 and is cut to 5, and 198
    /// takes 1 off to give 4. The steps build on the cut value, not on the distance from the press,
    /// which would still give 5 at the end.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f, 102f, 110f }, new[] { 0f, 1f, 5f })]
    [InlineData(new[] { 100f, 130f, 90f }, new[] { 0f, 5f, -5f })]
    [InlineData(new[] { 100f, 94f, 200f, 198f }, new[] { 0f, -3f, 5f, 4f })]
    public void Slide_follows_horizontal_moves_within_its_limits(float[] xs, float[] expected)
    {
        using var slide = new ControlSlide(_scene.Input, -5f, 5f, 0.5f);
        var seen = new List<float>();
        using var _ = slide.Observable().Subscribe(seen.Add);
        // Drops the value published on subscribing, so the leading 0 in each expected list comes
        // from the press.
        seen.Clear();

        _scene.Pointer(TouchPhase.Began, new Vector2(xs[0], 300f));
        foreach (var x in xs.Skip(1))
        {
            // The jump in y from 300 to 999 must leave the value alone, since only x counts.
            _scene.Pointer(TouchPhase.Held, new Vector2(x, 999f));
        }

        // The release lies far to the right to show that its position neither moves the slide nor
        // publishes a value.
        _scene.Pointer(TouchPhase.Ended, new Vector2(5000f, 0f));

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Slide_keeps_its_value_across_presses()
    {
        using var slide = new ControlSlide(_scene.Input, -50f, 50f, 1f);
        var seen = new List<float>();
        using var _ = slide.Observable().Subscribe(seen.Add);

        _scene.Pointer(TouchPhase.Began, new Vector2(10f, 0f));
        _scene.Pointer(TouchPhase.Held, new Vector2(20f, 0f));
        _scene.Pointer(TouchPhase.Began, new Vector2(300f, 0f));
        _scene.Pointer(TouchPhase.Held, new Vector2(305f, 0f));

        // Subscribing and the first press give 0 and 0, and the move by 10 gives 10. The second
        // press repeats 10 and only resets the reference point to 300, so the move to 305 adds 5
        // and not 295.
        Assert.Equal([0f, 0f, 10f, 10f, 15f], seen);
    }

    [Fact]
    public void Swipe_control_publishes_swipe_directions_while_active()
    {
        using var source = new SwipeSource(_scene.Input, minDistance: 50f);
        using var control = new ControlSwipe(source);
        var seen = new List<IControlSwipe.Swipe>();
        using var _ = control.Observable().Subscribe(seen.Add);

        Swipe(new Vector2(100f, 100f), new Vector2(300f, 100f));
        // A move of 10 is below the minimum distance of 50 and publishes nothing.
        Swipe(new Vector2(100f, 100f), new Vector2(110f, 100f));
        control.SetControlActive(false);
        // This swipe is long enough, but it is made while the control is inactive. It is lost and
        // not delivered on reactivation.
        Swipe(new Vector2(100f, 100f), new Vector2(100f, 400f));
        control.SetControlActive(true);
        Swipe(new Vector2(100f, 100f), new Vector2(100f, 40f));

        // Empty is the value on subscribing. The other two are end minus start, such as 300 - 100
        // = 200, and the last one has the squared length 60 * 60 = 3600.
        Assert.Equal([IControlSwipe.Swipe.Empty, new(new Vector2(200f, 0f)), new(new Vector2(0f, -60f))], seen);
        Assert.Equal(3600f, seen[^1].SqrMagnitude);
        Assert.Equal(0f, IControlSwipe.Swipe.Empty.SqrMagnitude);
    }

    /// <summary>
    /// Plays a full press, a move to the midpoint and a release, so the distance of the whole
    /// gesture is that from the first point to the last.
    /// </summary>
    private void Swipe(Vector2 from, Vector2 to)
    {
        _scene.Pointer(TouchPhase.Began, from);
        _scene.Pointer(TouchPhase.Held, (from + to) / 2f);
        _scene.Pointer(TouchPhase.Ended, to);
    }

    [Fact]
    public void Input_slide_reports_distance_from_the_press_and_from_the_last_move()
    {
        var slide = new InputSlide(_scene.Input);
        var seen = new List<InputSlideState>();
        using var _ = slide.GetObservable().Subscribe(seen.Add);

        _scene.Pointer(TouchPhase.Began, new Vector2(100f, 50f));
        _scene.Pointer(TouchPhase.Held, new Vector2(130f, 80f));
        _scene.Pointer(TouchPhase.Held, new Vector2(120f, 10f));
        _scene.Pointer(TouchPhase.Ended, new Vector2(120f, 10f));
        // After Clear the subscriber gets nothing more, so the press below is missing from the
        // expected list.
        slide.Clear();
        _scene.Pointer(TouchPhase.Began, new Vector2(0f, 0f));

        // Both numbers are horizontal: the distance from the press, then the step since the last
        // move. At x = 120 that is 120 - 100 = 20 and 120 - 130 = -10. The changes in y do not
        // show up, and a release puts both back to 0.
        Assert.Equal(
            [
                InputSlideState.ReleasePosition(0f, 0f),
                InputSlideState.PressPosition(0f, 0f),
                InputSlideState.PressPosition(30f, 30f),
                InputSlideState.PressPosition(20f, -10f),
                InputSlideState.ReleasePosition(0f, 0f),
            ],
            seen);
    }

    [Fact]
    public void Controls_listen_to_the_primary_pointer_only()
    {
        var slide = new InputSlide(_scene.Input);
        var seen = new List<InputSlideState>();
        using var _ = slide.GetObservable().Subscribe(seen.Add);

        _scene.Pointer(TouchPhase.Began, new Vector2(100f, 50f), fingerId: 1);

        // The single entry is the state on subscribing; the press of finger 1 adds none.
        Assert.Single(seen);
    }

    [Fact]
    public void Ray_provider_delivers_one_ray_at_the_next_physics_step_then_completes()
    {
        var camera = _scene.TopCamera();
        var provider = new RayCastProvider(camera, _scene.Input, _scene.PhysicsStep);
        var rays = new List<Ray>();
        var completed = false;
        var screen = _scene.ScreenOf(camera, new Vector3(2f, 0f, 3f));
        using var _ = provider.GetObservable(screen).Subscribe(rays.Add, _ => completed = true);

        Assert.Empty(rays);
        // Two frames are run, yet one ray is expected, so a later step must not deliver a second.
        _scene.Frames(2);

        var ray = Assert.Single(rays);
        Assert.True(completed);
        // Follows the ray to the plane y = 0: from height 10 with a downward slope of -1, the
        // distance would be -10 / -1 = 10. The point found must be the one the screen position was
        // made from, x = 2 and z = 3.
        var ground = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
        Assert.Equal(2f, ground.X, 3);
        Assert.Equal(3f, ground.Z, 3);
    }

    [Fact]
    public void Ray_to_type_delivers_the_hit_component_or_completes_empty()
    {
        var crate = _scene.Sphere("crate", new Vector3(0f, 0f, 5f), 1f, layer: 3).AddComponent<Crate>();
        _scene.Sphere("plain", new Vector3(0f, 0f, -5f), 1f, layer: 3);
        var toCrate = new RayToType<Crate>(1, _scene.Physics, _scene.PhysicsStep);
        // The mask used when none is given covers all layers except layer 8.
        Assert.Equal(~(1 << 8), toCrate.LayerMask);

        var hits = new List<Crate>();
        var completions = 0;
        // The three rays meet the crate, a sphere without a Crate, and nothing at all.
        using var a = toCrate.Get(new Ray(Vector3.Zero, Vector3.UnitZ)).Subscribe(hits.Add, _ => completions++);
        using var b = toCrate.Get(new Ray(Vector3.Zero, -Vector3.UnitZ)).Subscribe(hits.Add, _ => completions++);
        using var c = toCrate.Get(new Ray(Vector3.Zero, Vector3.UnitX)).Subscribe(hits.Add, _ => completions++);
        Assert.Equal(0, completions);

        _scene.Frames(1);

        Assert.Equal([crate], hits);
        // All three complete, with or without a hit, so a caller can wait for the end instead of a
        // value.
        Assert.Equal(3, completions);
    }

    [Fact]
    public void Ray_to_type_skips_the_masked_out_layer()
    {
        // The sphere stands where the crate was hit in the test above and has the component too,
        // so its layer alone makes the ray miss.
        _scene.Sphere("hidden", new Vector3(0f, 0f, 5f), 1f, layer: 8).AddComponent<Crate>();
        var toCrate = new RayToType<Crate>(1, _scene.Physics, _scene.PhysicsStep);
        var hits = new List<Crate>();
        using var _ = toCrate.Get(new Ray(Vector3.Zero, Vector3.UnitZ)).Subscribe(hits.Add);

        _scene.Frames(1);

        Assert.Empty(hits);
    }
}
