/*
 * Tests the debug ad facade together with its overlays, which take the place of real ads. Each
 * test calls the facade through an AdScene and presses the overlay buttons to end an ad, then
 * looks at which overlays are shown and which callbacks ran. A reward callback stays pending in
 * the facade from ShowReward until it is claimed or replaced, and most of the reward tests turn on
 * that one slot.
 */
using Microsoft.Extensions.Logging;
using Pulp.Toolkit.Ads;

namespace Pulp.Tests.Toolkit.Ads;

public sealed class AdDebugTests
{
    [Fact]
    public void The_overlays_start_hidden()
    {
        using var ads = new AdScene();

        Assert.False(ads.RewardShown);
        Assert.False(ads.InterstitialShown);
        Assert.False(ads.BannerShown);
    }

    [Fact]
    public void A_rewarded_video_pays_out_only_on_the_claim_button_and_only_once()
    {
        using var ads = new AdScene();
        var granted = 0;

        ads.Ad.ShowReward("booster_Hammer", () => granted++);
        Assert.True(ads.RewardShown);
        Assert.Equal(0, granted);

        ads.Renderer.closeReward!.Click();
        Assert.False(ads.RewardShown);
        Assert.Equal(1, granted);

        // The claim has emptied the pending slot, so asking for the reward again finds nothing to
        // pay.
        ads.Ad.InvokeReward();
        Assert.Equal(1, granted);
    }

    [Fact]
    public void Closing_the_video_without_waiting_gives_nothing_and_leaves_the_reward_pending_until_replaced()
    {
        using var ads = new AdScene();
        var first = 0;
        var second = 0;

        ads.Ad.ShowReward("p", () => first++);
        ads.Renderer.closeRewardNoWait!.Click();
        Assert.False(ads.RewardShown);
        Assert.Equal(0, first);
        Assert.True(ads.Ad.HasPendingReward);

        // A second request takes over the slot, so the first callback is dropped for good and the
        // claim pays only the second: (0, 1).
        ads.Ad.ShowReward("p", () => second++);
        ads.Renderer.closeReward!.Click();
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void A_reward_that_asks_for_another_video_keeps_the_new_one_pending()
    {
        using var ads = new AdScene();
        var second = 0;
        // The inner request arrives while the outer reward is being paid. The slot must be emptied
        // before the callback runs; emptying it afterwards would wipe out the new request.
        ads.Ad.ShowReward("p", () => ads.Ad.ShowReward("p", () => second++));

        ads.Renderer.closeReward!.Click();
        Assert.True(ads.Ad.HasPendingReward);
        ads.Renderer.closeReward.Click();
        Assert.Equal(1, second);
    }

    /// <summary>
    /// The first row is the normal state, where all three kinds show. With ads disabled, the banner
    /// and interstitial stay hidden although they are asked for below, while the video still plays
    /// and pays.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, false, false)]
    public void Disabling_turns_banner_and_interstitials_off_but_keeps_rewarded_videos(bool disabled, bool interstitialReady, bool interstitialShown, bool bannerShown)
    {
        using var ads = new AdScene();
        ads.Ad.Disable(disabled);
        var granted = false;

        ads.Ad.SetBannerVisibility(true);
        ads.Ad.ShowInterstitial("p");
        ads.Ad.ShowReward("p", () => granted = true);
        ads.Renderer.closeReward!.Click();

        Assert.Equal(interstitialReady, ads.Ad.IsInterstitialReady());
        Assert.Equal(interstitialShown, ads.InterstitialShown);
        Assert.Equal(bannerShown, ads.BannerShown);
        Assert.True(ads.Ad.IsRewardReady());
        Assert.True(granted);
    }

    [Fact]
    public void Disabling_hides_a_banner_already_shown_and_logs_the_state()
    {
        using var ads = new AdScene();
        ads.Ad.SetBannerVisibility(true);

        ads.Ad.Disable(true);
        ads.Ad.Disable(false);

        // Enabling ads again does not bring the banner back; it stays hidden until someone asks
        // for it.
        Assert.False(ads.BannerShown);
        Assert.Equal([(LogLevel.Warning, "disable state True"), (LogLevel.Warning, "disable state False")], ads.Log.Lines);
    }

    [Fact]
    public void Every_show_tells_the_listeners_in_order_with_an_empty_event()
    {
        using var ads = new AdScene();
        var heard = new List<string>();
        ads.Ad.EventReward(e => heard.Add($"r1 {e.EventType} '{e.PlacementId}' '{e.Message}'"));
        ads.Ad.EventReward(_ => heard.Add("r2"));
        ads.Ad.EventInterstitial(e => heard.Add($"i1 {e.EventType}"));

        ads.Ad.ShowReward("booster_Hammer", () => { });
        ads.Ad.ShowInterstitial("debug_placement");

        // The placements passed to the show calls do not reach the listeners: the event has type
        // Empty and blank texts. Both reward listeners are kept, in the order they were added.
        Assert.Equal(["r1 Empty '' ''", "r2", "i1 Empty"], heard);
    }

    [Fact]
    public void Showing_an_interstitial_starts_the_pause_and_the_close_button_hides_it()
    {
        // Even with pacing on from the start, the first interstitial is within the limit. Showing
        // one is what starts the 30-second pause.
        using var ads = new AdScene(pause: 30f, pacingOnStart: true);
        Assert.False(ads.Ad.IsInterstitialLimitReach());

        ads.Ad.ShowInterstitial("p");
        Assert.True(ads.InterstitialShown);
        Assert.True(ads.Ad.IsInterstitialLimitReach());

        // Closing only hides the overlay; the pause was already running while it was on screen.
        ads.Renderer.closeInter!.Click();
        Assert.False(ads.InterstitialShown);
    }

    [Fact]
    public void Without_overlays_listeners_still_hear_every_show_but_nothing_grants_the_reward()
    {
        using var ads = new AdScene(withRenderer: false);
        var heard = 0;
        var granted = false;
        ads.Ad.EventReward(_ => heard++);

        ads.Ad.ShowReward("p", () => granted = true);
        // The button can still be pressed but is not connected to the facade, so the claim goes
        // nowhere and the reward stays unpaid.
        ads.Renderer.closeReward!.Click();

        Assert.Equal(1, heard);
        Assert.False(granted);
        Assert.False(ads.RewardShown);
    }
}
