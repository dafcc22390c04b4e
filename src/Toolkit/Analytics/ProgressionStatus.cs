namespace Pulp.Toolkit.Analytics;

/// <summary>Where a level is in its life, as reported to analytics.</summary>
public enum ProgressionStatus : int
{
    /// <summary>The level started.</summary>
    Start = 0,

    /// <summary>The level was won.</summary>
    Win = 1,

    /// <summary>The level was lost.</summary>
    Fail = 2,
}
