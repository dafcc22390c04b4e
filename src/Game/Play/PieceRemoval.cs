using System.Numerics;
using Pulp.Game.Board;

namespace Pulp.Game.Play;

/// <summary>A piece taken off the board: what it was, where it stood in the world and the grid index of its cell.</summary>
public readonly record struct PieceRemoval(AssetId asset, Vector3 position, int index);
