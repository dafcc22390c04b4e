using R3;

namespace Pulp.Toolkit.Pools;

/// <summary>A meeting point where a scene component announces itself to the services that need it.</summary>
/// <typeparam name="T">The announced component (or interface of one).</typeparam>
public interface IRegisterSelf<T> where T : class
{
    /// <summary>Publishes <paramref name="self"/> as the current value.</summary>
    void Register(T self);

    /// <summary>The current value, empty or not, to each new subscriber at once, then every registration.</summary>
    Observable<T?> Observable { get; }

    /// <summary>Like <see cref="Observable"/> without the empty values.</summary>
    Observable<T> NotNullObservable { get; }

    /// <summary>The value registered last, or the start value.</summary>
    T? Current { get; }
}
