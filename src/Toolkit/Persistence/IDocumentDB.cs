namespace Pulp.Toolkit.Persistence;

/// <summary>The game's key–value store of persisted values.</summary>
public interface IDocumentDB
{
    /// <summary>The value under <paramref name="key"/>, or <paramref name="def"/> if there is none.</summary>
    T Get<T>(string key, T def);

    /// <summary>Stores <paramref name="data"/> under <paramref name="key"/>.</summary>
    void Set<T>(string key, T data);

    /// <summary>Whether a non-empty, verified value is stored under <paramref name="key"/>.</summary>
    bool Contain(string key);

    /// <summary>Removes every stored value.</summary>
    void RemoveAll();

    /// <summary>While on, <see cref="Set{T}"/> does nothing.</summary>
    void ReadOnlyMode(bool readOnly);
}
