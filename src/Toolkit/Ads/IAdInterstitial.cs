namespace Pulp.Toolkit.Ads;

/// <summary>Full-screen interstitial advertisements, kept apart by a pacing rule.</summary>
public interface IAdInterstitial
{
    /// <summary>True when an interstitial is loaded and can be shown.</summary>
    bool IsInterstitialReady();

    /// <summary>True while the pacing rule forbids another interstitial.</summary>
    bool IsInterstitialLimitReach();

    /// <summary>Shows an interstitial for <paramref name="placementId"/>.</summary>
    void ShowInterstitial(string placementId);

    /// <summary>Asks the network to load an interstitial.</summary>
    void LoadInterstitial();

    /// <summary>Adds a listener for interstitial events; listeners cannot be removed.</summary>
    void EventInterstitial(Action<AdEvent> callback);
}
