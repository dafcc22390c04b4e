using Pulp.Game.Board;
using Pulp.Game.Board.Rules;
using R3;

namespace Pulp.Game.Play;

/// <summary>
/// The neighbour query over the current board, as the board's rules find obstacles
/// (<see cref="BoardRules.Obstacles"/>). One list serves every query, so a query allocates nothing;
/// the list it returns is overwritten by the next one.
/// </summary>
public sealed class NeighborQuery : INeighborQuery
{
    private readonly BoardRules _rules = new();
    private readonly GridRuleBoard _board = new();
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
        _rules.Obstacles(_board.Over(_grid), source, additional, _result);
        return _result;
    }

    public IReadOnlyList<int> Fetch(int[] additional) => Fetch(_emptyArray, additional);
}
