namespace Pulp.Game.Board.Rules;

/// <summary>
/// The game's grids read as a rule board. One instance is kept and pointed at the current grids,
/// so reading a board allocates nothing.
/// </summary>
public sealed class GridRuleBoard : IRuleBoard
{
    private ISimpleGrid<GridCell>? _main;
    private ISimpleGrid<GridCellOverlay>? _overlay;

    /// <summary>Reads <paramref name="main"/>, with the bubbles of <paramref name="overlay"/> when given.</summary>
    public GridRuleBoard Over(ISimpleGrid<GridCell> main, ISimpleGrid<GridCellOverlay>? overlay = null)
    {
        _main = main ?? throw new ArgumentNullException(nameof(main));
        _overlay = overlay;
        return this;
    }

    private ISimpleGrid<GridCell> Main => _main ?? throw new InvalidOperationException("no grid to read");

    /// <inheritdoc />
    public int Width => Main.Width;

    /// <inheritdoc />
    public int Height => Main.Height;

    /// <inheritdoc />
    public GridCellType Kind(int index) => Main.Get(index).type;

    /// <inheritdoc />
    public AssetId Piece(int index) => Main.Get(index).AssetId;

    /// <inheritdoc />
    public AssetId Source(int index) => Main.Get(index).SourceAssetId;

    /// <inheritdoc />
    public bool Bubble(int index) => _overlay is { } overlay && index < overlay.MaxIndex && overlay.Get(index).bubble;
}
