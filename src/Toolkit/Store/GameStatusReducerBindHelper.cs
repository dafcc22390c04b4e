namespace Pulp.Toolkit.Store;

/// <summary>Creates the running-flag store and binds its read and write sides.</summary>
public static class GameStatusReducerBindHelper
{
    /// <summary>A running-flag store starting at <paramref name="initState"/>.</summary>
    public static GameStatusReducer.Store CreateStore(GameStatusReducer.State initState) => new(initState);

    /// <summary>
    /// Binds the state and the dispatcher of the running flag to the same store, so readers and
    /// dispatchers share it.
    /// </summary>
    public static void Bind(IDuxBinder container, IDuxStore<GameStatusReducer.State, GameStatusReducer.Action> store)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(store);
        container.BindInstance<IDuxState<GameStatusReducer.State>>(store);
        container.BindInstance<IDuxDispatcher<GameStatusReducer.Action>>(store);
    }
}
