namespace Pulp.Toolkit.Persistence;

/// <summary>A typed handle on a family of stored values whose keys share a root key.</summary>
public interface IDaoPrefix<T>
{
    /// <summary>The value under the sub key <paramref name="key"/>, or <paramref name="defVal"/>.</summary>
    T Get(string key, T defVal);

    /// <summary>Stores <paramref name="data"/> under the sub key <paramref name="key"/>.</summary>
    void Set(string key, T data);
}
