namespace Pulp.Game.Board;

/// <summary>One entry of the spawn mix: a piece and how many times it occurs in one cycle.</summary>
public readonly record struct FruitForce(AssetId id, int force);
