using R3;

namespace Pulp.Toolkit.Store;

/// <summary>The read side of a store: its current state and the stream of published states.</summary>
/// <typeparam name="T">The store's state, a small immutable value.</typeparam>
public interface IDuxState<T>
{
    /// <summary>
    /// Hands the current state to every new subscriber at once, then each state the store
    /// publishes (one per store update that had pending actions, equal or not to the last).
    /// </summary>
    Observable<T> StateObservable();

    /// <summary>The last published state; a pushed action shows here only after the next store update.</summary>
    T Current { get; }
}
