namespace Pulp.Game.Autoplay;

/// <summary>
/// The move a player model makes: pour the cluster of the fruit at <see cref="Target"/> into the
/// glass at <see cref="Glass"/>, or, with <see cref="Glass"/> at -1, tap the special piece at
/// <see cref="Target"/>. Both are board indices.
/// </summary>
public readonly record struct PlayerChoice(int Glass, int Target)
{
    /// <summary>No move (nothing on the board can be played).</summary>
    public static readonly PlayerChoice None = new(-1, -1);

    /// <summary>Pours the cluster at <paramref name="fruit"/> into <paramref name="glass"/>.</summary>
    public static PlayerChoice Pour(int glass, int fruit) => new(glass, fruit);

    /// <summary>Fires the special piece at <paramref name="special"/>.</summary>
    public static PlayerChoice Fire(int special) => new(-1, special);

    /// <summary>Whether this is a move at all.</summary>
    public bool IsMove => Target >= 0;
}
