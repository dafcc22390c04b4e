using Pulp.Game.Board;
using R3;

namespace Pulp.Game.Play;

/// <summary>
/// The neighbour query over the current board. One set and one list serve every query, so a query
/// allocates nothing; the list it returns is overwritten by the next one.
/// </summary>
public sealed class NeighborQuery : INeighborQuery
{
    private readonly HashSet<int> _hasSet = [];
    private readonly List<int> _result = [];
    private readonly int[] _emptyArray = [];
    private ISimpleGrid<GridCell> _grid;

    public NeighborQuery(IGridContainer gridContainer)
    {
        ArgumentNullException.ThrowIfNull(gridContainer);
        _grid = gridContainer.Main;
        gridContainer.ObservableChange.Subscribe(this, static (g, self) => self._grid = g.Main);
    }

    public IReadOnlyList<int> Fetch(IReadOnlyList<int> source, int[] additional)
    {
        _hasSet.Clear();
        _result.Clear();
        for (var i = 0; i < source.Count; i++)
        {
            Collect(source[i]);
        }

        for (var i = 0; i < additional.Length; i++)
        {
            Collect(additional[i]);
        }

        return _result;
    }

    public IReadOnlyList<int> Fetch(int[] additional) => Fetch(_emptyArray, additional);

    // Sides in a fixed order (up, down, left, right), which fixes the order of the result.
    private void Collect(int index)
    {
        var (x, y) = _grid.GetVecFromIndex(index);
        Take(x, y + 1);
        Take(x, y - 1);
        Take(x - 1, y);
        Take(x + 1, y);
    }

    private void Take(int x, int y)
    {
        if (_grid.IsOutBound(x, y))
        {
            return;
        }

        var index = _grid.GetIndex(x, y);
        if (_grid.Get(index).IsNeighborDestroyable && _hasSet.Add(index))
        {
            _result.Add(index);
        }
    }
}
