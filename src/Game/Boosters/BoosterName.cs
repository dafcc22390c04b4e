namespace Pulp.Game.Boosters;

/// <summary>The boosters a player can use during a level.</summary>
public enum BoosterName : int
{
    None = 0,

    /// <summary>Hits the next tapped cell once.</summary>
    Hammer = 1,

    /// <summary>Hits every cell of the next tapped cell's row, left to right.</summary>
    Boxing = 2,

    /// <summary>Swaps the fruits on the board at random.</summary>
    Shuffle = 3,
}
