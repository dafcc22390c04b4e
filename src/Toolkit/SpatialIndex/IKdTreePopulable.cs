using Pulp.Engine;

namespace Pulp.Toolkit.SpatialIndex;

/// <summary>A spatial index over moving objects that is filled from a map of objects to items.</summary>
/// <typeparam name="T">The item of each object.</typeparam>
public interface IKdTreePopulable<T>
{
    /// <summary>Rebuilds the index from the objects' current positions, keeping the map's order.</summary>
    void Populate(IReadOnlyDictionary<Transform, T> map);
}
