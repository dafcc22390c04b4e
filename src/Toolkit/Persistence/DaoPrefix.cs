namespace Pulp.Toolkit.Persistence;

/// <summary>
/// Values stored under "root.sub" keys, remembered per key once read or written through this
/// handle.
/// </summary>
public sealed class DaoPrefix<T> : IDaoPrefix<T>
{
    private readonly IDocumentDB _doc;
    private readonly string _prefixKey;
    private readonly Dictionary<string, T> _cache = [];

    /// <summary>Creates the handle for keys under <paramref name="rootKey"/>.</summary>
    public DaoPrefix(IDocumentDB doc, string rootKey)
    {
        _doc = doc;
        _prefixKey = rootKey + ".";
    }

    /// <summary>The database key of a sub key: the root key, a dot and the sub key as given.</summary>
    public string AbsKey(string key) => _prefixKey + key;

    /// <inheritdoc />
    public T Get(string key, T defVal)
    {
        var absKey = AbsKey(key);
        if (_cache.TryGetValue(absKey, out var cached))
        {
            return cached;
        }

        var value = _doc.Get(absKey, defVal);
        _cache[absKey] = value;
        return value;
    }

    /// <inheritdoc />
    public void Set(string key, T data)
    {
        var absKey = AbsKey(key);
        _cache[absKey] = data;
        _doc.Set(absKey, data);
    }
}
