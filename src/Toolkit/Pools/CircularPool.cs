using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>
/// A ring of items created up front from one template and handed out in turn: a request takes
/// the next item and resets it, so an effect still playing when its turn comes again is cut short.
/// </summary>
/// <typeparam name="T">The pooled item.</typeparam>
public sealed class CircularPool<T> : ICircularPool<T> where T : ICircularPoolItem
{
    private readonly int _size;
    private readonly int _maxIndex;
    private readonly ITemplateFactory<T> _factory;
    private T[] _pool = [];
    private int _index;

    /// <summary>Creates an empty ring of <paramref name="size"/> items; none exists until <see cref="Instantiate"/>.</summary>
    /// <param name="size">The number of items of the ring.</param>
    /// <param name="factory">Creates each item from a template.</param>
    public CircularPool(int size, ITemplateFactory<T> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _size = size;
        _maxIndex = size - 1;
        _index = 0;
        _factory = factory;
    }

    /// <summary>
    /// Builds the ring from <paramref name="template"/>, initialising each item as it is created;
    /// fails with "Component not found" when the factory yields nothing.
    /// </summary>
    public void Instantiate(Template template)
    {
        var pool = new T[_size];
        for (var i = 0; i < _size; i++)
        {
            var item = _factory.Create(template);
            if (item is null)
            {
                throw new InvalidOperationException("Component not found");
            }

            item.CircularInit();
            pool[i] = item;
        }

        _pool = pool;
    }

    /// <inheritdoc />
    /// <remarks>The position moves before the hand-out, so a fresh ring of 4 gives 1, 2, 3, 0, 1, …</remarks>
    public T Get()
    {
        _index = _index + 1 > _maxIndex ? 0 : _index + 1;
        var item = _pool[_index];
        item.CircularReset();
        return item;
    }

    /// <inheritdoc />
    public void Reset()
    {
        foreach (var item in _pool)
        {
            item.CircularReset();
        }

        _index = 0;
    }

    /// <inheritdoc />
    /// <remarks>The old objects disappear at the end of the frame; the new ring exists at once.</remarks>
    public void Replace(Template template)
    {
        foreach (var item in _pool)
        {
            item.SceneObject.Scene.Destroy(item.SceneObject);
        }

        Reset();
        Instantiate(template);
    }
}
