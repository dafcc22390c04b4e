/*
 * Checks the step list of TrAnimationRuntime and the steps that run in it. Update first carries
 * out the queued removals and then ticks the steps, and a step may add, replace or remove steps
 * through the runtime it is given. Removals wait for the next update, while a replacement takes
 * its slot at once but gets its first tick one update later. Probe makes this order visible by
 * counting ticks; the later tests use the callback, curve, scale and follow steps on real
 * transforms.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Toolkit.Tween;

namespace Pulp.Tests.Toolkit.Tween;

public sealed class TrAnimationRuntimeTests
{
    private readonly Scene _scene = new();
    private readonly TrAnimationRuntime _runtime = new();

    private Transform NewObject(Vector3 position)
    {
        var tr = _scene.CreateObject("item").Transform;
        tr.Position = position;
        return tr;
    }

    /// <summary>A step that counts its ticks and may run something on each.</summary>
    private sealed class Probe(string name, Action<ITrAnimationRuntime>? onTick = null) : ITrAnimation
    {
        public int Ticks { get; private set; }

        public void Tick(float delta, ITrAnimationRuntime runtime)
        {
            Ticks++;
            // Runs after the count is raised, so the action already sees the present tick in
            // Ticks.
            onTick?.Invoke(runtime);
        }

        public override string ToString() => name;
    }

    [Fact]
    public void Callback_step_runs_once_however_many_updates_follow()
    {
        var calls = 0;
        _runtime.Add(new TrAnimationCallback(() => calls++));

        _runtime.Update(0.1f);
        // The step has run but is still listed, because its removal is only queued; the next
        // update takes it out before ticking.
        Assert.Equal(1, _runtime.Size);
        for (var i = 0; i < 5; i++)
        {
            _runtime.Update(0.1f);
        }

        Assert.Equal(1, calls);
        Assert.Equal(0, _runtime.Size);
    }

    [Fact]
    public void Replacing_a_missing_step_fails_with_cannot_find_source()
    {
        var kept = new Probe("kept");
        _runtime.Add(kept);

        var e = Assert.Throws<InvalidOperationException>(() => _runtime.Replace(new Probe("stranger"), new Probe("new")));

        Assert.Equal("cannot find source", e.Message);
        // The failed replacement must leave the list as it was.
        Assert.Same(kept, _runtime[0]);
    }

    [Fact]
    public void Strict_removal_of_a_missing_step_fails_with_its_text_at_the_next_update()
    {
        // Does not fail here, since the request is only queued. The error appears in Update, far
        // from the call that caused it, and so its text carries the step's ToString.
        _runtime.Remove(new Probe("ghost step"));

        var e = Assert.Throws<InvalidOperationException>(() => _runtime.Update(0.1f));

        Assert.Equal("cannot remove list item ghost step", e.Message);
    }

    [Fact]
    public void Tolerant_removal_ignores_missing_steps_and_removes_present_ones()
    {
        var a = new Probe("a");
        var b = new Probe("b");
        _runtime.Add(a);
        _runtime.Add(b);
        _runtime.TryRemove(new Probe("ghost"));
        _runtime.TryRemove(a);

        _runtime.Update(0.1f);

        Assert.Equal(1, _runtime.Size);
        // The removal is carried out before the ticks, so a is never ticked although it was still
        // listed when Update began.
        Assert.Equal((0, 1), (a.Ticks, b.Ticks));
    }

    [Fact]
    public void Removals_wait_for_the_next_update_and_replacements_act_at_once()
    {
        var replacement = new Probe("replacement");
        // Declared before it is assigned, so that the lambda can refer to the step it belongs to.
        // The variable is read when the step ticks, by which time it is set.
        Probe? first = null;
        first = new Probe("first", r => r.Replace(first!, replacement));
        Probe? quitter = null;
        quitter = new Probe("quitter", r => r.Remove(quitter!));
        _runtime.Add(first);
        _runtime.Add(quitter);

        _runtime.Update(0.1f);
        // After one update the slot of first already holds the replacement, while quitter is still
        // in place.
        Assert.Same(replacement, _runtime[0]);
        Assert.Same(quitter, _runtime[1]);
        Assert.Equal(0, replacement.Ticks);

        _runtime.Update(0.1f);
        Assert.Equal(1, _runtime.Size);
        Assert.Equal(1, replacement.Ticks);
        // The second update removes quitter before ticking, so its count stays at 1.
        Assert.Equal(1, quitter.Ticks);
    }

    [Fact]
    public void Steps_added_during_an_update_are_ticked_from_the_next_one()
    {
        var added = new Probe("added");
        _runtime.Add(new Probe("adder", r =>
        {
            // Limits the adder to one addition: after the first update the size is 2, so the
            // condition no longer holds.
            if (added.Ticks == 0 && r.Size == 1)
            {
                r.Add(added);
            }
        }));

        _runtime.Update(0.1f);
        Assert.Equal(0, added.Ticks);

        _runtime.Update(0.1f);
        Assert.Equal(1, added.Ticks);
    }

    [Fact]
    public void ClearAll_drops_steps_and_strict_removals_but_queued_tolerant_removals_stay_harmless()
    {
        var a = new Probe("a");
        _runtime.Add(a);
        // Queued both ways before the list is cleared. If ClearAll kept the strict request, the
        // update below would throw because the step is gone; the tolerant request may remain,
        // since a missing step is no error for it.
        _runtime.Remove(a);
        _runtime.TryRemove(a);

        _runtime.ClearAll();
        _runtime.Update(0.1f);

        Assert.Equal(0, _runtime.Size);
    }

    [Fact]
    public void Curve_step_follows_its_target_and_does_not_snap_when_its_time_runs_out()
    {
        var self = NewObject(Vector3.Zero);
        var target = NewObject(new Vector3(10f, 0f, 0f));
        var next = new Probe("next");
        // SetNext returns the curve itself, so the successor can be given in the same expression.
        var curve = new TrAnimationCurve(self, target, Vector3.Zero, Vector3.Zero, 1f).SetNext(next);
        _runtime.Add(curve);
        Assert.Same(next, curve.Next);

        _runtime.Update(0.5f);
        // a = 0.5: Lerp(0, Lerp(10, 10, 0.5), 0.5) = 5.
        Assert.Equal(5f, self.Position.X, 4);

        // Moved in mid flight, to show that the step reads the target's position at each tick and
        // not once at the start. It also starts each tick from the object's present position, 5,
        // not from the origin.
        target.Position = new Vector3(20f, 0f, 0f);
        _runtime.Update(0.25f);
        // a = 0.75: Lerp(5, 20, 0.75) = 16.25, the moving target is followed.
        Assert.Equal(16.25f, self.Position.X, 3);

        var before = self.Position;
        // The time would reach 1.25 of 1. The step then hands over to its successor without
        // placing the object, so the object stays at 16.25 and not at 20. The successor takes the
        // slot now and is ticked from the next update.
        _runtime.Update(0.5f);
        Assert.Equal(before, self.Position);
        Assert.Same(next, _runtime[0]);
        Assert.Equal(0, next.Ticks);

        _runtime.Update(0.1f);
        Assert.Equal(1, next.Ticks);
    }

    [Fact]
    public void Curve_step_without_successor_leaves_the_list()
    {
        var curve = new TrAnimationCurve(NewObject(Vector3.Zero), NewObject(Vector3.One), Vector3.Zero, Vector3.Zero, 0.2f);
        _runtime.Add(curve);

        // 0.3 seconds exceed the duration of 0.2, so the step asks for its removal in its only
        // tick and stays listed until the next update.
        _runtime.Update(0.3f);
        Assert.Equal(1, _runtime.Size);
        _runtime.Update(0.1f);

        Assert.Equal(0, _runtime.Size);
    }

    [Fact]
    public void Curve_step_bends_through_its_pivot_and_uses_its_scale_function()
    {
        var self = NewObject(Vector3.Zero);
        var target = NewObject(new Vector3(4f, 0f, 0f));
        var curve = new TrAnimationCurve(self, target, Vector3.Zero, new Vector3(0f, 4f, 0f), 1f);
        // Turns half of the time into 0.5 * 0.5 = 0.25 of the way.
        curve.ScaleFunction(UITweenScaleFunction.QuadraticEaseIn);
        _runtime.Add(curve);

        _runtime.Update(0.5f);

        // a = 0.25: pivot point (4, 4, 0), end (4, 0, 0): Lerp(0, Lerp(pivot, end, 0.25), 0.25) = (1, 0.75, 0).
        Assert.Equal(1f, self.Position.X, 4);
        Assert.Equal(0.75f, self.Position.Y, 4);
    }

    [Fact]
    public void Scale_step_starts_at_once_ends_on_its_end_scale_then_leaves()
    {
        var self = NewObject(Vector3.Zero);
        var scale = new TrAnimationScale(self, Vector3.Zero, new Vector3(2f, 2f, 2f), 1f);
        // The constructor sets the start scale, so the object does not show its old scale before
        // the first tick.
        Assert.Equal(Vector3.Zero, self.LocalScale);
        _runtime.Add(scale);

        _runtime.Update(0.5f);
        Assert.Equal(new Vector3(1f, 1f, 1f), self.LocalScale);

        // The time passes the end, 1.25 of 1, and the scale stops at the end value. Unlike the
        // curve, this step does place its object on the end before it leaves.
        _runtime.Update(0.75f);
        Assert.Equal(new Vector3(2f, 2f, 2f), self.LocalScale);
        Assert.Equal(1, _runtime.Size);

        _runtime.Update(0.1f);
        Assert.Equal(0, _runtime.Size);
    }

    /// <summary>
    /// A value with no curve of its own, such as 99, behaves like Linear and gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(UITweenScaleFunction.QuadraticEaseIn, 0.25f)]
    [InlineData(UITweenScaleFunction.Linear, 0.5f)]
    [InlineData((UITweenScaleFunction)99, 0.5f)]
    public void Scale_step_takes_its_curve_by_interface_tween_name(UITweenScaleFunction name, float expected)
    {
        var self = NewObject(Vector3.Zero);
        var scale = new TrAnimationScale(self, Vector3.Zero, Vector3.One, 1f);
        // Set after construction and before the first tick; the start scale is zero, so the result
        // equals the curve's value at 0.5.
        scale.ScaleFunction(name);
        _runtime.Add(scale);

        _runtime.Update(0.5f);

        Assert.Equal(expected, self.LocalScale.X, 5);
    }

    [Fact]
    public void Follow_step_closes_a_fraction_of_the_gap_every_tick_and_never_ends()
    {
        var self = NewObject(Vector3.Zero);
        var target = NewObject(new Vector3(10f, 0f, 0f));
        target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var follow = new TrAnimationFollow(self, target, new Vector3(0f, 0f, 2f), 2f);
        _runtime.Add(follow);

        _runtime.Update(0.25f);
        // The target's local point (0, 0, 2) is world (12, 0, 0) after the quarter turn; f = 0.5.
        Assert.Equal(6f, self.Position.X, 4);

        // Each tick halves what is left of the gap, so after 60 more ticks the remainder is far
        // below the tolerance.
        for (var i = 0; i < 60; i++)
        {
            _runtime.Update(0.25f);
        }

        Assert.Equal(12f, self.Position.X, 3);
        // A dot product near 1 means that the rotation has followed the target as well.
        Assert.True(Quaternion.Dot(self.LocalRotation, target.LocalRotation) > 0.9999f);
        // Arriving does not end the step; it stays listed until something removes it.
        Assert.Equal(1, _runtime.Size);

        var other = NewObject(new Vector3(0f, 0f, -5f));
        follow.Target = other;
        Assert.Same(other, follow.Target);
    }
}
