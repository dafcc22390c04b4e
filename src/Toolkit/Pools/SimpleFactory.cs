using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>A template factory with its template fixed, so its users need neither.</summary>
/// <typeparam name="T">What each call creates.</typeparam>
public sealed class SimpleFactory<T> : ISimpleFactory<T> where T : class
{
    private readonly ITemplateFactory<T> _factory;
    private readonly Template _template;

    /// <summary>Creates the factory that makes <paramref name="factory"/> build <paramref name="template"/>.</summary>
    public SimpleFactory(ITemplateFactory<T> factory, Template template)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
        _template = template ?? throw new ArgumentNullException(nameof(template));
    }

    /// <inheritdoc />
    public T Create() => _factory.Create(_template);

    /// <summary>
    /// Binds, as <see cref="ISimpleFactory{T}"/>, a factory that instantiates
    /// <paramref name="template"/> through <paramref name="container"/> and returns its root's
    /// <typeparamref name="T"/>; returns the bound factory.
    /// </summary>
    public static SimpleFactory<T> Bind(Container container, Template template)
    {
        ArgumentNullException.ThrowIfNull(container);
        var factory = new SimpleFactory<T>(new TemplateToComponentFactory<T>(container), template);
        container.BindInstance<ISimpleFactory<T>>(factory);
        return factory;
    }
}
