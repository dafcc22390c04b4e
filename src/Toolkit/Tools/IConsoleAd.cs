namespace Pulp.Toolkit.Tools;

/// <summary>
/// The advertising calls the console's test buttons make. The operations carry the names and
/// meanings of the advertising facade's, so the facade can stand behind this through a forwarding
/// adapter.
/// </summary>
public interface IConsoleAd
{
    /// <summary>True while pacing forbids an interstitial.</summary>
    bool IsInterstitialLimitReach();

    /// <summary>Shows an interstitial for <paramref name="placementId"/>.</summary>
    void ShowInterstitial(string placementId);

    /// <summary>Loads an interstitial.</summary>
    void LoadInterstitial();

    /// <summary>Shows a rewarded video for <paramref name="placementId"/>; <paramref name="onReward"/> runs only when the reward is earned.</summary>
    void ShowReward(string placementId, Action onReward);

    /// <summary>Shows or hides the banner.</summary>
    void SetBannerVisibility(bool visible);
}
