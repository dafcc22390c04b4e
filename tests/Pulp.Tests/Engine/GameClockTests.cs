/*
 * Checks the game clock as the time source of R3 timers and intervals: when they fire, in what
 * order, and what time a callback reads. Some tests step the clock through a headless host, whose
 * frames last 1/60 s, while others call Advance on a bare clock to choose the exact step. Timers
 * fire only while the clock is being advanced, so each test subscribes first, advances, and then
 * reads what was recorded.
 */
using Pulp.Engine;
using R3;

namespace Pulp.Tests.Engine;

public sealed class GameClockTests
{
    [Fact]
    public void Timers_fire_inside_the_frame_in_due_order()
    {
        using var host = new HeadlessHost();
        var clock = host.Context.Clock;
        var fired = new List<string>();
        // Subscribed before the earlier timer, so the expected order can come only from due times.
        // Frames end at about 0.017, 0.033 and 0.05 s: none fires in the first, 0.02 in the
        // second, 0.05 in the third.
        using var late = Observable.Timer(TimeSpan.FromSeconds(0.05), clock).Subscribe(_ => fired.Add("late"));
        using var early = Observable.Timer(TimeSpan.FromSeconds(0.02), clock).Subscribe(_ => fired.Add("early"));

        host.RunFrames(1);
        Assert.Empty(fired);
        host.RunFrames(1);
        Assert.Equal(["early"], fired);
        host.RunFrames(1);
        Assert.Equal(["early", "late"], fired);
    }

    [Fact]
    public void A_delay_of_two_and_a_half_seconds_fires_on_the_frame_that_reaches_it()
    {
        using var host = new HeadlessHost();
        var fired = false;
        using var sub = Observable.Timer(TimeSpan.FromSeconds(2.5), host.Context.Clock).Subscribe(_ => fired = true);

        // 149 frames reach about 2.483 s; the 150th reaches 2.5 s exactly, so rounding must not
        // push the timer to frame 151.
        host.RunFrames(149);
        Assert.False(fired);
        host.RunFrames(1);
        Assert.True(fired);
    }

    [Fact]
    public void Disposing_a_subscription_cancels_its_timer()
    {
        using var host = new HeadlessHost();
        var fired = false;
        var sub = Observable.Timer(TimeSpan.FromSeconds(0.1), host.Context.Clock).Subscribe(_ => fired = true);
        // Three frames are 0.05 s, half the delay, so the timer is still pending when disposed;
        // the 30 frames after it run well past the due time.
        host.RunFrames(3);
        sub.Dispose();
        host.RunFrames(30);
        Assert.False(fired);
        Assert.Equal(0, host.Context.Clock.PendingTimerCount);
    }

    [Fact]
    public void During_a_callback_the_clock_reads_the_timer_due_time_so_chained_delays_measure_from_it()
    {
        var clock = new GameClock();
        var times = new List<double>();
        using var first = Observable.Timer(TimeSpan.FromSeconds(0.3), clock).Subscribe(_ =>
        {
            times.Add(clock.Seconds);
            Observable.Timer(TimeSpan.FromSeconds(0.3), clock).Subscribe(_ => times.Add(clock.Seconds));
        });

        // One step covers both timers. The chained one is due at 0.3 + 0.3 = 0.6; measured from
        // the end of the step it would be due at 1.3 and not fire here.
        clock.Advance(1.0);

        Assert.Equal([0.3, 0.6], times.Select(t => Math.Round(t, 6)));
        Assert.Equal(1.0, clock.Seconds, 6);
    }

    [Fact]
    public void A_zero_due_timer_never_fires_inside_the_subscribe_call()
    {
        var clock = new GameClock();
        var fired = 0;
        using var sub = Observable.Timer(TimeSpan.Zero, clock).Subscribe(_ => fired++);
        Assert.Equal(0, fired);
        // Even a step of zero length runs the timers that are already due.
        clock.Advance(0);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Float_frame_times_do_not_drift()
    {
        var clock = new GameClock();
        // 3600 steps of a float that is not exactly 1/60 must still add up to 60 s to three
        // decimals.
        for (var i = 0; i < 60 * 60; i++)
        {
            clock.Advance(1f / 60f);
        }

        Assert.Equal(60.0, clock.Seconds, 3);
    }

    [Fact]
    public void Interval_repeats_at_its_period()
    {
        var clock = new GameClock();
        var ticks = 0;
        using var sub = Observable.Interval(TimeSpan.FromSeconds(0.25), clock).Subscribe(_ => ticks++);
        clock.Advance(0.2);
        Assert.Equal(0, ticks);
        // The total is now 1.1 s, so this one step fires the ticks due at 0.25, 0.5, 0.75 and 1.0.
        clock.Advance(0.9);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void A_stalled_frame_is_clamped_before_it_reaches_the_clock()
    {
        using var host = new HeadlessHost();
        // Passes a ten-second delta straight to the runner; both the frame time and the clock must
        // advance by the maximum instead.
        host.Context.Runner.RunFrame(10f);
        Assert.Equal(Time.MAX_DELTA_TIME, host.Context.Time.DeltaTime);
        Assert.Equal(Time.MAX_DELTA_TIME, host.Context.Clock.Seconds, 5);
    }
}
