using Pulp.Game.Board;

namespace Pulp.Game.Autoplay;

/// <summary>One board cell as the player sees it: what stands there and which piece it shows.</summary>
public readonly record struct PlayerViewCell(GridCellType Kind, AssetId Piece);
