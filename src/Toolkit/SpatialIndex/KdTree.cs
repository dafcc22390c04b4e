using System.Numerics;

namespace Pulp.Toolkit.SpatialIndex;

/// <summary>A k-d tree over fixed points, each carrying an item. Queries allocate nothing.</summary>
/// <typeparam name="T">The item stored at each point.</typeparam>
public sealed class KdTree<T> : IKdTree<T>
{
    private readonly int _maxPointsPerLeafNode;
    private readonly T[] _data;
    private readonly KdTreeIndex _tree;
    private readonly List<int> _results = [];

    /// <summary>Builds the tree from the map's positions, in the map's order.</summary>
    /// <param name="map">Position of each item.</param>
    /// <param name="maxPointsPerLeafNode">Most points a leaf holds before it is split.</param>
    public KdTree(IReadOnlyDictionary<Vector3, T> map, int maxPointsPerLeafNode = 32)
    {
        ArgumentNullException.ThrowIfNull(map);
        _maxPointsPerLeafNode = maxPointsPerLeafNode;
        _tree = new KdTreeIndex(maxPointsPerLeafNode);
        _tree.Resize(map.Count);
        _data = new T[map.Count];
        var i = 0;
        foreach (var (position, item) in map)
        {
            _tree.SetPoint(i, position);
            _data[i] = item;
            i++;
        }

        _tree.Rebuild();
    }

    /// <summary>Most points a leaf holds.</summary>
    public int MaxPointsPerLeafNode => _maxPointsPerLeafNode;

    /// <summary>Number of points.</summary>
    public int Count => _data.Length;

    /// <inheritdoc />
    public bool GetClosest(Vector3 position, int max, List<T> result) => Query(_tree, _data, _results, position, max, result);

    /// <inheritdoc />
    public bool GetRadius(Vector3 position, float radius, List<T> result) => QueryRadius(_tree, _data, _results, position, radius, result);

    internal static bool Query(KdTreeIndex tree, T[] data, List<int> indices, Vector3 position, int max, List<T> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        indices.Clear();
        tree.Nearest(position, max, indices);
        for (var i = 0; i < indices.Count; i++)
        {
            result.Add(data[indices[i]]);
        }

        // The tree yields the farthest first.
        result.Reverse();
        return result.Count > 0;
    }

    internal static bool QueryRadius(KdTreeIndex tree, T[] data, List<int> indices, Vector3 position, float radius, List<T> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        indices.Clear();
        tree.Within(position, radius, indices);
        for (var i = 0; i < indices.Count; i++)
        {
            result.Add(data[indices[i]]);
        }

        return result.Count > 0;
    }
}
