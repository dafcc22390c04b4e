using System.Numerics;
using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>Creates scene objects from templates through the container at a given world position.</summary>
public sealed class TemplateToObjectFactoryWithPosition
{
    private readonly Container _container;

    /// <summary>Creates the factory over <paramref name="container"/>.</summary>
    public TemplateToObjectFactoryWithPosition(Container container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    /// <summary>Instantiates <paramref name="template"/> at <paramref name="position"/>, unrotated, at the scene root, injected.</summary>
    public SceneObject Create(Vector3 position, Template template) => _container.Instantiate(template, position);
}
