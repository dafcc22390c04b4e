/*
 * Exercises a scheduler that counts down one wait per registered worker and runs those that are
 * due, in registration order. Frame plays one engine frame: BeginFrame puts the scaled delta into
 * the shared Time, then LateTick takes it off the waits, so the two calls must keep this order.
 * Workers append their names to _runs, which shows both how often and in what order they ran.
 */
using Pulp.Engine;
using Pulp.Game.Play;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Play;

public sealed class GridSchedulerTests
{
    private readonly Time _time = new();
    private readonly GridScheduler _scheduler;
    private readonly List<string> _runs = [];

    public GridSchedulerTests()
    {
        _scheduler = new GridScheduler(_time);
    }

    private void Frame(float seconds)
    {
        _time.BeginFrame(seconds);
        _scheduler.LateTick();
    }

    [Fact]
    public void First_run_comes_after_a_full_interval()
    {
        _scheduler.Register(0.1f, () => _runs.Add("w"));

        // The 0.1 s wait falls to about 0.06 and then 0.02, and only the third frame takes it
        // below zero.
        Frame(0.04f);
        Frame(0.04f);
        Assert.Empty(_runs);

        Frame(0.04f);
        Assert.Equal(["w"], _runs);
    }

    // Frame times below are binary fractions where a wait must end exactly on zero, so float
    // rounding cannot move a run by a frame.
    [Fact]
    public void Long_frame_runs_a_worker_once_and_drops_the_overshoot()
    {
        _time.TimeScale = 2f;
        _scheduler.Register(0.125f, () => _runs.Add("w"));

        // Scaled by 2, the frame lasts 0.5 s, four intervals of 0.125 s, yet the worker runs once.
        Frame(0.25f);
        Assert.Equal(0.5f, _time.DeltaTime);
        Assert.Single(_runs);

        // The next run is a full interval later, not at once to catch up.
        _time.TimeScale = 1f;
        Frame(0.0625f);
        Frame(0.03125f);
        Assert.Single(_runs);
        // 0.125 − 0.0625 − 0.03125 leaves 0.03125, so this frame ends the wait exactly on zero,
        // and zero already counts as due.
        Frame(0.03125f);
        Assert.Equal(2, _runs.Count);
    }

    [Fact]
    public void Stop_freezes_the_remaining_wait()
    {
        _scheduler.Register(0.125f, () => _runs.Add("w"));
        Frame(0.0625f);

        _scheduler.Stop();
        // Half a second passes while stopped, far more than the 0.0625 s left, and none of it may
        // be taken off the wait.
        Frame(0.25f);
        Frame(0.25f);
        Assert.Empty(_runs);

        _scheduler.Resume();
        Frame(0.03125f);
        Assert.Empty(_runs);
        Frame(0.03125f);
        Assert.Equal(["w"], _runs);
    }

    [Fact]
    public void Stop_and_resume_are_plain_flags()
    {
        Assert.True(_scheduler.IsActive);

        _scheduler.Stop();
        _scheduler.Stop();
        Assert.False(_scheduler.IsActive);

        _scheduler.Resume();
        Assert.True(_scheduler.IsActive);
    }

    [Fact]
    public void Workers_due_in_one_frame_run_in_registration_order()
    {
        _scheduler.Register(0.05f, () => _runs.Add("gravity"));
        _scheduler.Register(0.1f, () => _runs.Add("spawn"));

        // As floats, 0.1 is exactly twice 0.05, so the second frame brings both waits to zero
        // together and spawn follows gravity.
        Frame(0.05f);
        Frame(0.05f);

        Assert.Equal(["gravity", "gravity", "spawn"], _runs);
    }

    [Fact]
    public void Stop_inside_a_worker_takes_effect_next_frame()
    {
        _scheduler.Register(0.05f, () =>
        {
            _runs.Add("gravity");
            // The active flag does not cut short a tick under way, so spawn still runs in this
            // frame.
            _scheduler.Stop();
        });
        _scheduler.Register(0.05f, () => _runs.Add("spawn"));

        Frame(0.05f);
        Assert.Equal(["gravity", "spawn"], _runs);

        Frame(0.05f);
        Assert.Equal(["gravity", "spawn"], _runs);
    }

    [Fact]
    public void Worker_registered_during_a_tick_waits_for_the_next_frame()
    {
        _scheduler.Register(0.05f, () =>
        {
            _runs.Add("first");
            // With an interval of zero this worker would be due at once if the running tick
            // visited it.
            _scheduler.Register(0f, () => _runs.Add("late"));
        });

        Frame(0.05f);
        Assert.Equal(["first"], _runs);

        // Only 0.01 s passes, so "first" still has 0.04 s to wait and does not register another
        // worker.
        Frame(0.01f);
        Assert.Equal(["first", "late"], _runs);
    }

    [Fact]
    public void Failing_worker_stops_the_frame_after_resetting_its_wait()
    {
        var fail = true;
        _scheduler.Register(0.0625f, () =>
        {
            _runs.Add("bad");
            if (fail)
            {
                throw new InvalidOperationException("boom");
            }
        });
        _scheduler.Register(0.0625f, () => _runs.Add("next"));

        // Frame is split here so that the assertion wraps LateTick alone.
        _time.BeginFrame(0.0625f);
        Assert.Throws<InvalidOperationException>(_scheduler.LateTick);
        Assert.Equal(["bad"], _runs);

        // The failing worker waits a full interval again; the one after it was not counted down.
        fail = false;
        // Both waits stand at 0.0625 s: "bad" was reset before it threw, and "next" was never
        // reached. Without that reset "bad" would run again in this frame.
        Frame(0.03125f);
        Assert.Equal(["bad"], _runs);
        Frame(0.03125f);
        Assert.Equal(["bad", "bad", "next"], _runs);
    }

    [Fact]
    public void Zero_time_scale_counts_no_time()
    {
        _scheduler.Register(0.05f, () => _runs.Add("w"));
        _time.TimeScale = 0f;

        Frame(0.25f);

        Assert.Empty(_runs);
    }

    [Fact]
    public void Late_tick_with_no_workers_does_nothing()
    {
        Frame(0.1f);

        Assert.True(_scheduler.IsActive);
    }

    [Fact]
    public void Late_tick_allocates_nothing()
    {
        var count = 0;
        _scheduler.Register(0.05f, () => count++);
        _scheduler.Register(0.1f, () => count++);
        // One frame runs before measuring, so that the one-time costs of a first call stay out of
        // the count.
        Frame(0.05f);

        var allocated = SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                Frame(0.05f);
            }
        });

        Assert.Equal(0, allocated);
        // Proves the workers really ran while measured: the first one alone gives 1 run before and
        // 100 during the loop, 101 in all.
        Assert.True(count > 100);
    }
}
