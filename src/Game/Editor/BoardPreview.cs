using Pulp.Game.Board;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Game.Editor;

/// <summary>
/// Shows the edited layout on the board as the game builds it, with the start fruits in their
/// cells: each draft returns the views of the last to their pools and takes new ones, standing in
/// their cells at once. A start fruit the level cannot use (the problems list names it) shows as an apple.
/// </summary>
internal sealed class BoardPreview : IDisposable
{
    private readonly IGridContainer _grid;
    private readonly IBasicPool<FloatinCell> _pieces;
    private readonly IBasicPool<IOverlayCell> _bubbles;
    private readonly IDisposable _subscription;

    public BoardPreview(LevelEditor editor, IGridContainer grid, IBasicPool<FloatinCell> pieces, IBasicPool<IOverlayCell> bubbles)
    {
        _grid = grid;
        _pieces = pieces;
        _bubbles = bubbles;
        _subscription = editor.Draft.Subscribe(this, static (draft, self) => self.Show(draft));
    }

    private void Show(LevelDraft draft)
    {
        _pieces.RecycleAll();
        _bubbles.RecycleAll();
        var layout = LevelGridParser.ParseCellType(draft.GridText);
        var start = StartFruits(draft.StartFruits);
        var next = 0;
        var (main, overlay) = LevelGridBuilder.Build(layout, () => start[next++ % start.Length], _pieces, _bubbles, fromUp: false);
        _grid.Change(main, overlay);
    }

    private static AssetId[] StartFruits(string text)
    {
        var fruits = text.Select(c =>
        {
            try
            {
                return FruitIdParser.CharToFruitId(char.ToUpperInvariant(c));
            }
            catch (FormatException)
            {
                return AssetId.Apple;
            }
        }).ToArray();
        return fruits.Length == 0 ? [AssetId.Apple] : fruits;
    }

    public void Dispose() => _subscription.Dispose();
}
