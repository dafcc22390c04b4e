using System.Numerics;
using Pulp.Game.Board;

namespace Pulp.Game.Play;

/// <summary>A special piece firing: which special and the board position of its cell.</summary>
public readonly record struct SpecialFire(AssetId special, Vector3 position);
