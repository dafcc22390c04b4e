using R3;

namespace Pulp.Game.Flow;

/// <summary>An observable holder of one value; a new subscriber receives the current value at once.</summary>
public interface ISimpleState<T>
{
    /// <summary>The current value at subscription, then every value set.</summary>
    Observable<T> Observable { get; }

    /// <summary>The same stream without null values.</summary>
    Observable<T> NotNullObservable { get; }

    /// <summary>The current value.</summary>
    T CurrentState { get; }

    /// <summary>Publishes <paramref name="value"/>, also when it equals the current one.</summary>
    void Set(T value);
}
