using System.Numerics;
using Pulp.Game.Board;

namespace Pulp.Game.Play;

/// <summary>A fruit turned into a glass by the spawner: the cell, the fruit it held, where it stood and the glass's view.</summary>
public readonly record struct GlassConversion(int index, AssetId fruit, Vector3 position, FloatinCell glass);
