using System.Numerics;
using Pulp.Engine;

namespace Pulp.Toolkit.SpatialIndex;

/// <summary>
/// A k-d tree over moving objects: late in every frame, once populated, it reads every object's
/// position and rebuilds itself. Rebuilding the same objects and querying allocate nothing.
/// </summary>
/// <typeparam name="T">The item of each object.</typeparam>
public sealed class KdTreeAutoSync<T> : IKdTreeAutoSync<T>, ILateTickable
{
    /// <summary>Most points a leaf holds.</summary>
    public const int MAX_POINTS_PER_LEAF_NODE = 32;

    private readonly List<int> _results = [];
    private Transform[] _trs = [];
    private T[] _data = [];
    private KdTreeIndex? _tree;

    /// <summary>Number of objects followed.</summary>
    public int Count => _data.Length;

    /// <inheritdoc />
    public void Populate(IReadOnlyDictionary<Transform, T> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        _trs = new Transform[map.Count];
        _data = new T[map.Count];
        var i = 0;
        foreach (var (tr, item) in map)
        {
            _trs[i] = tr;
            _data[i] = item;
            i++;
        }

        _tree ??= new KdTreeIndex(MAX_POINTS_PER_LEAF_NODE);
        Sync(_tree);
    }

    /// <inheritdoc />
    public void LateTick()
    {
        if (_tree is not null)
        {
            Sync(_tree);
        }
    }

    /// <inheritdoc />
    public bool GetClosest(Vector3 position, int max, List<T> result)
    {
        if (_tree is null)
        {
            ArgumentNullException.ThrowIfNull(result);
            result.Clear();
            return false;
        }

        return KdTree<T>.Query(_tree, _data, _results, position, max, result);
    }

    /// <inheritdoc />
    public bool GetRadius(Vector3 position, float radius, List<T> result)
    {
        if (_tree is null)
        {
            ArgumentNullException.ThrowIfNull(result);
            result.Clear();
            return false;
        }

        return KdTree<T>.QueryRadius(_tree, _data, _results, position, radius, result);
    }

    private void Sync(KdTreeIndex tree)
    {
        tree.Resize(_trs.Length);
        for (var i = 0; i < _trs.Length; i++)
        {
            tree.SetPoint(i, _trs[i].Position);
        }

        tree.Rebuild();
    }
}
