using Pulp.Engine;
using Pulp.Toolkit.Analytics;
using Pulp.Toolkit.Store;

namespace Pulp.Toolkit.Ads;

/// <summary>
/// A button that shows an interstitial for <see cref="placementId"/>: nothing while pacing forbids
/// one, a failed show reported to analytics when none is ready.
/// </summary>
public sealed class ButtonShowInterstitial : UIButton
{
    /// <summary>The placement asked for (set in the scene).</summary>
    public string placementId = "";

    private IAdInterstitial _interstitial = null!;
    private ISendAd _analytics = null!;

    /// <summary>Receives the interstitial facade and the analytics.</summary>
    [Construct]
    public void Construct(IAdInterstitial interstitial, ISendAd analytics)
    {
        _interstitial = interstitial ?? throw new ArgumentNullException(nameof(interstitial));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    /// <inheritdoc />
    protected override void OnClick() => InterstitialRequest.Show(_interstitial, _analytics, placementId);
}
