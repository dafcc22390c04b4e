using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>
/// Several stocks keyed by type id, all created up front. Every item gets a slot number and
/// sends itself back by it; each type keeps a stack of its free slots.
/// </summary>
/// <typeparam name="T">The pooled item.</typeparam>
/// <typeparam name="TID">The type id of a stock.</typeparam>
public sealed class PoolComponent<T, TID> : IPoolComponent<T, TID>, IPoolSendBack
    where T : IPoolEntry
    where TID : notnull
{
    private readonly Dictionary<TID, Stack<int>> _componentsIndex;
    private readonly T[] _components;
    private readonly TID[] _ids;

    /// <summary>
    /// Creates <paramref name="copy"/> items of every configured type, in configuration order;
    /// fails with "cannot add different game object in the pool with the same id" on a repeated type id.
    /// </summary>
    /// <param name="config">The stocks, each a template and a type id.</param>
    /// <param name="copy">The number of items of each type.</param>
    /// <param name="factory">Creates an item from a template and its type id.</param>
    public PoolComponent(PoolComponentConfig<TID>[] config, int copy, Func<Template, TID, T> factory)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(factory);
        _components = new T[copy * config.Length];
        _ids = new TID[copy * config.Length];
        _componentsIndex = new Dictionary<TID, Stack<int>>(config.Length);

        var p = 0;
        foreach (var entry in config)
        {
            if (_componentsIndex.ContainsKey(entry.typeId))
            {
                throw new InvalidOperationException("cannot add different game object in the pool with the same id");
            }

            var free = new Stack<int>(copy);
            _componentsIndex.Add(entry.typeId, free);
            for (var i = 0; i < copy; i++)
            {
                var item = factory(entry.source, entry.typeId);
                _components[p] = item;
                _ids[p] = entry.typeId;
                free.Push(p);
                item.SetOriginPool(p, this);
                item.InitFromPool();
                p++;
            }
        }
    }

    /// <inheritdoc />
    /// <remarks>Fails with "items with type {0} is not in pool" or "item with type {0} dont have object left".</remarks>
    public T Get(TID typeId)
    {
        var free = FreeSlots(typeId);
        if (free.Count == 0)
        {
            throw new InvalidOperationException($"item with type {typeId} dont have object left");
        }

        return _components[free.Pop()];
    }

    /// <inheritdoc />
    /// <remarks>The items come from the top of the stock down; an unknown type fails with "items with type {0} is not in pool".</remarks>
    public T[] GetAll(TID typeId)
    {
        var free = FreeSlots(typeId);
        var items = new T[free.Count];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = _components[free.Pop()];
        }

        return items;
    }

    /// <inheritdoc />
    public bool IsEmpty(TID id) => !_componentsIndex.TryGetValue(id, out var free) || free.Count == 0;

    /// <summary>Makes slot <paramref name="id"/> free again in its type's stock; a slot already free is not checked.</summary>
    public void SendBack(int id) => _componentsIndex[_ids[id]].Push(id);

    private Stack<int> FreeSlots(TID typeId) => _componentsIndex.TryGetValue(typeId, out var free)
        ? free
        : throw new InvalidOperationException($"items with type {typeId} is not in pool");
}
