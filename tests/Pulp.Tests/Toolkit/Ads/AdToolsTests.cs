/*
 * Tests the timer that preloads interstitials, with a hand-driven GameClock for the ticks and a
 * ScriptedAd that records load calls. The timer runs until the returned object is disposed.
 */
using Pulp.Engine;
using Pulp.Toolkit.Ads;

namespace Pulp.Tests.Toolkit.Ads;

public sealed class AdToolsTests
{
    [Fact]
    public void Background_loading_loads_an_interstitial_on_each_tick_that_finds_none_ready()
    {
        var clock = new GameClock();
        var ad = new ScriptedAd { InterstitialReady = false };
        using var loading = new AdTools(ad, clock).BackgroundAutoLoadingInt(5f);
        Assert.Single(ad.InterstitialListeners);

        // The first tick comes after a full period: nothing at 4.999 s, one load at 5 s.
        clock.Advance(4.999);
        Assert.Empty(ad.Calls);
        clock.Advance(0.001);
        Assert.Equal(["load interstitial"], ad.Calls);

        ad.InterstitialReady = true;
        // The tick at 10 s finds an ad ready and adds no call.
        clock.Advance(5);
        Assert.Single(ad.Calls);

        ad.InterstitialReady = false;
        clock.Advance(5);
        Assert.Equal(2, ad.Calls.Count);
    }

    [Fact]
    public void Stopping_the_background_loading_ends_the_timer()
    {
        var clock = new GameClock();
        var ad = new ScriptedAd { InterstitialReady = false };
        new AdTools(ad, clock).BackgroundAutoLoadingInt(1f).Dispose();

        clock.Advance(3);

        Assert.Empty(ad.Calls);
    }
}
