using Pulp.Engine;

namespace Pulp.Toolkit.Ads;

/// <summary>Asks for an interstitial to be loaded each time its object is enabled.</summary>
public sealed class LoadInterstitial : Component
{
    private IAdInterstitial? _interstitial;

    /// <summary>Receives the interstitial facade.</summary>
    [Construct]
    public void Construct(IAdInterstitial interstitial) =>
        _interstitial = interstitial ?? throw new ArgumentNullException(nameof(interstitial));

    /// <inheritdoc />
    protected override void OnEnable() => _interstitial?.LoadInterstitial();
}
