namespace Pulp.Game.Content;

/// <summary>
/// The range of every number a level writes. The game and the level check refuse a level outside
/// them (see <see cref="LevelRules"/>), so a number that would overflow a counter or a draw, or
/// ask for more than a board can hold, never reaches play.
/// </summary>
public static class LevelBounds
{
    /// <summary>Most lines of a layout, and most cells of one line: a board is at most 128 × 128 cells, so a huge text builds no huge grid.</summary>
    public const int MAX_GRID_SIDE = 128;

    /// <summary>Fewest moves a level gives.</summary>
    public const int MIN_MOVES = 1;

    /// <summary>Most moves a level gives; bought moves are added on top, so the budget stays far from overflowing.</summary>
    public const int MAX_MOVES = 999;

    /// <summary>Most pieces, glasses, balloons, boxes or bubbles a goal may ask for.</summary>
    public const int MAX_GOAL_AMOUNT = 100_000;

    /// <summary>Most glasses a level may ask the spawner to keep on the board.</summary>
    public const int MAX_GLASSES = 1000;

    /// <summary>Highest count of one entry of the loop mix; refills are drawn from the counts, never laid out, so any count up to this plays.</summary>
    public const int MAX_FRUIT_COUNT = 1_000_000_000;
}
