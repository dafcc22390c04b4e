namespace Pulp.Toolkit.Store;

/// <summary>A whole store: readable, dispatchable and updated once a frame by the store manager.</summary>
/// <typeparam name="T">The store's state.</typeparam>
/// <typeparam name="TA">The store's action type.</typeparam>
public interface IDuxStore<T, TA> : IDuxState<T>, IDuxDispatcher<TA>, IDuxStoreUpdate
{
}
