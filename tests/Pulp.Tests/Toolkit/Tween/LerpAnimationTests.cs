/*
 * Checks how LerpAnimation moves a fixed number of transforms towards their targets. Add registers
 * an object, UpdateTarget aims it by index, Frame sets the length of the next step, and Update or
 * UpdateChained then moves the objects. In each step an object covers speed times frame time of
 * the remaining distance, separately per axis. The instance and the clock are shared through
 * fields, so Frame must come before the update it is meant for. xUnit builds a new test object per
 * test, so no state carries over.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Tween;

namespace Pulp.Tests.Toolkit.Tween;

public sealed class LerpAnimationTests
{
    /// <summary>
    /// Turns the local z axis onto world x, so an offset of (0, 0, -1) becomes (-1, 0, 0).
    /// </summary>
    private static readonly Quaternion sQuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    private readonly Scene _scene = new();
    private readonly Time _time = new();
    private readonly LerpAnimation _animation;

    public LerpAnimationTests()
    {
        // Room for four objects; the capacity test relies on this number.
        _animation = new LerpAnimation(4, _time);
    }

    private Transform NewObject(Vector3 position)
    {
        var tr = _scene.CreateObject("item").Transform;
        tr.Position = position;
        return tr;
    }

    // Frames longer than the engine's clamp use the time scale.
    private void Frame(float seconds)
    {
        // The clamped frame time multiplied by this scale gives the requested seconds. Shorter
        // frames set the scale back to 1, so a long frame leaves no trace in the next one.
        _time.TimeScale = seconds > Time.MAX_DELTA_TIME ? seconds / Time.MAX_DELTA_TIME : 1f;
        _time.BeginFrame(MathF.Min(seconds, Time.MAX_DELTA_TIME));
    }

    [Fact]
    public void Add_places_the_object_and_aims_at_where_it_stands()
    {
        var tr = NewObject(new Vector3(9f, 9f, 9f));
        tr.Rotation = sQuarterTurn;

        // The third argument moves the object from (9, 9, 9) to (1, 2, 3), and that place and the
        // present rotation become its target. With speed 1 and 0.25 seconds, any other target
        // would show as a drift of a quarter of the way.
        _animation.Add(tr, new Vector3(1f, 1f, 1f), new Vector3(1f, 2f, 3f));
        Frame(0.25f);
        _animation.Update();

        Assert.Equal(1, _animation.Size);
        Assert.Equal(new Vector3(1f, 2f, 3f), tr.Position);
        AssertNear(sQuarterTurn, tr.Rotation);
    }

    [Fact]
    public void Fast_item_jumps_onto_its_target()
    {
        var tr = NewObject(Vector3.Zero);
        _animation.Add(tr, new Vector3(2f, 2f, 2f));
        _animation.UpdateTarget(0, new Vector3(4f, -6f, 8f), sQuarterTurn);

        // Speed 2 times 0.5 seconds is 1, the whole remaining distance, so the object lands
        // exactly on its target.
        Frame(0.5f);
        _animation.Update();

        Assert.Equal(new Vector3(4f, -6f, 8f), tr.Position);
        AssertNear(sQuarterTurn, tr.Rotation);
    }

    [Fact]
    public void Each_axis_moves_at_its_own_speed()
    {
        var tr = NewObject(Vector3.Zero);
        _animation.Add(tr, new Vector3(1f, 0f, 4f));
        _animation.UpdateTarget(0, new Vector3(16f, 16f, 16f), Quaternion.Identity);

        // The covered parts are 1 * 0.125, 0 and 4 * 0.125, so of 16 units x moves 2, y none and z
        // 8.
        Frame(0.125f);
        _animation.Update();

        Assert.Equal(new Vector3(2f, 0f, 8f), tr.Position);
    }

    [Fact]
    public void Rotation_follows_at_the_x_speed()
    {
        var tr = NewObject(Vector3.Zero);
        // With y and z at zero, a rotation that used either of those speeds would not move at all.
        // The x speed gives 4 * 0.125 = 0.5.
        _animation.Add(tr, new Vector3(4f, 0f, 0f));
        _animation.UpdateTarget(0, Vector3.Zero, sQuarterTurn);

        Frame(0.125f);
        _animation.Update();

        var halfway = Quaternion.Lerp(Quaternion.Identity, sQuarterTurn, 0.5f);
        AssertNear(halfway, tr.Rotation);
    }

    [Fact]
    public void Four_argument_retarget_replaces_the_speed()
    {
        var tr = NewObject(Vector3.Zero);
        // Added with the default speed, which the call below replaces: 4 * 0.125 is half of the 8
        // units.
        _animation.Add(tr);
        _animation.UpdateTarget(0, new Vector3(8f, 0f, 0f), Quaternion.Identity, new Vector3(4f, 4f, 4f));

        Frame(0.125f);
        _animation.Update();

        Assert.Equal(new Vector3(4f, 0f, 0f), tr.Position);
    }

    [Fact]
    public void Chain_trails_each_link_behind_the_previous_one()
    {
        var head = NewObject(new Vector3(10f, 0f, 0f));
        head.Rotation = sQuarterTurn;
        var tail = NewObject(Vector3.Zero);
        var end = NewObject(Vector3.Zero);
        _animation.Add(head, new Vector3(2f, 2f, 2f));
        _animation.Add(tail, new Vector3(2f, 2f, 2f));
        _animation.Add(end, new Vector3(2f, 2f, 2f));
        _animation.UpdateTarget(0, new Vector3(20f, 0f, 0f), sQuarterTurn);
        var offset = new Vector3(0f, 0f, -1f);

        // Speed 2 for 0.5 seconds closes the whole gap, so each link ends exactly on its aim and
        // the positions can be worked out by hand.
        Frame(0.5f);
        _animation.UpdateChained(offset);

        // The head keeps its own target; the tail aims at where the head stood before moving.
        Assert.Equal(new Vector3(20f, 0f, 0f), head.Position);
        // The head stood at (10, 0, 0) with a quarter turn, so the tail goes to (9, 0, 0).
        var expectedTail = new Vector3(10f, 0f, 0f) + Vector3.Transform(offset, sQuarterTurn);
        AssertNear(expectedTail, tail.Position);
        AssertNear(sQuarterTurn, tail.Rotation);
        // The tail stood at the origin without rotation, so the end goes to (0, 0, -1). Using the
        // tail's new position here would give (8, 0, 0).
        AssertNear(Vector3.Transform(offset, Quaternion.Identity), end.Position);

        Frame(0.5f);
        _animation.UpdateChained(offset);

        Assert.Equal(new Vector3(20f, 0f, 0f), head.Position);
        // The head now stands at (20, 0, 0), so the tail reaches (19, 0, 0), while the end aims at
        // the tail's earlier place and reaches (8, 0, 0). Each link is one update behind the one
        // before it.
        AssertNear(new Vector3(20f, 0f, 0f) + Vector3.Transform(offset, sQuarterTurn), tail.Position);
        AssertNear(expectedTail + Vector3.Transform(offset, sQuarterTurn), end.Position);
    }

    [Fact]
    public void Clear_reuses_the_slots()
    {
        var first = NewObject(Vector3.Zero);
        var second = NewObject(new Vector3(5f, 0f, 0f));
        _animation.Add(first, new Vector3(2f, 2f, 2f));
        _animation.UpdateTarget(0, new Vector3(1f, 0f, 0f), Quaternion.Identity);

        // Empties the list without touching the objects. The first object must then stay where it
        // is, and the second must not inherit the target left in slot 0.
        _animation.Clear();
        _animation.Add(second, new Vector3(2f, 2f, 2f));
        Frame(0.5f);
        _animation.Update();

        Assert.Equal(1, _animation.Size);
        Assert.Equal(Vector3.Zero, first.Position);
        Assert.Equal(new Vector3(5f, 0f, 0f), second.Position);
    }

    [Fact]
    public void Adding_past_the_size_fails()
    {
        for (var i = 0; i < 4; i++)
        {
            _animation.Add(NewObject(Vector3.Zero));
        }

        Assert.Throws<IndexOutOfRangeException>(() => _animation.Add(NewObject(Vector3.Zero)));
        // The failed call must not raise the count, or later updates would reach beyond the slots.
        Assert.Equal(4, _animation.Size);
    }

    [Fact]
    public void Updating_allocates_nothing()
    {
        for (var i = 0; i < 4; i++)
        {
            _animation.Add(NewObject(new Vector3(i, 0f, 0f)), new Vector3(3f, 3f, 3f));
            _animation.UpdateTarget(i, new Vector3(0f, i, 0f), sQuarterTurn);
        }

        // One round before the measurement, so that work done only on a first call is not counted.
        Frame(1f / 60f);
        _animation.Update();
        _animation.UpdateChained(Vector3.UnitZ);

        Assert.Equal(0, SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                _animation.Update();
                _animation.UpdateChained(Vector3.UnitZ);
                _animation.UpdateTarget(1, Vector3.One, Quaternion.Identity);
            }
        }));
    }

    private static void AssertNear(Quaternion expected, Quaternion actual)
    {
        // A quaternion and its negation describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-6f, $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }
}
