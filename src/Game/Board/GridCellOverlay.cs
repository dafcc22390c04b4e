namespace Pulp.Game.Board;

/// <summary>One cell of the overlay grid: whether a bubble covers the cell, and the bubble's view.</summary>
public readonly record struct GridCellOverlay(bool bubble, IOverlayCell? overlayCell)
{
    /// <summary>No bubble, no view.</summary>
    public static readonly GridCellOverlay Empty = new(false, null);

    public static GridCellOverlay CreateBubble(IOverlayCell view) => new(true, view);
}
