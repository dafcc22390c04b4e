using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>Adds a component to an existing scene object and has the container inject it.</summary>
public sealed class InjectComponent : IInjectComponent
{
    private readonly Container _container;

    /// <summary>Creates the helper over <paramref name="container"/>.</summary>
    public InjectComponent(Container container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    /// <inheritdoc />
    /// <remarks>
    /// The component is attached before it is injected, so its <c>Construct</c> can use its object
    /// and transform. On an object that is already active the scene wakes the component as it is
    /// added, before <c>Construct</c> runs: a component that needs its services in <c>Awake</c> or
    /// <c>OnEnable</c> belongs in a template instead.
    /// </remarks>
    public T Add<T>(SceneObject sceneObject) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var component = sceneObject.AddComponent<T>();
        _container.Inject(component);
        return component;
    }
}
