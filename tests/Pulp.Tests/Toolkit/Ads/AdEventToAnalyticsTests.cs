/*
 * Tests the integration that turns ad events into analytics reports. A scripted facade keeps the
 * listeners that the integration subscribes in its constructor, the tests call those listeners by
 * hand, and a recording sink keeps one text line per report. Among the listed types only Open
 * becomes a Show report; the others become FailedShow with the error that GetAdError picks.
 */
using Pulp.Toolkit.Ads;
using Pulp.Toolkit.Analytics;

namespace Pulp.Tests.Toolkit.Ads;

public sealed class AdEventToAnalyticsTests
{
    [Theory]
    [InlineData(AdEventType.Open, "Show p1")]
    [InlineData(AdEventType.NoFill, "FailedShow NoFill p1")]
    [InlineData(AdEventType.NoInternet, "FailedShow Offline p1")]
    [InlineData(AdEventType.LoadFail, "FailedShow LoadFail p1")]
    [InlineData(AdEventType.Close, "FailedShow Unknown p1")]
    [InlineData(AdEventType.Other, "FailedShow Unknown p1")]
    [InlineData(AdEventType.Empty, "FailedShow Unknown p1")]
    [InlineData(AdEventType.Ready, "FailedShow Unknown p1")]
    public void Each_event_is_reported_with_its_kind_of_advertisement(AdEventType type, string report)
    {
        var ad = new ScriptedAd();
        var analytics = new RecordingSendAd();
        // Constructing the integration is enough to subscribe it, so the instance is discarded.
        // The one facade fills both ad parameters.
        _ = new AdEventToAnalyticsIntegration(analytics, ad, ad);
        var adEvent = new AdEvent(type, "p1", "network text");

        // Single also checks that exactly one listener was subscribed for each kind of ad.
        ad.RewardListeners.Single()(adEvent);
        ad.InterstitialListeners.Single()(adEvent);

        Assert.Equal(["Reward " + report, "Interstitial " + report], analytics.Reports);
    }

    [Theory]
    [InlineData(AdEventType.NoFill, AdError.NoFill)]
    [InlineData(AdEventType.NoInternet, AdError.Offline)]
    [InlineData(AdEventType.LoadFail, AdError.LoadFail)]
    [InlineData(AdEventType.Open, AdError.Unknown)]
    [InlineData(AdEventType.Close, AdError.Unknown)]
    public void The_error_of_an_event_type(AdEventType type, AdError error) =>
        Assert.Equal(error, AdEventToAnalyticsIntegration.GetAdError(type));

    [Fact]
    public void The_empty_event_has_empty_texts()
    {
        Assert.Equal(AdEventType.Empty, AdEvent.Empty.EventType);
        Assert.Equal("", AdEvent.Empty.PlacementId);
        Assert.Equal("", AdEvent.Empty.Message);
        Assert.Equal("p", new AdEvent(AdEventType.Open, "p", "m").PlacementId);
    }
}
