namespace Pulp.Game.Board;

/// <summary>The level table: the levels in play order, and the list cycled once they are all passed.</summary>
public sealed class LevelList(Level[] levels, Level[] levelsLoop)
{
    public Level[] levels { get; } = levels;

    public Level[] levelsLoop { get; } = levelsLoop;

    /// <summary>The level to play as number <paramref name="number"/> (1-based).</summary>
    /// <remarks>
    /// Past the main list the loop list is indexed by the level's own position, not by how far
    /// past the main list it is; without a loop list the main list starts over.
    /// </remarks>
    public Level Get(int number)
    {
        var i = number - 1;
        if (i < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, "level numbers start at 1");
        }

        if (i < levels.Length)
        {
            return levels[i];
        }

        if (levelsLoop.Length > 0)
        {
            return levelsLoop[i % levelsLoop.Length];
        }

        if (levels.Length == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, "the level table is empty");
        }

        return levels[i % levels.Length];
    }
}
