using Pulp.Engine;

namespace Pulp.Game.Board;

/// <summary>
/// One authored puzzle. Every operation takes the 1-based number being loaded, so a kind of level
/// could vary its content by number.
/// </summary>
public abstract class Level
{
    /// <summary>The template of the level's scene dressing, built when the level loads; null when the level has none.</summary>
    public abstract Template? GetTemplate(int number);

    /// <summary>The parsed layout; the first text line is the top row.</summary>
    public abstract ISimpleGrid<GridCellType> GetGrid(int number);

    /// <summary>The pieces that fill the layout's fruit cells at load, in grid index order.</summary>
    public abstract AssetId[] GetStartFruits(int number);

    /// <summary>The mix spawned into emptied cells during play.</summary>
    public abstract FruitForce[] GetLoopFruits(int number);

    /// <summary>The move budget.</summary>
    public abstract int GetMoves(int number);

    public abstract LevelGoal[] GetGoals(int number);

    /// <summary>(min, max) number of glasses the spawner aims to keep on the board.</summary>
    public abstract Vector2Int GetGlassQuantity(int number);
}
