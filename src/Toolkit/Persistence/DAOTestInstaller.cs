using Pulp.Engine;

namespace Pulp.Toolkit.Persistence;

/// <summary>
/// Installer of the persistence test scene: a document database over the scene's database
/// manager with the scene's own hash key, and a handle factory over it. The database is not a
/// tick service here; whoever runs the scene flushes it.
/// </summary>
public sealed class DAOTestInstaller : IInstaller
{
    private readonly SqlManager _sqlManager;
    private readonly long _hashKey;

    /// <summary>Creates the installer over <paramref name="sqlManager"/>, signing rows with <paramref name="hashKey"/>.</summary>
    public DAOTestInstaller(SqlManager sqlManager, long hashKey)
    {
        _sqlManager = sqlManager ?? throw new ArgumentNullException(nameof(sqlManager));
        _hashKey = hashKey;
    }

    /// <inheritdoc />
    public void InstallBindings(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var db = container.BindInstance<IDocumentDB>(new DocumentDB(_sqlManager, _hashKey));
        container.BindInstance<IDaoFactory>(new DaoFactory(db));
    }
}
