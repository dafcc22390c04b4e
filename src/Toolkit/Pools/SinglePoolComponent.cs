using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>A plain stack of items created up front from one template.</summary>
/// <typeparam name="T">The pooled item.</typeparam>
public sealed class SinglePoolComponent<T> : ISinglePoolComponent<T> where T : ISinglePoolEntry
{
    private readonly Stack<T> _pool;

    /// <summary>Creates <paramref name="copy"/> items from <paramref name="template"/> and puts each into the pool.</summary>
    public SinglePoolComponent(Template template, int copy, ITemplateFactory<T> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _pool = new Stack<T>(copy);
        for (var i = 0; i < copy; i++)
        {
            var item = factory.Create(template);
            item.InPool();
            _pool.Push(item);
        }
    }

    /// <inheritdoc />
    public T Get()
    {
        var item = _pool.Pop();
        item.OutPool();
        return item;
    }

    /// <inheritdoc />
    public void Put(T entry)
    {
        entry.InPool();
        _pool.Push(entry);
    }

    /// <inheritdoc />
    public bool HaveItem() => _pool.Count > 0;
}
