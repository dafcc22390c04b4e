namespace Pulp.Engine;

/// <summary>
/// Components that are active and enabled, kept in creation order as they come and go, so a pass
/// over them costs nothing for the objects at rest (a pool of ten thousand hidden pieces walks as
/// fast as an empty one). <see cref="Version"/> changes with every change, so a pass that calls
/// out to components can tell when the list moved under it and find its place again.
/// </summary>
public sealed class LiveComponentList<T> where T : class
{
    private readonly List<T> _items = [];

    /// <summary>The live components, in creation order.</summary>
    public IReadOnlyList<T> Items => _items;

    /// <summary>Changes every time a component joins or leaves.</summary>
    public int Version { get; private set; }

    /// <summary>Index of the first component created at or after <paramref name="order"/>.</summary>
    internal int IndexFrom(long order)
    {
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (Order(_items[mid]) < order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    internal void Set(T item, bool live)
    {
        var order = Order(item);
        var i = IndexFrom(order);
        var present = i < _items.Count && ReferenceEquals(_items[i], item);
        if (live == present)
        {
            return;
        }

        if (live)
        {
            _items.Insert(i, item);
        }
        else
        {
            _items.RemoveAt(i);
        }

        Version++;
    }

    internal static long Order(T item) => ((Component)(object)item).CreationOrder;
}
