namespace Pulp.Toolkit.Store;

/// <summary>A store as the store manager sees it: something to fold its pending actions once a frame.</summary>
public interface IDuxStoreUpdate
{
    /// <summary>Applies every pending action and publishes the result once; does nothing when none is pending.</summary>
    void UpdateStore();
}
