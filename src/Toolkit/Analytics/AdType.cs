namespace Pulp.Toolkit.Analytics;

/// <summary>The kind of advertisement an ad event concerns, as analytics numbers it.</summary>
public enum AdType : int
{
    /// <summary>A rewarded video.</summary>
    Reward = 0,

    /// <summary>A banner.</summary>
    Banner = 1,

    /// <summary>A full-screen interstitial.</summary>
    Interstitial = 2,
}
