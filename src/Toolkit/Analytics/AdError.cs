namespace Pulp.Toolkit.Analytics;

/// <summary>Why an advertisement could not be shown.</summary>
public enum AdError : int
{
    /// <summary>The device has no connection.</summary>
    Offline = 0,

    /// <summary>The network had no advertisement to offer.</summary>
    NoFill = 1,

    /// <summary>Any other reason.</summary>
    Unknown = 2,

    /// <summary>The advertisement failed to load.</summary>
    LoadFail = 3,
}
