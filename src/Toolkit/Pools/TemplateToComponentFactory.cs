using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>Creates scene objects from templates through the container and hands back one component of the root.</summary>
/// <typeparam name="T">The component (or interface of one) wanted from the new root.</typeparam>
public sealed class TemplateToComponentFactory<T> : ITemplateFactory<T> where T : class
{
    private readonly Container _container;

    /// <summary>Creates the factory over <paramref name="container"/>.</summary>
    public TemplateToComponentFactory(Container container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    /// <summary>
    /// Instantiates <paramref name="template"/> as <see cref="TemplateToObjectFactory"/> does and
    /// returns the <typeparamref name="T"/> on the new root; the container fails when there is none.
    /// </summary>
    public T Create(Template template) => _container.InstantiateComponent<T>(template);
}
