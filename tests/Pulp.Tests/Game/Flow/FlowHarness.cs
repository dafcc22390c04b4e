using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Toolkit.Analytics;
using Pulp.Toolkit.Persistence;
using Pulp.Toolkit.Store;
using Pulp.Toolkit.Tween;
using R3;

namespace Pulp.Tests.Game.Flow;

/// <summary>
/// The level flow headless, on a real container: the panel store, then the flow's services in
/// the composition root's order (status, stars, moves, goals, database, wallet, counters, play
/// flag, level state), a stand-in loader, a recording progression, and the controllers in their
/// order (level controller, goal link, reward rule).
/// </summary>
internal sealed class FlowHarness : IDisposable
{
    public static readonly GoalMeta[] Metas =
    [
        new(GoalId.FruitApple, Picture("goal_apple")),
        new(GoalId.GlassKiwi, Picture("goal_glass_kiwi")),
        new(GoalId.Box, Picture("goal_box")),
    ];

    private readonly UIPanelReducer.Store _panelStore = UIPanelReducerBindHelper.CreateStore(new UIPanelReducer.State(UIPanelNameList.Hud));

    public FlowHarness(Func<int, TestLevel>? levels = null, IDocumentDB? db = null)
    {
        Host = new HeadlessHost();
        Db = db ?? new MemoryDocumentDB();
        Progression = new RecordingProgression(Log);
        PanelDispatcher = new RecordingDispatcher(_panelStore, Log);
        Host.Context.Install(new FlowInstaller(this, levels ?? (_ => new TestLevel(10, (GoalId.FruitApple, 3)))));
    }

    public HeadlessHost Host { get; }

    public Container Container => Host.Context.Container;

    public IDocumentDB Db { get; }

    public List<string> Log { get; } = [];

    public RecordingProgression Progression { get; }

    public RecordingDispatcher PanelDispatcher { get; }

    public TestLevelLoader Loader { get; private set; } = null!;

    public ISimpleState<GameStatusState> Status => Container.Resolve<ISimpleState<GameStatusState>>();

    public IMoveState Moves => Container.Resolve<IMoveState>();

    public IGoalState Goals => Container.Resolve<IGoalState>();

    public ILevelState LevelState => Container.Resolve<ILevelState>();

    public IWallet Wallet => Container.Resolve<IWallet>();

    public IThreeStarsState Stars => Container.Resolve<IThreeStarsState>();

    public IGridMutationState Mutations => Container.Resolve<IGridMutationState>();

    public UIPanelName Panel => Container.Resolve<IDuxState<UIPanelReducer.State>>().Current.PanelName;

    /// <summary>Removes <paramref name="count"/> apples from the board, as matches would.</summary>
    public void DestroyApples(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Mutations.AddFruit(AssetId.Apple);
        }
    }

    /// <summary>Builds a scene object through the container, as a template instance of the scene would be.</summary>
    public T Spawn<T>(string name, Action<SceneObject> build) where T : class =>
        Container.InstantiateComponent<T>(new Template(name, build));

    /// <summary>A one-pixel picture named <paramref name="name"/>.</summary>
    public static Sprite Picture(string name) => Sprite.Create(name, 1, 1, static (_, _) => Color.White);

    public void Dispose() => Host.Dispose();

    /// <summary>Logs each panel push to the shared log, then hands it to the real panel store.</summary>
    internal sealed class RecordingDispatcher(IDuxDispatcher<UIPanelReducer.Action> store, List<string> log) : IDuxDispatcher<UIPanelReducer.Action>
    {
        public void Push(UIPanelReducer.Action action)
        {
            log.Add($"panel {action.PanelName}");
            store.Push(action);
        }
    }

    private sealed class FlowInstaller(FlowHarness harness, Func<int, TestLevel> levels) : IInstaller
    {
        public void InstallBindings(Container container)
        {
            // The panel store as the store installer makes it, its pushes seen through a recorder.
            container.BindInstance<IDuxState<UIPanelReducer.State>>(harness._panelStore);
            container.BindInstance<IDuxDispatcher<UIPanelReducer.Action>>(harness.PanelDispatcher);
            container.BindTickable(new DuxStoreManager([harness._panelStore]));

            var status = container.BindInstance<ISimpleState<GameStatusState>>(new SimpleState<GameStatusState>(GameStatusState.Waiting));
            container.Bind<IThreeStarsState, ThreeStarsState>().Eager();
            container.Bind<IMoveState, MoveState>().Eager();
            var goals = container.BindInstance<IGoalState>(new GoalState(Metas));
            container.BindInstance(harness.Db);
            if (harness.Db is ITickable tickable)
            {
                container.BindTickable(tickable);
            }

            container.BindInstance<IWallet>(new Wallet(new Dao<int>(harness.Db, Pulp.Game.Flow.Wallet.KEY, Pulp.Game.Flow.Wallet.DEFAULT_FORTUNE)));
            container.Bind<IGridMutationState, GridMutationState>().Eager();
            container.BindInstance<IGameState>(new GameState(GameStateStatus.Playing));
            container.Bind<ILevelState, LevelState>();
            var levelState = container.Resolve<ILevelState>();
            harness.Loader = new TestLevelLoader(levels, status, container.Resolve<IMoveState>(), goals, levelState);
            container.BindInstance<IProgression>(harness.Progression);

            // What the scene components need beyond the flow's own services.
            container.BindInstance<ILocalization>(new FixedLocalization(new Dictionary<string, string> { ["level_caption"] = "Level" }));
            ValueTweenRunner.Bind(container);
            container.BindInstance<IPlayerSetting>(new PlayerSetting(harness.Db));
            container.Create<LevelController>();
            container.Create<GridMutationToGoalStateController>();
            container.Create<ThreeStartControllerAndWalletAdd>();

            container.Resolve<IWallet>().Observable.Skip(1).Subscribe(w => harness.Log.Add($"wallet {w.Fortune}"));
            container.Resolve<IThreeStarsState>().ObservableCount.Skip(1).Subscribe(n => harness.Log.Add($"stars {n}"));
        }
    }
}
