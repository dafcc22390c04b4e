/*
 * Callers use Resize, then SetPoint for each index below the count, then Rebuild, and only then
 * query; moved points are not seen until the next Rebuild. Points stay where they were set, and
 * building only reorders a permutation of their indices, of which each node covers one contiguous
 * range. Nearest and Within walk the nodes with an explicit stack and skip boxes too far away. The
 * stack and the heap arrays are shared by queries on an instance, so queries must not overlap.
 */
using System.Numerics;

namespace Pulp.Toolkit.SpatialIndex;

/// <summary>
/// The k-d tree behind <see cref="KdTree{T}"/> and <see cref="KdTreeAutoSync{T}"/>: points are
/// split at the median of their widest axis until a node holds at most the leaf size. Rebuilding
/// the same number of points and querying allocate nothing.
/// </summary>
internal sealed class KdTreeIndex
{
    /// <summary>Node capacity of the query stack.</summary>
    public const int QUERY_STACK_SIZE = 2048;

    private readonly int _maxPointsPerLeafNode;
    private readonly int[] _stack = new int[QUERY_STACK_SIZE];
    private Vector3[] _points = [];
    private int[] _permutation = [];
    /// <summary>
    /// The root is node 0, and the slots from _nodeCount on are stale.
    /// </summary>
    private Node[] _nodes = [];
    private int _count;
    private int _nodeCount;
    /// <summary>
    /// Together with _heapDistance this forms a max-heap by squared distance: slot 0 holds the
    /// farthest candidate kept so far.
    /// </summary>
    private int[] _heapIndex = [];
    private float[] _heapDistance = [];

    public KdTreeIndex(int maxPointsPerLeafNode)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPointsPerLeafNode, 1);
        _maxPointsPerLeafNode = maxPointsPerLeafNode;
    }

    public int Count => _count;

    /// <summary>Makes room for <paramref name="count"/> points (their positions are set next).</summary>
    public void Resize(int count)
    {
        _count = count;
        // Arrays only grow, and growing drops the old positions, so every point must be set again.
        // Splits leave no empty leaf, so n points need at most 2n - 1 nodes.
        if (_points.Length < count)
        {
            _points = new Vector3[count];
            _permutation = new int[count];
            _nodes = new Node[2 * count + 1];
        }
    }

    public void SetPoint(int index, Vector3 position) => _points[index] = position;

    public void Rebuild()
    {
        for (var i = 0; i < _count; i++)
        {
            _permutation[i] = i;
        }

        _nodeCount = 0;
        if (_count > 0)
        {
            BuildNode(0, _count);
        }
    }

    /// <summary>Adds to <paramref name="into"/> the indices of the <paramref name="max"/> points nearest to <paramref name="position"/>, farthest first.</summary>
    public void Nearest(Vector3 position, int max, List<int> into)
    {
        if (_count == 0 || max <= 0)
        {
            return;
        }

        // Sized by max rather than by the point count, so a larger max than before allocates once.
        if (_heapIndex.Length < max)
        {
            _heapIndex = new int[max];
            _heapDistance = new float[max];
        }

        var heapSize = 0;
        var top = 0;
        _stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref _nodes[_stack[--top]];
            // Nothing may be skipped until the heap is full. With max 2 and squared distances 9
            // and 4 kept, a box at 16 is skipped, while a point at 5 replaces the 9.
            if (heapSize == max && BoundsDistance(node, position) > _heapDistance[0])
            {
                continue;
            }

            if (node.Left < 0)
            {
                for (var i = node.Start; i < node.End; i++)
                {
                    var index = _permutation[i];
                    var d = Vector3.DistanceSquared(_points[index], position);
                    if (heapSize < max)
                    {
                        HeapPush(ref heapSize, index, d);
                    }
                    else if (d < _heapDistance[0])
                    {
                        HeapReplaceTop(heapSize, index, d);
                    }
                }

                continue;
            }

            // Nearer child last, so it is searched first and tightens the bound early.
            var left = node.Left;
            var right = node.Right;
            if (BoundsDistance(_nodes[left], position) <= BoundsDistance(_nodes[right], position))
            {
                Push(ref top, right);
                Push(ref top, left);
            }
            else
            {
                Push(ref top, left);
                Push(ref top, right);
            }
        }

        // Popping the top yields the largest remaining distance, hence the farthest-first order
        // that callers reverse.
        while (heapSize > 0)
        {
            into.Add(_heapIndex[0]);
            HeapPopTop(ref heapSize);
        }
    }

    /// <summary>Adds to <paramref name="into"/> the indices of every point within <paramref name="radius"/> of <paramref name="position"/>.</summary>
    public void Within(Vector3 position, float radius, List<int> into)
    {
        // A negative radius must be refused here, because squaring would turn it positive. Radius
        // 0 still finds points exactly at the position.
        if (_count == 0 || radius < 0f)
        {
            return;
        }

        var r2 = radius * radius;
        var top = 0;
        _stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref _nodes[_stack[--top]];
            if (BoundsDistance(node, position) > r2)
            {
                continue;
            }

            if (node.Left < 0)
            {
                for (var i = node.Start; i < node.End; i++)
                {
                    var index = _permutation[i];
                    if (Vector3.DistanceSquared(_points[index], position) <= r2)
                    {
                        into.Add(index);
                    }
                }

                continue;
            }

            Push(ref top, node.Left);
            Push(ref top, node.Right);
        }
    }

    private void Push(ref int top, int node)
    {
        // Each split node popped pushes two, so the stack grows by at most one entry per tree
        // level, and median splits keep the levels few.
        if (top == _stack.Length)
        {
            throw new InvalidOperationException("kd tree query stack is full");
        }

        _stack[top++] = node;
    }

    private int BuildNode(int start, int end)
    {
        // The id is taken before recursing, so the first call gets 0, where both queries start.
        var id = _nodeCount++;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = start; i < end; i++)
        {
            var p = _points[_permutation[i]];
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // Stored as a leaf first; Left stays -1 unless the node is split below.
        _nodes[id] = new Node(start, end, -1, -1, min, max);
        var extent = max - min;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        // A zero extent on the widest axis means all points coincide. Splitting could not separate
        // them, so such a leaf may exceed the leaf size.
        if (end - start <= _maxPointsPerLeafNode || extent[axis] <= 0f)
        {
            return id;
        }

        // A range of 0 to 5 splits into 0 to 2 and 2 to 5. At least two points reach this line, so
        // neither half is empty.
        var mid = (start + end) / 2;
        Select(start, end - 1, mid, axis);
        var left = BuildNode(start, mid);
        var right = BuildNode(mid, end);
        _nodes[id] = _nodes[id] with { Left = left, Right = right };
        return id;
    }

    // Quickselect: afterwards the point at k has the k-th smallest coordinate on axis, with no
    // larger one before it and no smaller one after it.
    private void Select(int lo, int hi, int k, int axis)
    {
        while (lo < hi)
        {
            // The pivot is kept as a value because the swaps below move its index.
            var pivot = _points[_permutation[(lo + hi) / 2]][axis];
            var i = lo;
            var j = hi;
            while (i <= j)
            {
                while (_points[_permutation[i]][axis] < pivot)
                {
                    i++;
                }

                while (_points[_permutation[j]][axis] > pivot)
                {
                    j--;
                }

                if (i <= j)
                {
                    (_permutation[i], _permutation[j]) = (_permutation[j], _permutation[i]);
                    i++;
                    j--;
                }
            }

            // Now lo to j is at most the pivot, i to hi at least the pivot, and anything between
            // equals it. For 5, 1, 4, 2, 3 with k = 2, the pivot 4 gives 3, 1, 2, 4, 5 with j = 2
            // and i = 3, so the search goes on in 0 to 2.
            if (k <= j)
            {
                hi = j;
            }
            else if (k >= i)
            {
                lo = i;
            }
            else
            {
                return;
            }
        }
    }

    /// <summary>
    /// Squared distance to the nearest spot of the node's box, 0 when p is inside. No point of the
    /// node can be closer, which is what makes skipping by it correct.
    /// </summary>
    private static float BoundsDistance(in Node node, Vector3 p) =>
        Vector3.DistanceSquared(p, Vector3.Clamp(p, node.Min, node.Max));

    private void HeapPush(ref int size, int index, float distance)
    {
        var i = size++;
        // Smaller parents move down into the gap, and the new entry is written once its place is
        // found.
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (_heapDistance[parent] >= distance)
            {
                break;
            }

            _heapIndex[i] = _heapIndex[parent];
            _heapDistance[i] = _heapDistance[parent];
            i = parent;
        }

        _heapIndex[i] = index;
        _heapDistance[i] = distance;
    }

    private void HeapReplaceTop(int size, int index, float distance) => SiftDown(size, 0, index, distance);

    private void HeapPopTop(ref int size)
    {
        size--;
        if (size > 0)
        {
            // The last entry refills the root; its values are passed by copy before its slot
            // leaves the heap.
            SiftDown(size, 0, _heapIndex[size], _heapDistance[size]);
        }
    }

    private void SiftDown(int size, int i, int index, float distance)
    {
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= size)
            {
                break;
            }

            // The larger child must move up, or it would end below a smaller parent.
            if (child + 1 < size && _heapDistance[child + 1] > _heapDistance[child])
            {
                child++;
            }

            if (_heapDistance[child] <= distance)
            {
                break;
            }

            _heapIndex[i] = _heapIndex[child];
            _heapDistance[i] = _heapDistance[child];
            i = child;
        }

        _heapIndex[i] = index;
        _heapDistance[i] = distance;
    }

    /// <summary>
    /// Start is inclusive and End exclusive, both positions in _permutation; Min and Max are the
    /// tight box around those points.
    /// </summary>
    private readonly record struct Node(int Start, int End, int Left, int Right, Vector3 Min, Vector3 Max);
}
