/*
 * Checks ArrowState, which turns the settings of a look arrow and a target marker into published
 * states, and the two renderers that draw them. Settings take effect in LateTick, which measures
 * from the moving object and publishes to the observables. Most tests call LateTick directly and
 * read the result with Last; the renderer tests bind the state into a ToolkitScene and let its
 * frames do the ticking.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Tutorial;
using Pulp.Tests.Toolkit;
using R3;

namespace Pulp.Tests.Game.Tutorial;

/// <summary>The 3D arrow guide: the look arrow, the target marker, their hiding, and their renderers.</summary>
public sealed class ArrowStateTests
{
    [Fact]
    public void The_look_arrow_stands_at_its_radius_towards_the_target_and_looks_along_the_way()
    {
        // The target is 4 units away along Z and the radius is 2, so the arrow stands at 1 + 2 = 3
        // on Z. As 4 is not below the hide distance of 1, it stays visible.
        var (state, _) = Arrow(new Vector3(1f, 0f, 1f));
        state.SetLookArrow(2f, new Vector3(1f, 0f, 5f), 1f);

        state.LateTick();

        var look = Last(state.ObservableLook());
        Assert.Equal(new Vector3(1f, 0f, 3f), look.Position);
        Assert.Equal(Vector3.UnitZ, Round(Vector3.Transform(Vector3.UnitZ, look.Rotation)));
        Assert.Equal((true, false), (look.IsActive, look.IsHide));
    }

    /// <summary>
    /// With zero distance there is no direction to normalise, so the expected rotation is the
    /// identity and the position has no radius added. It still counts as active; only the hide flag
    /// is set, because 0 is below 0.5.
    /// </summary>
    [Fact]
    public void With_the_moving_object_at_the_target_the_arrow_has_no_direction_stands_on_the_object_and_hides()
    {
        var (state, _) = Arrow(new Vector3(3f, 0f, 2f));
        state.SetLookArrow(2f, new Vector3(3f, 0f, 2f), 0.5f);

        state.LateTick();

        var look = Last(state.ObservableLook());
        Assert.Equal(new IArrowState.LookState(new Vector3(3f, 0f, 2f), Quaternion.Identity, true, true), look);
    }

    /// <summary>
    /// The comparison is strict: at exactly 3 of 3 the arrow stays visible, and a hide distance of
    /// 0 never hides it, even at the target.
    /// </summary>
    public static TheoryData<float, float, bool> HideDistances => new()
    {
        // distance from the moving object, hide distance, hidden
        { 3f, 4f, true },
        { 3f, 3f, false },
        { 3f, 2f, false },
        { 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(HideDistances))]
    public void Each_arrow_hides_while_the_moving_object_is_closer_than_its_hide_distance(float distance, float distanceHide, bool hidden)
    {
        var (state, _) = Arrow(Vector3.Zero);
        state.SetLookArrow(1f, new Vector3(distance, 0f, 0f), distanceHide);
        state.SetTargetArrow(new Vector3(0f, 0f, distance), new Vector3(0f, 1f, 0f), distanceHide);

        state.LateTick();

        Assert.Equal(hidden, Last(state.ObservableLook()).IsHide);
        var target = Last(state.ObservableTarget());
        // The marker stands at the target plus its offset, here one unit up.
        Assert.Equal(new IArrowState.TargetState(new Vector3(0f, 1f, distance), true, hidden), target);
    }

    /// <summary>
    /// The marker is 0.5 from the origin and the hide distance is 1, so it can only be hidden if
    /// the origin stands in for the mover.
    /// </summary>
    [Fact]
    public void Without_a_moving_object_the_arrows_are_measured_from_the_origin()
    {
        var state = new ArrowState();
        state.SetTargetArrow(new Vector3(0.5f, 0f, 0f), Vector3.Zero, 1f);

        state.LateTick();

        Assert.True(Last(state.ObservableTarget()).IsHide);
    }

    [Fact]
    public void Both_states_start_empty_and_are_published_every_late_frame_while_active_even_unchanged()
    {
        var (state, _) = Arrow(Vector3.Zero);
        var looks = new List<IArrowState.LookState>();
        var targets = new List<IArrowState.TargetState>();
        using var a = state.ObservableLook().Subscribe(looks.Add);
        using var b = state.ObservableTarget().Subscribe(targets.Add);
        Assert.Equal([IArrowState.LookState.Empty()], looks);
        Assert.Equal([IArrowState.TargetState.Empty()], targets);

        // No arrow is set yet, so this tick publishes nothing.
        state.LateTick();
        state.SetTargetArrow(Vector3.One, Vector3.Zero, 0f);
        state.LateTick();
        state.LateTick();

        // The look arrow was never set and keeps only the value received on subscribing. The
        // target has that value plus one per later tick, the second equal to the first, so equal
        // states must not be filtered out.
        Assert.Single(looks);
        Assert.Equal(3, targets.Count);
        Assert.Equal(targets[1], targets[2]);
    }

    [Fact]
    public void Reset_makes_both_renderers_switch_off_and_stops_the_updates()
    {
        using var scene = new ToolkitScene();
        var state = new ArrowState();
        // The same instance is bound twice: as the state the renderers read and as the object
        // ticked late in each frame. The renderers are added before Install, so that it reaches
        // them.
        scene.Container.BindInstance<IArrowState>(state);
        scene.Container.BindLateTickable(state);
        var look = Renderer<ArrowLookRenderer>(scene, "look");
        var target = Renderer<ArrowTargetRenderer>(scene, "target");
        scene.Install();
        Assert.False(look.Enabled);

        state.SetLookArrow(1f, new Vector3(0f, 0f, 4f), 0f);
        state.SetTargetArrow(new Vector3(2f, 0f, 2f), new Vector3(0f, 1f, 0f), 0f);
        scene.Frames(1);
        Assert.Equal((true, true), (look.Enabled, target.Enabled));
        // Without a mover the look arrow starts at the origin and stands one radius towards (0, 0,
        // 4).
        Assert.Equal(new Vector3(0f, 0f, 1f), look.Transform.Position);
        Assert.Equal(new Vector3(2f, 1f, 2f), target.Transform.Position);

        state.Reset();
        // Checked before another frame runs, so Reset itself must publish the empty states; the
        // frames after it show that ticking does not bring the arrows back.
        Assert.Equal((false, false), (look.Enabled, target.Enabled));
        scene.Frames(3);
        Assert.Equal((false, false), (look.Enabled, target.Enabled));
    }

    [Fact]
    public void A_hidden_arrow_is_placed_but_not_drawn()
    {
        using var scene = new ToolkitScene();
        var state = new ArrowState();
        scene.Container.BindInstance<IArrowState>(state);
        scene.Container.BindLateTickable(state);
        var target = Renderer<ArrowTargetRenderer>(scene, "target");
        scene.Install();

        state.SetTargetArrow(new Vector3(0.2f, 0f, 0f), Vector3.Zero, 1f);
        scene.Frames(1);

        Assert.False(target.Enabled);
        // The position is updated even while hidden, so an arrow that reappears does so in the
        // right place.
        Assert.Equal(new Vector3(0.2f, 0f, 0f), target.Transform.Position);
    }

    private static (ArrowState State, Transform Mover) Arrow(Vector3 moverPosition)
    {
        var mover = new Scene().CreateObject("mover").Transform;
        mover.Position = moverPosition;
        var state = new ArrowState();
        state.SetMovableTransform(mover);
        return (state, mover);
    }

    /// <summary>
    /// Returns the MeshRenderer and not the T, because the tests look at what T does to it. It is
    /// added first, so it is already there when T arrives.
    /// </summary>
    private static MeshRenderer Renderer<T>(ToolkitScene scene, string name) where T : Component, new()
    {
        var obj = scene.Scene.CreateObject(name);
        var renderer = obj.AddComponent<MeshRenderer>();
        obj.AddComponent<T>();
        return renderer;
    }

    /// <summary>
    /// Relies on the observable handing its current value to a new subscriber at once; one that did
    /// not would yield the default of T.
    /// </summary>
    private static T Last<T>(Observable<T> observable)
    {
        var value = default(T)!;
        observable.Subscribe(v => value = v).Dispose();
        return value;
    }

    /// <summary>
    /// Rotating by a quaternion leaves small float errors, which would fail an exact comparison
    /// with a unit vector.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
