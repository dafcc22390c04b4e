using System.Numerics;

namespace Pulp.Toolkit.SpatialIndex;

/// <summary>Nearest-point and radius queries over items placed at points.</summary>
/// <typeparam name="T">The item stored at each point.</typeparam>
public interface IKdTree<T>
{
    /// <summary>Empties <paramref name="result"/> and fills it with the items of the <paramref name="max"/> points nearest to <paramref name="position"/>, nearest first; true when it is not empty.</summary>
    bool GetClosest(Vector3 position, int max, List<T> result);

    /// <summary>Empties <paramref name="result"/> and fills it with the items of every point within <paramref name="radius"/> of <paramref name="position"/>; true when it is not empty.</summary>
    bool GetRadius(Vector3 position, float radius, List<T> result);
}
