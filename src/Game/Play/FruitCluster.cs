using Pulp.Game.Board;
using Pulp.Game.Board.Rules;

namespace Pulp.Game.Play;

/// <summary>
/// Turns a tapped fruit into the set of fruits of the same kind connected to it through their sides,
/// as the board's rules gather it (<see cref="BoardRules.Cluster"/>), and selects them. The order of
/// <see cref="Result"/> is the rules' discovery order, the tapped fruit first: it is the order in
/// which the fruits fly into the glass.
/// </summary>
/// <remarks>
/// The cluster remembers the view found in each of its cells. Taps are taken while the board
/// refills, so gravity may move members after the cluster was built, and a hit may take them off
/// the board: <see cref="Refresh"/> then builds it again from the tapped fruit where it stands now,
/// or ends it when the tapped fruit itself is gone.
/// </remarks>
public sealed class FruitCluster : IFruitCluster
{
    private readonly BoardRules _rules = new();
    private readonly GridRuleBoard _board = new();
    private readonly List<int> _resultGridIndex = [];
    private readonly List<IFloatingCell?> _resultViews = [];
    private readonly IGridContainer _gridContainer;
    private int _startIndex;
    private IFloatingCell? _startView;
    private AssetId _assetId;

    public FruitCluster(IGridContainer gridContainer)
    {
        _gridContainer = gridContainer ?? throw new ArgumentNullException(nameof(gridContainer));
    }

    public bool HaveCluster => _resultGridIndex.Count > 0;

    public IReadOnlyList<int> Result => _resultGridIndex;

    public int Count => _resultGridIndex.Count;

    public int StartIndex => _startIndex;

    public AssetId FruitId => _assetId;

    public void Set(IFloatingCell cell, AssetId assetId)
    {
        ArgumentNullException.ThrowIfNull(cell);
        _assetId = assetId;
        Clear();

        // The tapped piece itself is taken as it is: its type and asset are not tested.
        var grid = _gridContainer.Main;
        _startIndex = cell.GridIndex;
        _startView = cell;

        // Room for a whole board at once, so a larger cluster later on allocates nothing.
        _resultGridIndex.EnsureCapacity(grid.MaxIndex);
        _resultViews.EnsureCapacity(grid.MaxIndex);
        _rules.Cluster(_board.Over(grid), _startIndex, assetId, _resultGridIndex);
        _resultViews.Add(cell);
        cell.SetIsSelected(true);
        for (var i = 1; i < _resultGridIndex.Count; i++)
        {
            var view = grid.Get(_resultGridIndex[i]).floatingCell;
            _resultViews.Add(view);
            view?.SetIsSelected(true);
        }
    }

    public void Reset() => Clear();

    /// <summary>True when every member still stands in the cell it was found in, showing the cluster's fruit.</summary>
    public bool IsIntact
    {
        get
        {
            var grid = _gridContainer.Main;
            for (var i = 0; i < _resultGridIndex.Count; i++)
            {
                if (!Holds(grid, _resultGridIndex[i], _resultViews[i]))
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// Makes the cluster match the board again: unchanged while every member is where it was found;
    /// built again from the tapped fruit's current cell when a member moved or left; emptied (and
    /// unselected) when the tapped fruit has left the board. True while there is a cluster.
    /// </summary>
    public bool Refresh()
    {
        if (!HaveCluster || IsIntact)
        {
            return HaveCluster;
        }

        var start = _startView!;
        if (Holds(_gridContainer.Main, start.GridIndex, start))
        {
            Set(start, _assetId);
        }
        else
        {
            Clear();
        }

        return HaveCluster;
    }

    private bool Holds(ISimpleGrid<GridCell> grid, int index, IFloatingCell? view)
    {
        if ((uint)index >= (uint)grid.MaxIndex)
        {
            return false;
        }

        var cell = grid.Get(index);
        return cell.type == GridCellType.Fruit && cell.AssetId == _assetId && ReferenceEquals(cell.floatingCell, view);
    }

    private void Clear()
    {
        foreach (var cell in _resultViews)
        {
            cell?.SetIsSelected(false);
        }

        _resultGridIndex.Clear();
        _resultViews.Clear();
        _startView = null;
    }
}
