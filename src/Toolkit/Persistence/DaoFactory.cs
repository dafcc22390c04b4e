namespace Pulp.Toolkit.Persistence;

/// <summary>Creates handles over one document database; every call makes a new, unshared handle.</summary>
public sealed class DaoFactory : IDaoFactory
{
    private readonly IDocumentDB _doc;

    /// <summary>Creates the factory over <paramref name="doc"/>.</summary>
    public DaoFactory(IDocumentDB doc)
    {
        _doc = doc;
    }

    /// <inheritdoc />
    public Dao<T> Create<T>(string key, T defVal) => new(_doc, key, defVal);

    /// <inheritdoc />
    public DaoPrefix<T> CreatePrefix<T>(string key) => new(_doc, key);
}
