/*
 * Tests the spawner, which releases a fixed list of items from its end, one at a time, as frame
 * time adds up. Some tests drive Time and Tick by hand, another lets the host's runner do it.
 * Released items are written as "item@frame", so order and timing are checked together.
 */
using Pulp.Engine;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Tests.Toolkit.Pools;

public sealed class SpawnerTests
{
    /// <summary>
    /// Intervals are used in turn and start over when they run out, and time beyond an interval
    /// counts towards the next. With {1, 2} and 0.25 s frames, the total is exactly 1 s at frame 4,
    /// so "c" leaves at 5; 3 s is passed at 13 and, with interval 1 again, 4 s at 17. An interval
    /// of 0 still releases one item per tick.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, 0.25f, "c@5 b@13 a@17")]
    [InlineData(new[] { 0 }, 0.25f, "c@1 b@2 a@3")]
    [InlineData(new[] { 1 }, 1f / 8f, "c@9 b@17 a@25")]
    [InlineData(new[] { 2, 1 }, 0.25f, "c@9 b@13 a@21")]
    public void Items_leave_last_first_once_the_current_interval_is_strictly_exceeded(int[] rates, float frame, string expected)
    {
        var time = new Time();
        using var spawner = new Spawner<string>(["a", "b", "c"], rates, time);
        var released = new List<string>();
        using var subscription = spawner.GetObservable().Subscribe(item => released.Add($"{item}@{time.FrameCount}"));

        for (var i = 0; i < 100; i++)
        {
            // The frame must begin first, as Tick works with the time that it sets.
            time.BeginFrame(frame);
            spawner.Tick();
        }

        Assert.Equal(expected, string.Join(' ', released));
    }

    [Fact]
    public void Bound_as_a_tick_service_it_runs_on_the_scaled_frame_time_until_disposed()
    {
        using var host = new HeadlessHost();
        var context = host.Context;
        var spawner = new Spawner<string>(["a", "b", "c"], [1], context.Time);
        context.Container.BindTickable(spawner);
        context.Container.FinishInstall();
        var released = new List<string>();
        var completed = false;
        using var subscription = spawner.GetObservable().Subscribe(
            item => released.Add($"{item}@{context.Time.FrameCount}"),
            _ => completed = true);

        // Half speed: frames of 0.25 s add 0.125 s each.
        context.Time.TimeScale = 0.5f;
        for (var i = 0; i < 8; i++)
        {
            context.Runner.RunFrame(0.25f);
        }

        // Eight frames add up to exactly 1 s, which is not yet more than the interval.
        Assert.Empty(released);
        context.Runner.RunFrame(0.25f);
        Assert.Equal(["c@9"], released);

        spawner.Dispose();
        for (var i = 0; i < 40; i++)
        {
            context.Runner.RunFrame(0.25f);
        }

        Assert.True(completed);
        Assert.Equal(["c@9"], released);
    }

    [Fact]
    public void Items_without_an_interval_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new Spawner<string>(["a"], [], new Time()));
    }
}
