namespace Pulp.Game.Board.Rules;

/// <summary>
/// The board's rules for a move, written once for the game, the bot, the hint, the preview and the
/// player models: which fruits a tap gathers (<see cref="Cluster"/>) and which obstacles take a hit
/// beside the cells a move empties (<see cref="Obstacles"/>). The buffers are kept and grow only
/// for a larger board, so a query on a known board allocates nothing; the lists filled are the
/// caller's.
/// </summary>
public sealed class BoardRules
{
    // The sides of a cell in the order a cluster looks at them (up, down, right, left): with the
    // depth-first expansion it fixes the order of a cluster, and so of its flights into the glass.
    private static readonly (int X, int Y)[] sClusterSides = [(0, 1), (0, -1), (1, 0), (-1, 0)];

    // The sides in the order the obstacle query looks at them (up, down, left, right).
    private static readonly (int X, int Y)[] sObstacleSides = [(0, 1), (0, -1), (-1, 0), (1, 0)];

    private int[] _mark = [];
    private int[] _stack = [];
    private int _stamp;

    /// <summary>Balloons and boxes: what takes a hit beside the cells a pour empties or a blender reaches.</summary>
    public static bool IsObstacle(GridCellType kind) =>
        kind is GridCellType.Balloon or GridCellType.Box1 or GridCellType.Box2 or GridCellType.Box3;

    /// <summary>Whether a cell of <paramref name="kind"/> showing <paramref name="piece"/> joins a cluster of <paramref name="fruit"/>: plain fruit cells of that fruit, bubble or not.</summary>
    public static bool JoinsCluster(GridCellType kind, AssetId piece, AssetId fruit) =>
        kind == GridCellType.Fruit && piece == fruit;

    /// <summary>
    /// Fills <paramref name="into"/> with the cluster of <paramref name="fruit"/> that starts at
    /// <paramref name="start"/>: the cells joined to it through their sides (4-way), in discovery
    /// order, the start first. The start cell itself is taken as it is; glasses, specials,
    /// balloons, boxes, blocks and other fruits stop the cluster. <paramref name="expanded"/>, when
    /// given, gets the same cells in the order they were expanded (the start first, then always the
    /// last found): the order the largest-cluster scan has always kept its members in.
    /// </summary>
    public void Cluster(IRuleBoard board, int start, AssetId fruit, List<int> into, List<int>? expanded = null)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(into);
        var width = board.Width;
        var height = board.Height;
        var stamp = Begin(width * height);
        into.Clear();
        into.Add(start);
        expanded?.Clear();
        _mark[start] = stamp;
        var top = 0;
        _stack[top++] = start;
        while (top > 0)
        {
            var index = _stack[--top];
            expanded?.Add(index);
            int x = index % width, y = index / width;
            foreach (var (dx, dy) in sClusterSides)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= width || ny >= height)
                {
                    continue;
                }

                var n = nx + (ny * width);
                if (_mark[n] == stamp || !JoinsCluster(board.Kind(n), board.Piece(n), fruit))
                {
                    continue;
                }

                _mark[n] = stamp;
                into.Add(n);
                _stack[top++] = n;
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the balloons and boxes beside the cells of
    /// <paramref name="cells"/>, then beside those of <paramref name="extra"/> (a pour's glass):
    /// each once, however many of the cells it touches, in the order found.
    /// </summary>
    public void Obstacles(IRuleBoard board, IReadOnlyList<int> cells, ReadOnlySpan<int> extra, List<int> into)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(into);
        var stamp = Begin(board.Width * board.Height);
        into.Clear();
        for (var i = 0; i < cells.Count; i++)
        {
            Beside(board, cells[i], stamp, into);
        }

        foreach (var index in extra)
        {
            Beside(board, index, stamp, into);
        }
    }

    private void Beside(IRuleBoard board, int index, int stamp, List<int> into)
    {
        var width = board.Width;
        int x = index % width, y = index / width;
        foreach (var (dx, dy) in sObstacleSides)
        {
            int nx = x + dx, ny = y + dy;
            if (nx < 0 || ny < 0 || nx >= width || ny >= board.Height)
            {
                continue;
            }

            var n = nx + (ny * width);
            if (_mark[n] != stamp && IsObstacle(board.Kind(n)))
            {
                _mark[n] = stamp;
                into.Add(n);
            }
        }
    }

    // A fresh stamp marks every cell unseen without clearing the array.
    private int Begin(int count)
    {
        if (_mark.Length < count)
        {
            _mark = new int[count];
            _stack = new int[count];
            _stamp = 0;
        }

        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_mark);
            _stamp = 1;
        }

        return _stamp;
    }
}
