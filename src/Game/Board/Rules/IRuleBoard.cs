namespace Pulp.Game.Board.Rules;

/// <summary>
/// A board as the rules read it: what stands in each cell, which piece it shows, the fruit a
/// blender was made from, and whether a bubble covers the cell. Cells are numbered row after row
/// from the bottom row (index = x + y × <see cref="Width"/>), as on the game's grid.
/// </summary>
public interface IRuleBoard
{
    /// <summary>Board width in cells.</summary>
    int Width { get; }

    /// <summary>Board height in cells.</summary>
    int Height { get; }

    /// <summary>What stands in the cell.</summary>
    GridCellType Kind(int index);

    /// <summary>The piece the cell shows (its fruit, box strength, special).</summary>
    AssetId Piece(int index);

    /// <summary>For a blender, the fruit it clears; <see cref="AssetId.None"/> when not known.</summary>
    AssetId Source(int index);

    /// <summary>Whether a bubble covers the cell.</summary>
    bool Bubble(int index);
}
