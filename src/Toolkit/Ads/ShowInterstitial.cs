using Pulp.Engine;
using Pulp.Toolkit.Analytics;

namespace Pulp.Toolkit.Ads;

/// <summary>
/// Shows an interstitial for <see cref="placementId"/> each time its object is enabled, with the
/// same rules as <see cref="ButtonShowInterstitial"/>.
/// </summary>
public sealed class ShowInterstitial : Component
{
    /// <summary>The placement asked for (set in the scene).</summary>
    public string placementId = "";

    private IAdInterstitial? _interstitial;
    private ISendAd? _analytics;

    /// <summary>Receives the interstitial facade and the analytics.</summary>
    [Construct]
    public void Construct(IAdInterstitial interstitial, ISendAd analytics)
    {
        _interstitial = interstitial ?? throw new ArgumentNullException(nameof(interstitial));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // A component added to a live object is enabled before the container has injected it.
        if (_interstitial is not null && _analytics is not null)
        {
            InterstitialRequest.Show(_interstitial, _analytics, placementId);
        }
    }
}
