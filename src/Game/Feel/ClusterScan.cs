using Pulp.Game.Board;

namespace Pulp.Game.Feel;

/// <summary>
/// Looks over a whole board for the largest cluster of one fruit (connected through sides, the
/// same rule as a tapped cluster) and for the glass nearest to a cell. The buffers are kept and
/// grow only for a larger board, so a scan on a known board allocates nothing.
/// </summary>
public sealed class ClusterScan
{
    private readonly List<int> _members = [];
    private int[] _visited = [];
    private int[] _stack = [];
    private int[] _current = [];
    private int _stamp;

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
        Prepare(grid.MaxIndex);
        _members.Clear();
        Fruit = AssetId.None;
        for (var i = 0; i < grid.MaxIndex; i++)
        {
            var cell = grid.Get(i);
            if (cell.type != GridCellType.Fruit || cell.floatingCell is null || _visited[i] == _stamp)
            {
                continue;
            }

            var size = Flood(grid, i, cell.AssetId);
            if (size > _members.Count)
            {
                _members.Clear();
                for (var k = 0; k < size; k++)
                {
                    _members.Add(_current[k]);
                }

                Fruit = cell.AssetId;
            }
        }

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

    /// <summary>The glass nearest to <paramref name="index"/> (counted in steps along rows and columns), or -1 when there is none.</summary>
    public static int NearestGlass(ISimpleGrid<GridCell> grid, int index)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var (fx, fy) = grid.GetVecFromIndex(index);
        var best = -1;
        var bestDistance = int.MaxValue;
        for (var i = 0; i < grid.MaxIndex; i++)
        {
            if (grid.Get(i).type != GridCellType.Glass)
            {
                continue;
            }

            var (x, y) = grid.GetVecFromIndex(i);
            var d = Math.Abs(x - fx) + Math.Abs(y - fy);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    private void Prepare(int size)
    {
        if (_visited.Length < size)
        {
            _visited = new int[size];
            _stack = new int[size];
            _current = new int[size];
            _stamp = 0;
        }

        // A fresh stamp marks every cell unvisited without clearing the array.
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_visited);
            _stamp = 1;
        }
    }

    private int Flood(ISimpleGrid<GridCell> grid, int start, AssetId fruit)
    {
        var top = 0;
        var size = 0;
        _stack[top++] = start;
        _visited[start] = _stamp;
        while (top > 0)
        {
            var index = _stack[--top];
            _current[size++] = index;
            var (x, y) = grid.GetVecFromIndex(index);
            Visit(grid, x, y + 1, fruit, ref top);
            Visit(grid, x, y - 1, fruit, ref top);
            Visit(grid, x + 1, y, fruit, ref top);
            Visit(grid, x - 1, y, fruit, ref top);
        }

        return size;
    }

    private void Visit(ISimpleGrid<GridCell> grid, int x, int y, AssetId fruit, ref int top)
    {
        if (grid.IsOutBound(x, y))
        {
            return;
        }

        var index = grid.GetIndex(x, y);
        if (_visited[index] == _stamp)
        {
            return;
        }

        var cell = grid.Get(index);
        if (cell.type != GridCellType.Fruit || cell.AssetId != fruit || cell.floatingCell is null)
        {
            return;
        }

        _visited[index] = _stamp;
        _stack[top++] = index;
    }
}
