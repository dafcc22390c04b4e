using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>Has the container construct a new <typeparamref name="T"/> on every call, resolving its constructor arguments.</summary>
/// <typeparam name="T">The class each call creates; it needs exactly one public constructor.</typeparam>
public sealed class ZClassFactory<T> : IZClassFactory<T> where T : class
{
    private readonly Container _container;

    /// <summary>Creates the factory over <paramref name="container"/>.</summary>
    public ZClassFactory(Container container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    /// <inheritdoc />
    public T Create() => _container.Create<T>();
}
