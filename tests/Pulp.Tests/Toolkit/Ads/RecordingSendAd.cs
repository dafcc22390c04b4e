using Pulp.Toolkit.Analytics;
using AnalyticsAdType = Pulp.Toolkit.Analytics.AdType;

namespace Pulp.Tests.Toolkit.Ads;

/// <summary>Keeps every ad report as a line such as "Reward FailedShow NoFill p1" (no error: "Reward Show p1").</summary>
internal sealed class RecordingSendAd : ISendAd
{
    public List<string> Reports { get; } = [];

    public void SendAd(AnalyticsAdType adType, AdAction action, string placementId) => Reports.Add($"{adType} {action} {placementId}");

    public void SendAd(AnalyticsAdType adType, AdAction action, AdError error, string placementId) => Reports.Add($"{adType} {action} {error} {placementId}");
}
