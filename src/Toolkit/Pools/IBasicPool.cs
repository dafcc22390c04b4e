using R3;

namespace Pulp.Toolkit.Pools;

/// <summary>A fixed stock of items handed out and taken back explicitly; it runs empty when every item is out.</summary>
/// <typeparam name="T">The pooled item.</typeparam>
public interface IBasicPool<T> : IBasicPoolRecycleAll
{
    /// <summary>Takes the item put in last; fails with "pool is empty" when none is left. The item is not activated.</summary>
    T Get();

    /// <summary>Puts <paramref name="item"/> back and to rest; an item already at rest is ignored.</summary>
    void Recycle(T item);

    /// <summary>True when no item is left in the pool.</summary>
    bool IsEmpty();

    /// <summary>The pool's size and use; a new subscriber receives the current state at once.</summary>
    Observable<BasicPoolState> ObservableState();

    /// <summary>Number of items handed out.</summary>
    int OutOfPoolCount { get; }

    /// <summary>Number of items the pool holds when full.</summary>
    int PoolSize { get; }
}
