using R3;

namespace Pulp.Toolkit.Pools;

/// <summary>Releases a fixed set of items one at a time on a timetable.</summary>
/// <typeparam name="T">The released item.</typeparam>
public interface ISpawner<T>
{
    /// <summary>The items, each published in the frame it is released.</summary>
    Observable<T> GetObservable();
}
