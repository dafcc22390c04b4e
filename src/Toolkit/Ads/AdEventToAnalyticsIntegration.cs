using Pulp.Toolkit.Analytics;
using AnalyticsAdType = Pulp.Toolkit.Analytics.AdType;

namespace Pulp.Toolkit.Ads;

/// <summary>
/// Reports every rewarded-video and interstitial event of the facade to analytics: an opened
/// advertisement as a show, everything else as a failed show with its reason. Banner events are
/// not reported.
/// </summary>
public sealed class AdEventToAnalyticsIntegration
{
    private readonly ISendAd _analytics;

    /// <summary>Starts listening to the rewarded-video events of <paramref name="reward"/> and the interstitial events of <paramref name="interstitial"/>.</summary>
    public AdEventToAnalyticsIntegration(ISendAd analytics, IAdReward reward, IAdInterstitial interstitial)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(interstitial);
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        reward.EventReward(e => Report(AnalyticsAdType.Reward, e));
        interstitial.EventInterstitial(e => Report(AnalyticsAdType.Interstitial, e));
    }

    /// <summary>The analytics reason for an event that is not an opened advertisement.</summary>
    public static AdError GetAdError(AdEventType eventType) => eventType switch
    {
        AdEventType.NoFill => AdError.NoFill,
        AdEventType.NoInternet => AdError.Offline,
        AdEventType.LoadFail => AdError.LoadFail,
        _ => AdError.Unknown,
    };

    private void Report(AnalyticsAdType adType, AdEvent adEvent)
    {
        if (adEvent.EventType == AdEventType.Open)
        {
            _analytics.SendAd(adType, AdAction.Show, adEvent.PlacementId);
        }
        else
        {
            _analytics.SendAd(adType, AdAction.FailedShow, GetAdError(adEvent.EventType), adEvent.PlacementId);
        }
    }
}
