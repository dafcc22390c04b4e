using Pulp.Game.Board;
using Pulp.Game.Board.Rules;

namespace Pulp.Game.Feel;

/// <summary>
/// Looks over a whole board for the largest cluster of one fruit (gathered by the board's rules,
/// <see cref="BoardRules.Cluster"/>, as a tapped cluster is), or takes the cluster at a cell.
/// The buffers are kept and grow only for a larger board, so a scan on a known board allocates
/// nothing.
/// </summary>
public sealed class ClusterScan
{
    private readonly BoardRules _rules = new();
    private readonly GridRuleBoard _board = new();
    private readonly List<int> _members = [];
    private readonly List<int> _found = [];
    private readonly List<int> _current = [];
    private bool[] _seen = [];

    /// <summary>The grid indices of the largest cluster found by the last <see cref="FindLargest"/>.</summary>
    public IReadOnlyList<int> Members => _members;

    /// <summary>The size of the largest cluster found, 0 when the board has no fruit.</summary>
    public int Count => _members.Count;

    /// <summary>The fruit of the largest cluster found.</summary>
    public AssetId Fruit { get; private set; }

    /// <summary>
    /// Finds the largest cluster on <paramref name="grid"/>; of clusters of the same size the one
    /// whose first cell (in index order) comes first wins. Returns its size.
    /// </summary>
    public int FindLargest(ISimpleGrid<GridCell> grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (_seen.Length < grid.MaxIndex)
        {
            _seen = new bool[grid.MaxIndex];
        }

        Array.Clear(_seen);
        _members.Clear();
        Fruit = AssetId.None;
        var board = _board.Over(grid);
        for (var i = 0; i < grid.MaxIndex; i++)
        {
            var cell = grid.Get(i);
            if (cell.type != GridCellType.Fruit || _seen[i])
            {
                continue;
            }

            _rules.Cluster(board, i, cell.AssetId, _found, _current);
            foreach (var member in _current)
            {
                _seen[member] = true;
            }

            if (_current.Count > _members.Count)
            {
                _members.Clear();
                _members.AddRange(_current);
                Fruit = cell.AssetId;
            }
        }

        return _members.Count;
    }

    /// <summary>
    /// Takes the cluster of the fruit at <paramref name="index"/> as the one found (its
    /// <see cref="Members"/> and <see cref="Fruit"/>). Returns its size, 0 when no fruit is there.
    /// </summary>
    public int FindAt(ISimpleGrid<GridCell> grid, int index)
    {
        ArgumentNullException.ThrowIfNull(grid);
        _members.Clear();
        Fruit = AssetId.None;
        var cell = grid.Get(index);
        if (cell.type != GridCellType.Fruit)
        {
            return 0;
        }

        _rules.Cluster(_board.Over(grid), index, cell.AssetId, _members);
        Fruit = cell.AssetId;
        return _members.Count;
    }

    /// <summary>
    /// The member of the last cluster found that lies nearest the cluster's middle: where a mark for
    /// the whole cluster reads best. -1 when none was found.
    /// </summary>
    public int MiddleMember(ISimpleGrid<GridCell> grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (_members.Count == 0)
        {
            return -1;
        }

        float sx = 0f, sy = 0f;
        foreach (var index in _members)
        {
            var (x, y) = grid.GetVecFromIndex(index);
            sx += x;
            sy += y;
        }

        sx /= _members.Count;
        sy /= _members.Count;
        var best = _members[0];
        var bestDistance = float.MaxValue;
        foreach (var index in _members)
        {
            var (x, y) = grid.GetVecFromIndex(index);
            var d = ((x - sx) * (x - sx)) + ((y - sy) * (y - sy));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = index;
            }
        }

        return best;
    }
}
