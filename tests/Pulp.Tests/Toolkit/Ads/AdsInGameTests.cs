/*
 * Starts the whole game headless and plays the ad flow through its own overlays, from the call on
 * IAd to the click on a button. A test resolves the facade from the running game, asks for an ad,
 * runs a frame so that the overlay appears, then clicks by button name and checks what is shown
 * and what was granted. Shown, Button and Click are the shared steps, and they look overlays up by
 * the names in AdOverlayScreen. Time passes only when a test runs frames or seconds, so countdowns
 * and waits are exact.
 */
using System.Diagnostics;
using Pulp.Engine.Interface;
using Pulp.Game.Composition;
using Pulp.Game.Panels.AdOverlays;
using Pulp.Tests.Faults;
using Pulp.Tests.Game.Play;
using Pulp.Tests.Harness;
using Pulp.Tests.Toolkit.Analytics;
using Pulp.Toolkit.Ads;
using Pulp.Toolkit.Analytics;
using Pulp.Toolkit.Device;

namespace Pulp.Tests.Toolkit.Ads;

/// <summary>
/// The debug ad facade and its overlays in the real game, driven through the interface like a
/// player; the consent cases run on a host with an ad network, the desktop asks nothing.
/// </summary>
public sealed class AdsInGameTests
{
    /// <summary>
    /// Shared by the tests that need consent. Tests that want more settings derive a copy with a
    /// with expression, so this instance stays as it is.
    /// </summary>
    private static readonly GameHarnessOptions sNetworkOptions = new() { Platform = new GamePlatform { HasAdNetwork = true } };

    [Fact]
    public void On_the_desktop_no_consent_is_asked_the_video_runs_as_if_given_and_the_stored_answer_is_untouched()
    {
        using var game = GameHarness.Start();
        var granted = 0;

        game.Get<IAd>().ShowReward("booster_Hammer", () => granted++);
        game.RunFrames(1);

        Assert.IsType<ConsentNotAsked>(game.Get<IGDPRDialog>());
        // Shown would throw here, because its Single needs the object to exist. Searching inactive
        // objects too proves that the consent overlay was not even built, rather than merely
        // hidden.
        Assert.DoesNotContain(game.Context.Scene.FindComponents<RectTransform>(includeInactive: true), r => r.SceneObject.Name == AdOverlayScreen.CONSENT);
        Assert.True(Shown(game, AdOverlayScreen.REWARD));
        game.Host.RunSeconds(RewardCountdown.DEFAULT_SECONDS);
        Click(game, AdOverlayScreen.CLAIM_REWARD_BUTTON);
        Assert.Equal(1, granted);
        // Writes wait for a frame's flush, so one more frame gives a stored answer the chance to
        // reach the file before the file is read.
        game.RunFrames(1);
        Assert.Null(FaultSaves.ReadData(game.DatabasePath, GDPRDialog.KEY));
    }

    [Fact]
    public void The_first_rewarded_video_asks_for_consent_and_pays_out_only_after_the_countdown_and_the_claim()
    {
        using var game = GameHarness.Start(sNetworkOptions);
        var ad = game.Get<IAd>();
        var granted = 0;

        ad.ShowReward("booster_Hammer", () => granted++);
        game.RunFrames(1);
        Assert.True(Shown(game, AdOverlayScreen.CONSENT));
        Assert.False(Shown(game, AdOverlayScreen.REWARD));

        Click(game, AdOverlayScreen.CONSENT_ACCEPT_BUTTON);
        Assert.False(Shown(game, AdOverlayScreen.CONSENT));
        Assert.True(Shown(game, AdOverlayScreen.REWARD));

        // The claim stays shut while the stand-in video runs.
        Click(game, AdOverlayScreen.CLAIM_REWARD_BUTTON);
        // Click found the button, so the tap did land; it granted nothing because the button was
        // not interactable yet.
        Assert.Equal(0, granted);
        Assert.False(Button(game, AdOverlayScreen.CLAIM_REWARD_BUTTON).Interactable);
        game.Host.RunSeconds(RewardCountdown.DEFAULT_SECONDS);
        Assert.True(Button(game, AdOverlayScreen.CLAIM_REWARD_BUTTON).Interactable);

        Click(game, AdOverlayScreen.CLAIM_REWARD_BUTTON);
        Assert.Equal(1, granted);
        Assert.False(Shown(game, AdOverlayScreen.REWARD));
    }

    [Fact]
    public void Closing_the_video_gives_nothing()
    {
        using var game = GameHarness.Start(sNetworkOptions);
        var ad = game.Get<IAd>();
        var granted = 0;
        ad.ShowReward("booster_Hammer", () => granted++);
        game.RunFrames(1);
        Click(game, AdOverlayScreen.CONSENT_ACCEPT_BUTTON);
        // The countdown runs out first, so the reward could be claimed; closing at that point must
        // still not count as a claim.
        game.Host.RunSeconds(RewardCountdown.DEFAULT_SECONDS);

        Click(game, AdOverlayScreen.CLOSE_REWARD_BUTTON);
        // A further second would expose a grant that arrives late.
        game.Host.RunSeconds(1);

        Assert.Equal(0, granted);
        Assert.False(Shown(game, AdOverlayScreen.REWARD));
    }

    [Fact]
    public void Consent_given_once_is_kept_in_the_save_for_the_next_start()
    {
        var folder = GameHarness.NewFolder();
        // Both starts must name the same folder, since the accepted consent travels between them
        // only through the save in it.
        var first = GameHarness.Start(sNetworkOptions with { Folder = folder });
        first.Get<IAd>().ShowReward("p", () => { });
        first.RunFrames(1);
        Click(first, AdOverlayScreen.CONSENT_ACCEPT_BUTTON);

        // Closing the save keeps the folder for the second start, which deletes it when done.
        first.Stop();

        using var again = GameHarness.Start(sNetworkOptions with { Folder = folder });
        again.Get<IAd>().ShowReward("p", () => { });
        again.RunFrames(1);

        Assert.False(Shown(again, AdOverlayScreen.CONSENT));
        Assert.True(Shown(again, AdOverlayScreen.REWARD));
    }

    [Fact]
    public void Declining_consent_shows_no_video()
    {
        using var game = GameHarness.Start(sNetworkOptions);
        var ad = game.Get<IAd>();
        ad.ShowReward("p", () => { });
        game.RunFrames(1);

        Click(game, AdOverlayScreen.CONSENT_DECLINE_BUTTON);

        Assert.False(Shown(game, AdOverlayScreen.CONSENT));
        Assert.False(Shown(game, AdOverlayScreen.REWARD));
    }

    [Fact]
    public void Interstitials_wait_30_seconds_from_the_start_and_30_more_after_each_one()
    {
        using var game = GameHarness.Start(sNetworkOptions);
        var ad = game.Get<IAd>();

        // The harness runs 60 frames a second, so 30 seconds are 1800 frames: after 1799 the limit
        // still holds, and frame 1800 lifts it.
        game.RunFrames(1799);
        Assert.True(ad.IsInterstitialLimitReach());
        game.RunFrames(1);
        Assert.False(ad.IsInterstitialLimitReach());

        ad.ShowInterstitial("level_end");
        game.RunFrames(1);
        Assert.True(Shown(game, AdOverlayScreen.INTERSTITIAL));
        // Showing an interstitial restarts the wait, so the limit holds again while the overlay is
        // still open.
        Assert.True(ad.IsInterstitialLimitReach());
        Click(game, AdOverlayScreen.CLOSE_INTERSTITIAL_BUTTON);
        Assert.False(Shown(game, AdOverlayScreen.INTERSTITIAL));
    }

    [Fact]
    public void The_banner_strip_follows_the_facade()
    {
        using var game = GameHarness.Start(sNetworkOptions);
        var ad = game.Get<IAd>();

        ad.SetBannerVisibility(true);
        // No frame runs between the calls and the checks, so the strip has to change within the
        // call itself.
        Assert.True(Shown(game, AdOverlayScreen.BANNER));
        ad.Disable(true);
        Assert.False(Shown(game, AdOverlayScreen.BANNER));
    }

    [Fact]
    public void Rewarded_video_events_reach_analytics()
    {
        var analytics = new RecordingSendAd();
        // The recorder is bound before the game is built, so it takes the place of the analytics
        // that would otherwise receive the reports.
        using var game = GameHarness.Start(sNetworkOptions with { BeforeBuild = c => c.BindInstance<ISendAd>(analytics) });
        var ad = game.Get<IAd>();

        ad.ShowReward("booster_Hammer", () => { });
        // Asking for the video reports nothing by itself; the report comes only once consent is
        // answered.
        Assert.Empty(analytics.Reports);
        game.RunFrames(1);
        Click(game, AdOverlayScreen.CONSENT_ACCEPT_BUTTON);

        // The text ends in a space because the recorder puts the placement id last and this report
        // carries none.
        Assert.Equal(["Reward FailedShow Unknown "], analytics.Reports);
    }

    [Fact]
    public void Without_other_analytics_the_ad_reports_go_to_the_debug_analytics()
    {
        using var game = GameHarness.Start(sNetworkOptions);

        Assert.IsType<DebugAnalytics>(game.Get<ISendAd>());
    }

    [Fact]
    public void The_consent_dialog_links_to_the_privacy_address()
    {
        // The opener hands its start info to this list instead of starting a process, so the test
        // opens no browser.
        var started = new List<ProcessStartInfo>();
        using var game = GameHarness.Start(sNetworkOptions with
        {
            BeforeBuild = c => c.BindInstance<IUrlOpener>(new SystemUrlOpener(UrlOpenerPlatform.Linux, new CaptureLogger(), started.Add)),
            EditSettings = settings => settings["privacyUrl"] = "https://example.org/privacy",
        });
        var ad = game.Get<IAd>();
        ad.ShowReward("p", () => { });
        game.RunFrames(1);

        Click(game, AdOverlayScreen.CONSENT_LINK_BUTTON);

        // The nested Single calls demand exactly one start with exactly one argument, the address
        // from the edited settings.
        Assert.Equal("https://example.org/privacy", Assert.Single(Assert.Single(started).ArgumentList));
        // Following the link is not an answer, so the dialog stays open.
        Assert.True(Shown(game, AdOverlayScreen.CONSENT));
    }

    /// <summary>
    /// Inactive objects are searched as well, so false means that the overlay exists but is hidden.
    /// A missing or duplicated name makes Single throw instead of passing as hidden. The hierarchy
    /// flag also counts a hidden parent.
    /// </summary>
    private static bool Shown(GameHarness game, string name) =>
        game.Context.Scene.FindComponents<RectTransform>(includeInactive: true)
            .Single(r => r.SceneObject.Name == name)
            .SceneObject.ActiveInHierarchy;

    private static Button Button(GameHarness game, string name) =>
        game.Context.Interface.FindButton(name) ?? throw new InvalidOperationException($"no active button {name}");

    // A tap at the button's centre, as the player would make it: a press and a release in one frame.
    private static void Click(GameHarness game, string name)
    {
        // The click is only queued here and takes effect in the frame run below, so callers can
        // check the result straight away. A button that cannot be found fails the test at once.
        Assert.True(game.Context.Interface.QueueClick(name), $"no active button {name}");
        game.RunFrames(1);
    }
}
