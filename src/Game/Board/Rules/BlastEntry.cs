namespace Pulp.Game.Board.Rules;

/// <summary>One cell a fired special hits.</summary>
/// <param name="index">Grid index hit.</param>
/// <param name="delay">Seconds after the special fired at which the hit is due.</param>
/// <param name="checkNeighbor">Whether the balloons and boxes beside the cell take a hit as well.</param>
public readonly record struct BlastEntry(int index, float delay, bool checkNeighbor);
