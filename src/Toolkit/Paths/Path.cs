using System.Numerics;

namespace Pulp.Toolkit.Paths;

/// <summary>
/// A path of at most a fixed number of points, for drawing with a finger: a new point closer than
/// the minimum distance to the last fixed point moves the tip instead of adding a point. Once the
/// array is full the last slot keeps being overwritten. Adding allocates nothing.
/// </summary>
public sealed class Path : IPath, IPathBuilder
{
    private readonly Vector3[] _paths;
    private readonly int _pathMaxIndex;
    private readonly float _minSqrDistance;
    private int _index;

    /// <summary>Creates an empty path of <paramref name="pathMaxSize"/> slots.</summary>
    /// <param name="pathMaxSize">Number of slots (at least 2).</param>
    /// <param name="minSqrDistance">Squared distance a new point must keep from the last fixed point to be added.</param>
    public Path(int pathMaxSize, float minSqrDistance)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pathMaxSize, 2);
        _paths = new Vector3[pathMaxSize];
        _pathMaxIndex = pathMaxSize - 1;
        _minSqrDistance = minSqrDistance;
    }

    /// <inheritdoc />
    public int LastIndex => _index - 1;

    /// <inheritdoc />
    public bool Completed { get; set; }

    /// <inheritdoc />
    public Vector3 LastPoint => Get(LastIndex);

    /// <inheritdoc />
    public Vector3 Get(int index)
    {
        // A negative index (LastPoint of a path never started) is out of the path as well.
        if (index > _pathMaxIndex || index < 0)
        {
            throw new InvalidOperationException("out of index");
        }

        return _paths[index];
    }

    /// <inheritdoc />
    public void Reset(Vector3 point)
    {
        _paths[0] = point;
        _paths[1] = point;
        _index = 1;
        Completed = false;
    }

    /// <inheritdoc />
    public void Add(Vector3 point)
    {
        if (_index > _pathMaxIndex)
        {
            _index = _pathMaxIndex;
        }

        var i = _index;
        if (i > 1 && Vector3.DistanceSquared(point, _paths[i - 2]) <= _minSqrDistance)
        {
            // The tip follows the finger.
            _paths[i - 1] = point;
            return;
        }

        _paths[i] = point;
        _index++;
    }
}
