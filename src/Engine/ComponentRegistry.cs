namespace Pulp.Engine;

/// <summary>The live components of type <typeparamref name="T"/> in a scene, in creation order.</summary>
public sealed class ComponentRegistry<T> : IComponentRegistry where T : class
{
    private readonly List<T> _items = [];
    private readonly LiveComponentList<T> _active = new();

    /// <summary>The registered components (destroyed ones leave at the end of their frame).</summary>
    public IReadOnlyList<T> Items => _items;

    /// <summary>The registered components that are active and enabled now, in creation order; per-frame passes walk these.</summary>
    public IReadOnlyList<T> Active => _active.Items;

    /// <inheritdoc />
    public void OnComponentAdded(Component component)
    {
        if (component is T item)
        {
            _items.Add(item);
            if (component.IsActiveAndEnabled)
            {
                _active.Set(item, live: true);
            }
        }
    }

    /// <inheritdoc />
    public void OnComponentLive(Component component, bool live)
    {
        if (component is T item)
        {
            _active.Set(item, live);
        }
    }

    /// <inheritdoc />
    public void RemoveDestroyed() => _items.RemoveAll(static i => ((Component)(object)i).IsDestroyed);
}
