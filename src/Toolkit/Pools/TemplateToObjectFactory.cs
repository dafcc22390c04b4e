using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>Creates scene objects from templates through the container, so every component gets its services.</summary>
public sealed class TemplateToObjectFactory : ITemplateFactory<SceneObject>
{
    private readonly Container _container;

    /// <summary>Creates the factory over <paramref name="container"/>.</summary>
    public TemplateToObjectFactory(Container container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    /// <summary>
    /// Instantiates <paramref name="template"/> at the world origin, unrotated, at the scene root,
    /// with every component of the new tree injected, and returns its root.
    /// </summary>
    public SceneObject Create(Template template) => _container.Instantiate(template);
}
