/*
 * Checks how PauseState stops and restarts the time of a headless host. Each test wraps the host's
 * Time in a new PauseState, pauses it, runs frames and resumes, then reads the clock, the scale or
 * a timer. xUnit builds a new instance per test, so the tests share no host.
 */
using Pulp.Engine;
using Pulp.Game.Panels.Pause;
using R3;

namespace Pulp.Tests.Game.Panels.Pause;

public sealed class PauseStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Pausing_holds_the_clock_and_resuming_gives_back_the_scale_the_game_ran_at()
    {
        var time = _host.Context.Time;
        time.TimeScale = 0.5f;
        var pause = new PauseState(time);
        var seen = new List<bool>();
        using var _ = pause.Observable.Subscribe(seen.Add);

        pause.Pause();
        // The repeated call must not save the zero scale as the one to restore, nor emit true
        // twice.
        pause.Pause();
        var clock = _host.Context.Clock.Now;
        _host.RunFrames(30);

        Assert.Equal(clock, _host.Context.Clock.Now);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(HeadlessHost.FRAME_SECONDS, time.UnscaledDeltaTime);

        pause.Resume();
        pause.Resume();
        Assert.Equal(0.5f, time.TimeScale);
        Assert.Equal([false, true, false], seen);
    }

    [Fact]
    public void A_timer_due_during_the_pause_fires_only_after_it_by_the_time_it_still_had()
    {
        var pause = new PauseState(_host.Context.Time);
        var fired = 0;
        using var timer = Observable.Timer(TimeSpan.FromSeconds(0.5), _host.Context.Clock).Subscribe(_ => fired++);
        _host.RunSeconds(0.25);

        pause.Pause();
        _host.RunSeconds(3);
        Assert.Equal(0, fired);

        pause.Resume();
        _host.RunSeconds(0.2);
        Assert.Equal(0, fired);
        // The timer had 0.25 s left at the pause: 0.2 s is too short, 0.3 s is enough.
        _host.RunSeconds(0.1);
        Assert.Equal(1, fired);
    }
}
