using Pulp.Engine;

namespace Pulp.Toolkit.Store;

/// <summary>
/// The tick service that updates every store once a frame, in the order they were given, so
/// actions pushed during a frame are folded and published at the first tick after the push.
/// </summary>
public sealed class DuxStoreManager : ITickable
{
    private readonly IDuxStoreUpdate[] _stores;

    /// <summary>Creates the manager over <paramref name="stores"/>; the list is copied and never changes.</summary>
    public DuxStoreManager(IDuxStoreUpdate[] stores)
    {
        ArgumentNullException.ThrowIfNull(stores);
        _stores = [.. stores];
    }

    /// <summary>Updates each store in order.</summary>
    public void Tick()
    {
        foreach (var store in _stores)
        {
            store.UpdateStore();
        }
    }
}
