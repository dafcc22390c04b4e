using System.Numerics;

namespace Pulp.Toolkit.Paths;

/// <summary>A drawn path: points 0 to <see cref="LastIndex"/>, the last one being the moving tip.</summary>
public interface IPath
{
    /// <summary>Index of the last point in use.</summary>
    int LastIndex { get; }

    /// <summary>The point at <paramref name="index"/>; fails with "out of index" past the path's capacity or below 0.</summary>
    Vector3 Get(int index);

    /// <summary>Whether the drawing of this path has ended.</summary>
    bool Completed { get; }

    /// <summary>The point at <see cref="LastIndex"/>.</summary>
    Vector3 LastPoint { get; }
}
