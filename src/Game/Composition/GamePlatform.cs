namespace Pulp.Game.Composition;

/// <summary>
/// What the machine the game runs on offers beyond a window, as the host knows it: the game asks
/// and shows only what is true there.
/// </summary>
public sealed record GamePlatform
{
    /// <summary>
    /// The desktop: no advertising network and no notification service, so nothing about the
    /// player leaves the machine; the bonus videos are the game's own card.
    /// </summary>
    public static GamePlatform Desktop { get; } = new();

    /// <summary>
    /// True where a real advertising network serves the videos: only there does the game ask for
    /// the player's consent before the first one.
    /// </summary>
    public bool HasAdNetwork { get; init; }
}
