namespace Pulp.Toolkit.Ads;

/// <summary>What an ad network reports about an advertisement.</summary>
public enum AdEventType : int
{
    /// <summary>The network had no advertisement to offer.</summary>
    NoFill = 0,

    /// <summary>Anything not covered by the other kinds.</summary>
    Other = 1,

    /// <summary>The advertisement was closed.</summary>
    Close = 2,

    /// <summary>The device has no connection.</summary>
    NoInternet = 3,

    /// <summary>No detail: what the debug facade reports for every show.</summary>
    Empty = 4,

    /// <summary>The advertisement opened.</summary>
    Open = 5,

    /// <summary>The advertisement failed to load.</summary>
    LoadFail = 6,

    /// <summary>An advertisement is loaded and can be shown.</summary>
    Ready = 7,
}
