namespace Pulp.Game.Tutorial;

/// <summary>
/// The kinds of piece, obstacle and goal that get an introduction card the first time the player
/// meets them. The order is the order in which the cards of one level are shown.
/// </summary>
public enum IntroKind
{
    /// <summary>A glass goal: filled glasses of one juice are counted.</summary>
    GlassGoal = 0,

    /// <summary>A box that breaks at the first hit.</summary>
    Box1 = 1,

    /// <summary>A box that takes two hits.</summary>
    Box2 = 2,

    /// <summary>A box that takes three hits.</summary>
    Box3 = 3,

    /// <summary>A balloon on the board.</summary>
    Balloon = 4,

    /// <summary>Balloons in the mix of pieces that drop in from the top.</summary>
    BalloonDrop = 5,

    /// <summary>A bubble over a fruit.</summary>
    Bubble = 6,

    /// <summary>A bubble over a box.</summary>
    BubbleBox = 7,

    /// <summary>A bubble over a balloon.</summary>
    BubbleBalloon = 8,

    /// <summary>A bubble over an empty cell.</summary>
    BubbleEmpty = 9,

    /// <summary>The coconut, a fruit of its own.</summary>
    Coconut = 10,

    /// <summary>A cell inside the board's outline that is not part of the board.</summary>
    Hole = 11,

    /// <summary>A rocket (either way), earned by a cluster of five or six.</summary>
    Rocket = 12,

    /// <summary>The bomb, earned by a cluster of seven or eight.</summary>
    Bomb = 13,

    /// <summary>The blender, earned by a cluster of nine or more.</summary>
    Blender = 14,
}
