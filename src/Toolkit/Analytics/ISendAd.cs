namespace Pulp.Toolkit.Analytics;

/// <summary>Reports advertising outcomes.</summary>
public interface ISendAd
{
    /// <summary>Reports <paramref name="action"/> on an advertisement of <paramref name="adType"/> at <paramref name="placementId"/>.</summary>
    void SendAd(AdType adType, AdAction action, string placementId);

    /// <summary>Reports <paramref name="action"/> with the reason <paramref name="error"/>.</summary>
    void SendAd(AdType adType, AdAction action, AdError error, string placementId);
}
