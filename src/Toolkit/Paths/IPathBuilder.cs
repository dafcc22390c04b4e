using System.Numerics;

namespace Pulp.Toolkit.Paths;

/// <summary>Builds a path point by point.</summary>
public interface IPathBuilder
{
    /// <summary>Starts a new path at <paramref name="point"/>.</summary>
    void Reset(Vector3 point);

    /// <summary>Adds <paramref name="point"/>, or moves the tip there when it is too close to the last fixed point.</summary>
    void Add(Vector3 point);
}
