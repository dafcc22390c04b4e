namespace Pulp.Engine.Assets;

/// <summary>
/// Things the game makes from its own code at start-up (painted pictures, synthesised clips), each
/// known by a name unique among them. <see cref="Get"/> hands out the one the stock holds under the
/// name (things an earlier run made and kept), or makes it now; either way the shelf remembers it,
/// so <see cref="HandedOut"/> lists everything a run used and the next run can be stocked with it.
/// Safe to use from several threads: the stock is read once, by the first <see cref="Get"/>.
/// </summary>
/// <typeparam name="T">What is made; never changed once made.</typeparam>
public sealed class AssetShelf<T> where T : class
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, T> _handedOut = new(StringComparer.Ordinal);
    private Lazy<IReadOnlyDictionary<string, T>?> _stock = new(static () => null);
    private int _madeCount;

    /// <summary>
    /// Stocks the shelf from <paramref name="load"/>, called once when the first thing is asked for
    /// (null: nothing kept). Things handed out before keep their makes.
    /// </summary>
    public void StockFrom(Func<IReadOnlyDictionary<string, T>?> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        lock (_lock)
        {
            _stock = new Lazy<IReadOnlyDictionary<string, T>?>(load, LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    /// <summary>How many things were made here rather than taken from the stock.</summary>
    public int MadeCount => Volatile.Read(ref _madeCount);

    /// <summary>The thing called <paramref name="name"/>: from the stock when it has it, else made by <paramref name="make"/>.</summary>
    public T Get(string name, Func<T> make)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(make);
        Lazy<IReadOnlyDictionary<string, T>?> stock;
        lock (_lock)
        {
            if (_handedOut.TryGetValue(name, out var known))
            {
                return known;
            }

            stock = _stock;
        }

        // Outside the lock: reading the stock and making a thing may take a while, and other
        // threads make other things meanwhile.
        T item;
        if (stock.Value is { } kept && kept.TryGetValue(name, out var stocked))
        {
            item = stocked;
        }
        else
        {
            item = make();
            Interlocked.Increment(ref _madeCount);
        }

        lock (_lock)
        {
            if (_handedOut.TryGetValue(name, out var first))
            {
                return first;
            }

            _handedOut.Add(name, item);
            return item;
        }
    }

    /// <summary>Everything handed out so far, by name.</summary>
    public IReadOnlyDictionary<string, T> HandedOut()
    {
        lock (_lock)
        {
            return new Dictionary<string, T>(_handedOut, StringComparer.Ordinal);
        }
    }
}
