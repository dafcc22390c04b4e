namespace Pulp.Toolkit.Ads;

/// <summary>The kind of advertisement, as the ad facade sees it (analytics numbers its own kinds differently).</summary>
public enum AdType : int
{
    /// <summary>A banner along an edge of the screen.</summary>
    Banner = 0,

    /// <summary>A rewarded video.</summary>
    Reward = 1,

    /// <summary>A full-screen interstitial.</summary>
    Interstitial = 2,

    /// <summary>A kind the facade does not know.</summary>
    Unknown = 3,
}
