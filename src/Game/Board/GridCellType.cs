namespace Pulp.Game.Board;

/// <summary>What occupies a cell of the board, or of a parsed level layout.</summary>
/// <remarks>
/// The four bubble types only appear in a parsed layout; the board builder splits each into a
/// base cell of the main grid and a bubble in the overlay grid.
/// </remarks>
public enum GridCellType
{
    Empty = 0,
    Fruit = 1,
    FruitInBubble = 2,
    Glass = 3,
    Block = 4,
    Balloon = 5,
    Box1 = 6,
    Box2 = 7,
    Box3 = 8,
    Special = 9,
    EmptyBubble = 10,
    BalloonBubble = 11,
    BubbleBox = 12,
}
