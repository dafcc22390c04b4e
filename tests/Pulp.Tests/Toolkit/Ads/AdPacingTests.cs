/*
 * Tests the pause between interstitials on a Time that moves only when a test begins a frame, so
 * nothing really waits. Each test builds an AdPacing over that clock, advances it and reads
 * IsLimitReach, which is true while a pause runs. With pacingOnStart false the first pause begins
 * at construction; FlagShow begins the next one.
 */
using Pulp.Engine;
using Pulp.Toolkit.Ads;

namespace Pulp.Tests.Toolkit.Ads;

public sealed class AdPacingTests
{
    [Fact]
    public void A_pause_of_30_s_from_the_start_holds_for_1799_frames_and_clears_on_the_1800th()
    {
        var time = new Time();
        var pacing = new AdPacing(time, 30f, pacingOnStart: false);

        // 30 s in 1800 frames makes a frame 1/60 s, so 1799 frames leave the clock one frame
        // short.
        for (var i = 0; i < 1799; i++)
        {
            time.BeginFrame(HeadlessHost.FRAME_SECONDS);
        }

        Assert.True(pacing.IsLimitReach());
        time.BeginFrame(HeadlessHost.FRAME_SECONDS);
        Assert.False(pacing.IsLimitReach());
    }

    [Fact]
    public void Pacing_on_start_allows_an_interstitial_at_once()
    {
        var time = new Time();
        Advance(time, 12);

        var pacing = new AdPacing(time, 30f, pacingOnStart: true);

        Assert.False(pacing.IsLimitReach());
        // The allowed time is the clock's value at construction, 12 s, rather than 12 + 30.
        Assert.Equal(12f, pacing.NextAllowedTime);
    }

    [Fact]
    public void After_a_show_at_100_s_the_limit_holds_until_exactly_130_s()
    {
        var time = new Time();
        var pacing = new AdPacing(time, 30f, pacingOnStart: true);
        Advance(time, 100);

        pacing.FlagShow();
        Advance(time, 29.75);
        Assert.True(pacing.IsLimitReach());
        Advance(time, 0.25);

        // At the exact instant the pause ends the limit is already clear.
        Assert.Equal(130.0, time.TimeSinceLevelLoad);
        Assert.False(pacing.IsLimitReach());
    }

    [Fact]
    public void A_new_pause_does_not_shorten_the_running_one_and_applies_from_the_next_show()
    {
        var time = new Time();
        var pacing = new AdPacing(time, 30f, pacingOnStart: false);
        // The running pause was fixed at 30 s on construction; the 5 s are used only when FlagShow
        // starts the next one.
        pacing.DefinePause(5f);

        Advance(time, 29.75);
        Assert.True(pacing.IsLimitReach());
        Advance(time, 0.25);
        Assert.False(pacing.IsLimitReach());

        pacing.FlagShow();
        Advance(time, 4.75);
        Assert.True(pacing.IsLimitReach());
        Advance(time, 0.25);
        Assert.False(pacing.IsLimitReach());
    }

    // Frames of a quarter second, the longest a frame may be: exact in binary, so times land on the boundary.
    private static void Advance(Time time, double seconds)
    {
        // The small tolerance keeps a rounding remainder from adding an extra, tiny frame.
        for (var left = seconds; left > 1e-9; left -= 0.25)
        {
            time.BeginFrame((float)Math.Min(0.25, left));
        }
    }
}
