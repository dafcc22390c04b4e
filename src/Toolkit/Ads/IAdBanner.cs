namespace Pulp.Toolkit.Ads;

/// <summary>The banner advertisement.</summary>
public interface IAdBanner
{
    /// <summary>Shows or hides the banner.</summary>
    void SetBannerVisibility(bool visible);
}
