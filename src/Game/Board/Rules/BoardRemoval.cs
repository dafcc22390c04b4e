namespace Pulp.Game.Board.Rules;

/// <summary>A piece a move takes off the board: the cell it stood in and what it was (a popped bubble is <see cref="AssetId.Bubble"/>).</summary>
public readonly record struct BoardRemoval(int index, AssetId asset);
