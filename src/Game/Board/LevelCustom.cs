using Pulp.Engine;

namespace Pulp.Game.Board;

/// <summary>A level written by hand: its texts are parsed anew on every call, the same for every number.</summary>
public sealed class LevelCustom : Level
{
    /// <summary>The scene dressing built around the board; none when the level names no template.</summary>
    public Template? template { get; init; }

    /// <summary>The layout, one letter per cell.</summary>
    public string grid { get; init; } = "";

    /// <summary>The start sequence, one fruit letter per fruit cell.</summary>
    public string startFruits { get; init; } = "";

    /// <summary>The spawn mix, e.g. "a:3,k:2".</summary>
    public string fruits { get; init; } = "";

    public int moves { get; init; }

    public LevelGoal[] goals { get; init; } = [];

    public Vector2Int glassQuantity { get; init; }

    public override Template? GetTemplate(int number) => template;

    public override ISimpleGrid<GridCellType> GetGrid(int number) => LevelGridParser.ParseCellType(grid);

    public override AssetId[] GetStartFruits(int number) => FruitIdParser.ListFruit(startFruits);

    public override FruitForce[] GetLoopFruits(int number) => FruitIdParser.ListEntryFruit(fruits);

    public override int GetMoves(int number) => moves;

    public override LevelGoal[] GetGoals(int number) => goals;

    public override Vector2Int GetGlassQuantity(int number) => glassQuantity;
}
