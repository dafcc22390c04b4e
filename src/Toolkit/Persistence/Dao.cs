namespace Pulp.Toolkit.Persistence;

/// <summary>
/// One stored value under one key with one default. The value is read from the database once
/// and then remembered, so later reads cost a field access.
/// </summary>
public sealed class Dao<T> : IDao<T>
{
    private readonly IDocumentDB _doc;
    private readonly string _key;
    private readonly T _defVal;
    private bool _useCache;
    private T _data;

    /// <summary>Creates the handle; nothing is read until the first <see cref="Value"/>.</summary>
    public Dao(IDocumentDB doc, string key, T defVal)
    {
        _doc = doc;
        _key = key;
        _defVal = defVal;
        _data = defVal;
    }

    /// <inheritdoc />
    public T Value
    {
        get => GetValue();
        set => SetValue(value);
    }

    /// <summary>The remembered value, read from the database on first use.</summary>
    public T GetValue()
    {
        if (_useCache)
        {
            return _data;
        }

        _data = _doc.Get(_key, _defVal);
        _useCache = true;
        return _data;
    }

    /// <summary>
    /// Stores <paramref name="obj"/> and remembers it, even when the database is read-only and
    /// drops the write.
    /// </summary>
    public void SetValue(T obj)
    {
        _doc.Set(_key, obj);
        _data = obj;
        _useCache = true;
    }
}
