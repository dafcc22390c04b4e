using Pulp.Toolkit.Device;

namespace Pulp.Toolkit.Ads;

/// <summary>
/// An ad facade that asks for the player's consent before the first rewarded video: a video asked
/// for before consent waits in the consent dialog and is shown once the player accepts (never, if
/// they decline). Everything else goes straight to the facade it wraps.
/// </summary>
public sealed class ConsentAd : IAd
{
    private readonly IAd _ad;
    private readonly IGDPRDialog _consent;

    /// <summary>Wraps <paramref name="ad"/>; rewarded videos go through <paramref name="consent"/>.</summary>
    public ConsentAd(IAd ad, IGDPRDialog consent)
    {
        _ad = ad ?? throw new ArgumentNullException(nameof(ad));
        _consent = consent ?? throw new ArgumentNullException(nameof(consent));
    }

    /// <inheritdoc />
    public void SetBannerVisibility(bool visible) => _ad.SetBannerVisibility(visible);

    /// <inheritdoc />
    public bool IsRewardReady() => _ad.IsRewardReady();

    /// <inheritdoc />
    public void ShowReward(string placementId, Action onReward)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        _consent.AskForAdConsent(() => _ad.ShowReward(placementId, onReward));
    }

    /// <inheritdoc />
    public bool LoadReward() => _ad.LoadReward();

    /// <inheritdoc />
    public void EventReward(Action<AdEvent> callback) => _ad.EventReward(callback);

    /// <inheritdoc />
    public bool IsInterstitialReady() => _ad.IsInterstitialReady();

    /// <inheritdoc />
    public bool IsInterstitialLimitReach() => _ad.IsInterstitialLimitReach();

    /// <inheritdoc />
    public void ShowInterstitial(string placementId) => _ad.ShowInterstitial(placementId);

    /// <inheritdoc />
    public void LoadInterstitial() => _ad.LoadInterstitial();

    /// <inheritdoc />
    public void EventInterstitial(Action<AdEvent> callback) => _ad.EventInterstitial(callback);

    /// <inheritdoc />
    public void Disable(bool disable) => _ad.Disable(disable);
}
