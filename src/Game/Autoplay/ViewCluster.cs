using Pulp.Game.Board;

namespace Pulp.Game.Autoplay;

/// <summary>
/// One group of touching fruits of one kind on a <see cref="PlayerView"/>: the cell a player would
/// tap, the fruit, its size, the obstacles (balloons and boxes) beside it and the bubbles over it.
/// </summary>
public sealed record ViewCluster(int Start, AssetId Fruit, int Size, IReadOnlyList<int> Obstacles, int Bubbles);
