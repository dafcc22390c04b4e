namespace Pulp.Game.Flow;

/// <summary>Where the current level is in its life.</summary>
public enum GameStatusState : int
{
    /// <summary>Before the first level is loaded.</summary>
    Waiting = 0,

    /// <summary>A level is being torn down and built.</summary>
    Loading = 1,

    /// <summary>The level is playable.</summary>
    Ready = 2,

    /// <summary>All goals reached.</summary>
    Win = 3,

    /// <summary>No moves left.</summary>
    Fail = 4,
}
