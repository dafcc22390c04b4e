namespace Pulp.Game.Content;

/// <summary>What one board takes from the pools once it has filled up: a piece per cell that is not a block, a view per bubble.</summary>
public readonly record struct PoolNeeds(int Pieces, int Bubbles);
