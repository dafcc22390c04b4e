namespace Pulp.Toolkit.Persistence;

/// <summary>Values stored under "root.sub" keys, with no memory of its own: every call goes to the database.</summary>
public sealed class DaoPrefixNoCache<T> : IDaoPrefix<T>
{
    private readonly IDocumentDB _doc;
    private readonly string _prefixKey;

    /// <summary>Creates the handle for keys under <paramref name="rootKey"/>.</summary>
    public DaoPrefixNoCache(IDocumentDB doc, string rootKey)
    {
        _doc = doc;
        _prefixKey = rootKey + ".";
    }

    /// <summary>The database key of a sub key: the root key, a dot and the sub key as given.</summary>
    public string AbsKey(string key) => _prefixKey + key;

    /// <inheritdoc />
    public T Get(string key, T defVal) => _doc.Get(AbsKey(key), defVal);

    /// <inheritdoc />
    public void Set(string key, T data) => _doc.Set(AbsKey(key), data);
}
