namespace Pulp.Engine;

/// <summary>The live components of type <typeparamref name="T"/> in a scene, in creation order.</summary>
public sealed class ComponentRegistry<T> : IComponentRegistry where T : class
{
    private readonly List<T> _items = [];

    /// <summary>The registered components (destroyed ones leave at the end of their frame).</summary>
    public IReadOnlyList<T> Items => _items;

    /// <inheritdoc />
    public void OnComponentAdded(Component component)
    {
        if (component is T item)
        {
            _items.Add(item);
        }
    }

    /// <inheritdoc />
    public void RemoveDestroyed() => _items.RemoveAll(static i => ((Component)(object)i).IsDestroyed);
}
