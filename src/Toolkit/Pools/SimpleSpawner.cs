using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>A template and the factory that builds it, offered to services as one spawner.</summary>
/// <typeparam name="T">What each call creates.</typeparam>
public sealed class SimpleSpawner<T> : ISimpleSpawner<T>
{
    private readonly Template _template;
    private readonly ITemplateFactory<T> _factory;

    /// <summary>Creates the spawner that makes <paramref name="factory"/> build <paramref name="template"/>.</summary>
    public SimpleSpawner(Template template, ITemplateFactory<T> factory)
    {
        _template = template ?? throw new ArgumentNullException(nameof(template));
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    /// <inheritdoc />
    public T Create() => _factory.Create(_template);

    /// <summary>Binds a new spawner over <paramref name="template"/> and <paramref name="factory"/> as the shared <see cref="ISimpleSpawner{T}"/>; returns it.</summary>
    public static SimpleSpawner<T> Bind(Container container, Template template, ITemplateFactory<T> factory)
    {
        ArgumentNullException.ThrowIfNull(container);
        var spawner = new SimpleSpawner<T>(template, factory);
        container.BindInstance<ISimpleSpawner<T>>(spawner);
        return spawner;
    }
}
