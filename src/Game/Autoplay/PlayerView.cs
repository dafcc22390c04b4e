using Pulp.Game.Board;
using Pulp.Game.Board.Rules;
using Pulp.Game.Flow;

namespace Pulp.Game.Autoplay;

/// <summary>
/// What a person sees of a level while playing it: the board cell by cell (what stands in each
/// cell and which piece it shows), the bubbles over it, the goals still open and the moves left.
/// Nothing else is in here on purpose: not the refills still to come, not the random generators
/// behind them, not the glass count the spawner aims for. A player model is handed only this, so
/// it cannot play better than a person could by peeking at the game's hidden state. The board's
/// rules read it as they read the game's grids.
/// </summary>
public sealed class PlayerView : IRuleBoard
{
    private readonly PlayerViewCell[] _cells;
    private readonly bool[] _bubbles;

    /// <summary>A view of a board <paramref name="width"/> wide, cells and bubbles row after row from the bottom row (index = x + y × width).</summary>
    public PlayerView(int width, int height, IReadOnlyList<PlayerViewCell> cells, IReadOnlyList<bool> bubbles, IReadOnlyList<PlayerViewGoal> goals, int movesLeft)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(bubbles);
        ArgumentNullException.ThrowIfNull(goals);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (cells.Count != width * height || bubbles.Count != width * height)
        {
            throw new ArgumentException($"a board {width} × {height} has {width * height} cells and as many bubble flags");
        }

        Width = width;
        Height = height;
        _cells = [.. cells];
        _bubbles = [.. bubbles];
        Goals = [.. goals];
        MovesLeft = movesLeft;
    }

    /// <summary>Board width in cells.</summary>
    public int Width { get; }

    /// <summary>Board height in cells.</summary>
    public int Height { get; }

    /// <summary>Width × height.</summary>
    public int Count => _cells.Length;

    /// <summary>The level's goals in the order the goal bar shows them, with what is left of each.</summary>
    public IReadOnlyList<PlayerViewGoal> Goals { get; }

    /// <summary>Moves left.</summary>
    public int MovesLeft { get; }

    /// <summary>The cell at <paramref name="index"/>.</summary>
    public PlayerViewCell Cell(int index) => _cells[index];

    /// <summary>Whether a bubble covers the cell at <paramref name="index"/>.</summary>
    public bool Bubble(int index) => _bubbles[index];

    /// <inheritdoc />
    GridCellType IRuleBoard.Kind(int index) => _cells[index].Kind;

    /// <inheritdoc />
    AssetId IRuleBoard.Piece(int index) => _cells[index].Piece;

    /// <summary>A view shows no blender's fruit.</summary>
    AssetId IRuleBoard.Source(int index) => AssetId.None;

    /// <summary>What is left of goal <paramref name="id"/>; 0 when the level does not have it or it is reached.</summary>
    public int GoalLeft(GoalId id)
    {
        foreach (var goal in Goals)
        {
            if (goal.Goal == id)
            {
                return goal.Left;
            }
        }

        return 0;
    }

    /// <summary>The view of the board and goals the player sees right now.</summary>
    public static PlayerView Capture(IGridContainer grid, IGoalState goals, IMoveState moves)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(goals);
        ArgumentNullException.ThrowIfNull(moves);
        var main = grid.Main;
        var overlay = grid.Overlay;
        var cells = new PlayerViewCell[main.MaxIndex];
        var bubbles = new bool[main.MaxIndex];
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = main.Get(i);
            cells[i] = new PlayerViewCell(cell.type, cell.AssetId);
            bubbles[i] = i < overlay.MaxIndex && overlay.Get(i).bubble;
        }

        var open = goals.ActiveGoalIds.Select(id => new PlayerViewGoal(id, goals.GetGoal(id))).ToArray();
        return new PlayerView(main.Width, main.Height, cells, bubbles, open, moves.MovesLeft);
    }
}
