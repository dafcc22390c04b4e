namespace Pulp.Toolkit.Analytics;

/// <summary>What happened to an advertisement.</summary>
public enum AdAction : int
{
    /// <summary>The advertisement was shown.</summary>
    Show = 0,

    /// <summary>The advertisement could not be shown.</summary>
    FailedShow = 1,
}
