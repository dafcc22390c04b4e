using Pulp.Engine;
using R3;

namespace Pulp.Toolkit.Store;

/// <summary>
/// Installs the scene's stores: the panel store (starting at the Hud panel), the running flag
/// (false, set true one second in), and the store manager that updates both once a frame.
/// It must run before anything that takes a store is constructed.
/// </summary>
/// <param name="clock">The game clock that times the running flag's start.</param>
public sealed class DuxInstaller(TimeProvider clock) : IInstaller
{
    private static readonly TimeSpan sRunningDelay = TimeSpan.FromSeconds(1);

    private readonly TimeProvider _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    private DuxStoreManager? _duxStoreManager;

    /// <summary>Builds both stores and the store manager and binds them into <paramref name="container"/>.</summary>
    public void InstallBindings(IDuxBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);

        // The manager updates the stores in this order each frame: panel first, then the flag.
        IDuxStoreUpdate[] stores = [BuildPanel(container), BuildGameState(container)];
        _duxStoreManager = new DuxStoreManager(stores);
        container.BindInstance(_duxStoreManager);
        container.BindTickable(_duxStoreManager);
    }

    /// <summary>Installs into the scene's container.</summary>
    public void InstallBindings(Container container) => InstallBindings(new ContainerBinder(container));

    private static IDuxStoreUpdate BuildPanel(IDuxBinder container)
    {
        var store = UIPanelReducerBindHelper.CreateStore(new UIPanelReducer.State(UIPanelNameList.Hud));
        UIPanelReducerBindHelper.Bind(container, store);
        return store;
    }

    private IDuxStoreUpdate BuildGameState(IDuxBinder container)
    {
        var store = GameStatusReducerBindHelper.CreateStore(new GameStatusReducer.State(false));
        GameStatusReducerBindHelper.Bind(container, store);

        // A one-shot timer completes and releases itself after it fires; the stores live as long
        // as the scene, so there is nothing to cancel it for.
        Observable.Timer(sRunningDelay, _clock)
            .Subscribe(store, static (_, s) => s.Push(GameStatusReducer.ActionCreator.SetIsRunning(true)));
        return store;
    }

    private sealed class ContainerBinder(Container container) : IDuxBinder
    {
        public void BindInstance<T>(T instance)
        {
            container.BindInstance(typeof(T), instance!);

            // The stores are made here for this scene: the scene completes them when it ends.
            if (instance is IDisposable disposable)
            {
                container.Own(disposable);
            }
        }

        public void BindTickable(ITickable tickable) => container.BindTickable(tickable);
    }
}
