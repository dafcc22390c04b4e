using R3;

namespace Pulp.Toolkit.Picking;

/// <summary>Collects picked items of one group until the group is complete.</summary>
/// <typeparam name="T">The group id type.</typeparam>
public interface IPickGroup<T>
{
    /// <summary>Picks <paramref name="item"/>; fails with "Try to pick a already picked item" when it is picked already.</summary>
    void Pick(IPickable<T> item);

    /// <summary>A stream that delivers only when the group's subject completes.</summary>
    Observable<bool> IsGroupPickedObservable();

    /// <summary>Not implemented.</summary>
    T[] GetAll();
}
