using Pulp.Toolkit.Analytics;
using AnalyticsAdType = Pulp.Toolkit.Analytics.AdType;

namespace Pulp.Toolkit.Ads;

/// <summary>The interstitial request shared by the interstitial button and the show-when-enabled component.</summary>
internal static class InterstitialRequest
{
    /// <summary>Silently nothing while pacing forbids it; a show when one is ready; a failed show reported otherwise.</summary>
    public static void Show(IAdInterstitial interstitial, ISendAd analytics, string placementId)
    {
        if (interstitial.IsInterstitialLimitReach())
        {
            return;
        }

        if (interstitial.IsInterstitialReady())
        {
            interstitial.ShowInterstitial(placementId);
        }
        else
        {
            analytics.SendAd(AnalyticsAdType.Interstitial, AdAction.FailedShow, placementId);
        }
    }
}
