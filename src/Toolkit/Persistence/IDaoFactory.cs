namespace Pulp.Toolkit.Persistence;

/// <summary>Creates typed handles over the bound document database.</summary>
public interface IDaoFactory
{
    /// <summary>A new handle on the value under <paramref name="key"/> with default <paramref name="defVal"/>.</summary>
    Dao<T> Create<T>(string key, T defVal);

    /// <summary>A new handle on the values under the root key <paramref name="key"/>.</summary>
    DaoPrefix<T> CreatePrefix<T>(string key);
}
