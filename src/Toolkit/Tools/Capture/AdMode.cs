namespace Pulp.Toolkit.Tools.Capture;

/// <summary>Whether the scene is set up for recording footage or for normal play.</summary>
public enum AdMode : int
{
    /// <summary>Recording set-up.</summary>
    Ad = 0,

    /// <summary>Normal play.</summary>
    Playing = 1,
}
