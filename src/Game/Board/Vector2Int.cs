namespace Pulp.Game.Board;

/// <summary>An integer pair: a cell's (x, y) on the board, or a (min, max) range.</summary>
public readonly record struct Vector2Int(int x, int y);
