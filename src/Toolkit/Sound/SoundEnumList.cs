namespace Pulp.Toolkit.Sound;

/// <summary>
/// The game's sound effect names, registered in this order the first time the list is used, so
/// every name exists before the sound settings or a scene component look one up by string.
/// </summary>
public static class SoundEnumList
{
    /// <summary>A glass is closed after being filled.</summary>
    public static readonly SoundEnum CloseBasket = SoundEnum.Create("CloseBasket");

    /// <summary>A fruit lands in a glass; played with a pitch that climbs over a cluster.</summary>
    public static readonly SoundEnum InBasket = SoundEnum.Create("InBasket");

    /// <summary>A flying piece bumps into another piece.</summary>
    public static readonly SoundEnum HeadCollision = SoundEnum.Create("HeadCollision");

    /// <summary>A flying piece hits an obstacle.</summary>
    public static readonly SoundEnum HeadObstacleCollision = SoundEnum.Create("HeadObstacleCollision");

    /// <summary>A sweep across the board (rockets, blender).</summary>
    public static readonly SoundEnum Wipe = SoundEnum.Create("Wipe");

    /// <summary>The level is won.</summary>
    public static readonly SoundEnum Win = SoundEnum.Create("Win");

    /// <summary>The level is lost.</summary>
    public static readonly SoundEnum Lose = SoundEnum.Create("Lose");

    /// <summary>A special piece multiplies.</summary>
    public static readonly SoundEnum Multiply = SoundEnum.Create("Multiply");

    /// <summary>Every name of the list, in registration order.</summary>
    public static readonly IReadOnlyList<SoundEnum> All =
        [CloseBasket, InBasket, HeadCollision, HeadObstacleCollision, Wipe, Win, Lose, Multiply];
}
