namespace Pulp.Toolkit.Store;

/// <summary>Creates the panel store and binds its read and write sides.</summary>
public static class UIPanelReducerBindHelper
{
    /// <summary>A panel store starting at <paramref name="initState"/>.</summary>
    public static UIPanelReducer.Store CreateStore(UIPanelReducer.State initState) => new(initState);

    /// <summary>
    /// Binds the panel state and the panel dispatcher to the same store, so the panels and the
    /// code that opens them share it.
    /// </summary>
    public static void Bind(IDuxBinder container, IDuxStore<UIPanelReducer.State, UIPanelReducer.Action> store)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(store);
        container.BindInstance<IDuxState<UIPanelReducer.State>>(store);
        container.BindInstance<IDuxDispatcher<UIPanelReducer.Action>>(store);
    }
}
