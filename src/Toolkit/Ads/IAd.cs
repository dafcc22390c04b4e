namespace Pulp.Toolkit.Ads;

/// <summary>The advertising facade: banner, rewarded video and interstitial behind one object.</summary>
public interface IAd : IAdBanner, IAdReward, IAdInterstitial
{
    /// <summary>Turns banners and interstitials off (or back on); rewarded videos stay available either way.</summary>
    void Disable(bool disable);
}
