/*
 * Exercises the tween that moves a Transform and the runner that steps it in the late tick. Some
 * tests go through the shared scene, where the bound runner is a late tickable, so running frames
 * at 60 Hz advances the tweens. The others need exact or large time steps, so they build their own
 * Time and TrTweenRunner and drive them by hand, calling BeginFrame first and LateTick second.
 * Objects come from the shared scene in both cases, and xUnit builds a new instance, and so a new
 * scene, for each test.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Toolkit.Tween;

namespace Pulp.Tests.Toolkit.Tween;

public sealed class TrTweenTests : IDisposable
{
    private readonly ToolkitScene _scene = new();
    private readonly TrTweenRunner _runner;
    private readonly TrTween.Factory _factory;

    public TrTweenTests()
    {
        _runner = TrTweenBindHelper.Bind(_scene.Container);
        _scene.Install();
        _factory = _scene.Container.Resolve<TrTween.Factory>();
    }

    public void Dispose() => _scene.Dispose();

    private Transform NewObject(Vector3 position)
    {
        var tr = _scene.Scene.CreateObject("moved").Transform;
        tr.Position = position;
        return tr;
    }

    [Fact]
    public void Bind_makes_one_runner_the_late_tick_service_and_the_runner_of_the_factory_tweens()
    {
        Assert.Same(_runner, _scene.Container.Resolve<ITrTweenRunner>());
        Assert.Contains(_runner, _scene.Container.LateTickables);

        var tween = _factory.Create(NewObject(Vector3.Zero)).Start();

        // Slot 0 ties the factory to this runner: a tween registered with another one would give
        // -1 here.
        Assert.Equal(0, _runner.SlotOf(tween));
    }

    [Fact]
    public void Delayed_tween_waits_then_reaches_its_end_and_completes_in_the_frame_of_its_last_step()
    {
        var tr = NewObject(Vector3.Zero);
        var end = new Vector3(6f, 0f, -3f);
        var completedAt = new List<(int Frame, Vector3 Position)>();
        _factory.Create(tr).End(end).Duration(2f).Delay(0.5f)
            .OnComplete(() => completedAt.Add((_scene.Time.FrameCount, tr.Position)))
            .Start();

        var positions = new List<Vector3>();
        // Delay and duration need about 150 frames, so the cap of 400 only ends the loop when
        // completion never comes.
        while (completedAt.Count == 0 && positions.Count < 400)
        {
            _scene.Frames(1);
            positions.Add(tr.Position);
        }

        // The first 0.5 s (30 frames) do not move the object; the frame in which the delay runs out does not either.
        Assert.All(positions.Take(30), p => Assert.Equal(Vector3.Zero, p));
        // The list counts from 0 and frames from 1, so the added 1 makes this a frame number
        // comparable with FrameCount.
        var firstMove = positions.FindIndex(p => p != Vector3.Zero) + 1;
        // If the delay runs out in frame 30 the first move is in frame 31; if rounding leaves it
        // just short, both come one frame later.
        Assert.InRange(firstMove, 31, 32);

        // Two seconds of movement at 60 Hz, give or take one frame of float rounding.
        var (frame, position) = Assert.Single(completedAt);
        // Both end frames count as movement, hence the added 1: moving from frame 31 to frame 150
        // gives 120.
        Assert.InRange(frame - firstMove + 1, 120, 121);
        Assert.Equal(end, position);
        // The frame before completion was still short of the end, so the callback came with the
        // last step and not a frame later.
        Assert.NotEqual(end, positions[^2]);
        Assert.Equal(-1, _runner.SlotOf(new TrTween(tr, _runner)));

        _scene.Frames(10);
        Assert.Single(completedAt);
        Assert.Equal(end, tr.Position);
    }

    [Fact]
    public void Default_tween_moves_one_unit_on_every_axis_along_a_straight_line_in_one_second()
    {
        var start = new Vector3(2f, 3f, 4f);
        var tr = NewObject(start);
        var done = false;
        // Neither End nor Duration is set, so the defaults carry (2, 3, 4) to (3, 4, 5) in one
        // second.
        _factory.Create(tr).OnComplete(() => done = true).Start();

        _scene.Frames(30);
        var offset = tr.Position - start;
        Assert.Equal(0.5f, offset.X, 3);
        Assert.Equal(offset.X, offset.Y, 5);
        Assert.Equal(offset.X, offset.Z, 5);
        Assert.False(done);

        // Thirty frames have already run, so 40 more pass the 60 needed with room for rounding.
        Assert.True(_scene.Host.RunUntil(() => done, 40));
        Assert.Equal(start + Vector3.One, tr.Position);
    }

    [Fact]
    public void Pivot_bends_the_path_toward_end_plus_pivot()
    {
        var tr = NewObject(Vector3.Zero);
        _factory.Create(tr).End(new Vector3(4f, 0f, 0f)).Pivot(new Vector3(0f, 4f, 0f)).Start();

        _scene.Frames(30);

        // Halfway: Lerp((0,0,0), Lerp((4,4,0), (4,0,0), 0.5), 0.5) = (2, 1, 0).
        Assert.Equal(2f, tr.Position.X, 2);
        // A straight path would also pass X = 2 here, but with Y = 0. The inner Lerp gives (4, 2,
        // 0), and half of that has Y = 1.
        Assert.Equal(1f, tr.Position.Y, 2);
    }

    [Fact]
    public void Overshooting_curve_is_clamped_to_the_end_point()
    {
        var tr = NewObject(Vector3.Zero);
        var end = new Vector3(10f, 0f, 0f);
        _factory.Create(tr).End(end).Duration(0.5f).EasingFunction(Easing.Back.Out).Start();

        // The largest X over the whole run is kept because the final position alone would not
        // reveal an overshoot on the way. The 40 frames cover the 30 that the tween lasts.
        var maxX = 0f;
        for (var i = 0; i < 40; i++)
        {
            _scene.Frames(1);
            maxX = MathF.Max(maxX, tr.Position.X);
        }

        Assert.Equal(10f, maxX);
        Assert.Equal(end, tr.Position);
    }

    [Fact]
    public void Stopped_tween_stays_where_it_is()
    {
        var tr = NewObject(Vector3.Zero);
        var tween = _factory.Create(tr).End(new Vector3(6f, 0f, 0f)).Start();
        _scene.Frames(20);
        var stoppedAt = tr.Position;

        tween.Stop();
        // Sixty more frames would have finished the one-second tween had it still been registered.
        _scene.Frames(60);

        Assert.Equal(stoppedAt, tr.Position);
        // Rules out a tween that never moved, which would pass the comparison above as well.
        Assert.True(stoppedAt.X > 0f);
    }

    [Fact]
    public void Freed_slot_is_reused_by_the_next_register()
    {
        var time = new Time();
        var runner = new TrTweenRunner(time);
        var first = new TrTween(NewObject(Vector3.Zero), runner).Duration(0.1f).Start();
        var second = new TrTween(NewObject(Vector3.Zero), runner).Duration(5f).Start();
        Assert.Equal((0, 1), (runner.SlotOf(first), runner.SlotOf(second)));

        // One step of 0.2 s outlasts the first tween's 0.1 s but not the second's 5 s, so only
        // slot 0 is freed.
        time.BeginFrame(0.2f);
        runner.LateTick();
        Assert.Equal(-1, runner.SlotOf(first));

        var third = new TrTween(NewObject(Vector3.Zero), runner).Start();
        Assert.Equal(0, runner.SlotOf(third));
        // The count stays at 2 because the third tween filled the gap instead of adding a slot.
        Assert.Equal(2, runner.SlotCount);
    }

    [Fact]
    public void Registering_twice_and_unregistering_a_stranger_fail_with_their_messages()
    {
        var tween = _factory.Create(NewObject(Vector3.Zero)).Start();

        var again = Assert.Throws<InvalidOperationException>(() => tween.Start());
        Assert.Equal("Stack container already this object", again.Message);

        // Created but never started, so the runner holds no slot for it to give up.
        var stranger = _factory.Create(NewObject(Vector3.Zero));
        var missing = Assert.Throws<InvalidOperationException>(() => stranger.Stop());
        Assert.Equal("Not in stack", missing.Message);

        // The runner is left as it was.
        Assert.Equal(0, _runner.SlotOf(tween));
        Assert.Equal(1, _runner.SlotCount);
    }

    [Fact]
    public void Starting_a_tween_again_from_its_own_completion_callback_fails()
    {
        var time = new Time();
        var runner = new TrTweenRunner(time);
        // Declared before it is assigned so that the callback can capture it; the callback first
        // runs in LateTick, when the variable is set.
        TrTween? tween = null;
        tween = new TrTween(NewObject(Vector3.Zero), runner).Duration(0.1f).OnComplete(() => tween!.Start()).Start();

        time.BeginFrame(0.2f);
        // The callback's exception passes out through LateTick. Its message shows that the tween
        // is still registered while its completion callback runs.
        var e = Assert.Throws<InvalidOperationException>(runner.LateTick);

        Assert.Equal("Stack container already this object", e.Message);
    }

    [Fact]
    public void Stopping_a_tween_from_its_own_completion_callback_frees_its_slot_once()
    {
        var time = new Time();
        var runner = new TrTweenRunner(time);
        TrTween? tween = null;
        // Stop finds the tween still registered here, so the slot is given up inside the callback,
        // before the runner's own handling of the completion is over.
        tween = new TrTween(NewObject(Vector3.Zero), runner).Duration(0.1f).OnComplete(() => tween!.Stop()).Start();

        time.BeginFrame(0.2f);
        runner.LateTick();
        var a = new TrTween(NewObject(Vector3.Zero), runner).Start();
        var b = new TrTween(NewObject(Vector3.Zero), runner).Start();

        // A slot queued twice would hand slot 0 to both and lose the first.
        Assert.Equal((0, 1), (runner.SlotOf(a), runner.SlotOf(b)));
    }

    [Fact]
    public void Restarted_tween_jumps_to_its_end_and_completes_at_the_next_late_frame()
    {
        var time = new Time();
        var runner = new TrTweenRunner(time);
        var tr = NewObject(Vector3.Zero);
        var completions = 0;
        var tween = new TrTween(tr, runner).End(new Vector3(3f, 0f, 0f)).Duration(0.1f).OnComplete(() => completions++).Start();
        time.BeginFrame(0.2f);
        runner.LateTick();
        // Moves the object away from the end, so that the jump back can be seen.
        tr.Position = new Vector3(-9f, 0f, 0f);

        tween.Start();
        // A run from zero progress would be a tenth of the way after 0.01 s of 0.1 s; reaching the
        // end shows that the restart does not begin anew.
        time.BeginFrame(0.01f);
        runner.LateTick();

        Assert.Equal(new Vector3(3f, 0f, 0f), tr.Position);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Tween_registered_during_a_pass_takes_its_first_step_next_frame()
    {
        var time = new Time();
        var runner = new TrTweenRunner(time);
        var late = NewObject(Vector3.Zero);
        new TrTween(NewObject(Vector3.Zero), runner).Duration(0.1f)
            .OnComplete(() => new TrTween(late, runner).End(new Vector3(1f, 0f, 0f)).Start())
            .Start();

        time.BeginFrame(0.2f);
        runner.LateTick();
        // The new tween was registered inside the pass that just ended, and that pass did not step
        // it.
        Assert.Equal(Vector3.Zero, late.Position);

        time.BeginFrame(0.2f);
        runner.LateTick();
        // One step of 0.2 s in the default one second covers 0.2 of the single unit.
        Assert.Equal(0.2f, late.Position.X, 5);
    }
}
