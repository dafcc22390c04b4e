using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Boosters;
using Pulp.Game.Content;
using Pulp.Game.Feedback;
using Pulp.Game.Feel;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Access;
using Pulp.Game.Panels.AdOverlays;
using Pulp.Game.Panels.DebugConsole;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Play;
using Pulp.Game.Tutorial;
using Pulp.Toolkit.Analytics;
using Pulp.Toolkit.Device;
using Pulp.Toolkit.Persistence;
using Pulp.Toolkit.Pools;
using Pulp.Toolkit.Sound;
using Pulp.Toolkit.Tools;

namespace Pulp.Game.Composition;

/// <summary>
/// The composition root of the game scene. It fixes the frame pacing, binds every game service in
/// one fixed order (each step takes its dependencies from the steps before it), and finally
/// creates the controllers that tie the services together. Nothing else builds the object graph.
/// </summary>
public sealed class GameInstaller : IInstaller
{
    // Scenes may be built on several threads at once (the tests do), so every use of the list locks it.
    private static readonly List<IClear> sClearListStorage = [];

    /// <summary>The database manager handed to the document database.</summary>
    public required SqlManager sqlManager { get; init; }

    /// <summary>The game settings record.</summary>
    public required Settings settings { get; init; }

    /// <summary>The game camera (used by the touch ray cast).</summary>
    public required Camera cam { get; init; }

    /// <summary>The point above the board where the juice of a filled glass flies to.</summary>
    public required Transform liquidGlassEndTr { get; init; }

    /// <summary>The tutorial overlay of the scene.</summary>
    public required UITutorial uiTutorial { get; init; }

    /// <summary>The introduction card of the scene.</summary>
    public required UIIntroCard uiIntroCard { get; init; }

    /// <summary>The sound effects and their recipes.</summary>
    public required SoundSettings soundSettings { get; init; }

    /// <summary>The background music's score, or null for none.</summary>
    public MusicSettings? musicSettings { get; init; }

    /// <summary>Folder for user data such as the analytics lines.</summary>
    public required string userDataFolder { get; init; }

    /// <summary>What the machine offers beyond the window: whether there is an ad network to ask consent for.</summary>
    public GamePlatform platform { get; init; } = GamePlatform.Desktop;

    /// <summary>
    /// Process-wide list of services that must forget an earlier run; it outlives the scene and is
    /// emptied only by <see cref="ReloadScriptDomainReset"/> at application start-up.
    /// </summary>
    public static List<IClear> sClearList => sClearListStorage;

    /// <summary>
    /// Runs once at application start-up, before any scene loads: clears every service kept from an
    /// earlier run, in list order, then empties the list.
    /// </summary>
    public static void ReloadScriptDomainReset()
    {
        lock (sClearListStorage)
        {
            foreach (var item in sClearListStorage)
            {
                item.Clear();
            }

            sClearListStorage.Clear();
        }
    }

    /// <inheritdoc />
    public void InstallBindings(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var application = container.Resolve<Application>();
        application.TargetFrameRate = 60;
        application.VSyncCount = 1;

        container.BindInstance(cam);
        container.BindInstance(settings);
        BindInput(container);
        BindTemplateToObjectFactory(container);
        PieceBindings.CreateParticleGroupPool(container, settings.pieces.particleSettings);
        PieceBindings.BindAddtionAssetTrFactory(container, settings.additionalTemplate);
        BindGridScheduler(container);
        BindSpecialSpawnerMessage(container);
        BindGameStatusSimpleState(container);
        BindGlassQuantity(container);
        BindFruitSource(container);
        BindThreeStars(container);
        BindMoveState(container);
        BindGoal(container);
        TutorialBindings.BindUITutorial(container, uiTutorial);
        TutorialBindings.BindUIIntroCard(container, uiIntroCard);
        BindDocumentDB(container);
        BindWallet(container);
        BoosterBindings.BindBoosterState(container, settings.boosterData);
        BoosterBindings.BindAdRewardSource(container);
        BindMatchManager(container);
        BoosterBindings.BindInteractionLink(container);
        PieceBindings.BindFruitDB(container, settings.assetData);
        BindGrid(container);
        BindNeighborQuery(container);
        BindGridMutation(container);
        BindPools(container);

        BindDestructionManager(container);
        PieceBindings.BindAnimator(container, liquidGlassEndTr, container.Resolve<RandomSource>().Create());
        BindSpecialManager(container);
        BoosterBindings.BindBoosterRun(container);
        BindGridBuilder(container);
        BindGameStatus(container);
        BindLevelState(container);
        BindLevel(container);
        BindAnalytics(container);
        BindAdsAndDevice(container);
        PauseBindings.BindPauseState(container);
        FeedbackBindings.BindSound(container, soundSettings);
        FeedbackBindings.BindMusic(container, musicSettings);
        FeedbackBindings.BindVibration(container);
        DebugConsoleBindings.BindDebugConsole(container, settings.debugConsoleDevices, MachineDeviceIdentifier.ForThisMachine());
        CreateControllers(container);
    }

    private static void BindSpecialSpawnerMessage(Container container) =>
        container.Bind<ISpecialSpawnerMessage, SpecialSpawnerMessage>().Eager();

    private static void BindMatchManager(Container container) => container.Bind<IMatchManager, MatchManager>().Eager();

    private static void BindNeighborQuery(Container container) => container.Bind<INeighborQuery, NeighborQuery>().Eager();

    private static void BindDestructionManager(Container container) =>
        container.Bind<IDestructionManager, DestructionManager>().Eager();

    private static void BindSpecialManager(Container container)
    {
        // Created now: building its arguments creates the neighbour query and the destruction
        // manager (and through it the mutation counters) in that order.
        container.Bind<ISpecialManager, SpecialManager>();
        container.BindLateTickable((SpecialManager)container.Resolve<ISpecialManager>());
    }

    private static void BindGridBuilder(Container container) => container.Bind<ILevelGridBuilder, LevelGridBuilder>().Eager();

    private void BindLevel(Container container)
    {
        container.BindInstance<ILevelDB<Level>>(new LevelDB(settings.levelList));

        // The loader subscribes to the level state, which replays the stored level: the first
        // board is built here, before analytics and the controllers exist.
        container.Create<LevelLoader>();
    }

    private static void BindGameStatusSimpleState(Container container) =>
        container.BindInstance<ISimpleState<GameStatusState>>(container.Own(new SimpleState<GameStatusState>(GameStatusState.Waiting)));

    private static void BindGlassQuantity(Container container) => container.Bind<IGlassQuantity, GlassQuantity>();

    private static void BindFruitSource(Container container) => container.Bind<IFruitSource, FruitSource>();

    private static void BindThreeStars(Container container) => container.Bind<IThreeStarsState, ThreeStarsState>().Eager();

    private static void BindMoveState(Container container) => container.Bind<IMoveState, MoveState>().Eager();

    private void BindGoal(Container container)
    {
        container.BindInstance(new TemplateToComponentFactory<IUIGoalItemRenderer>(container));
        container.BindInstance<IGoalState>(container.Own(new GoalState(settings.goalMeta)));
    }

    private static void BindWallet(Container container) =>
        container.BindInstance<IWallet>(container.Own(new Wallet(new Dao<int>(container.Resolve<IDocumentDB>(), Wallet.KEY, Wallet.DEFAULT_FORTUNE))));

    private void BindPools(Container container)
    {
        // Sized for the largest board of the table, so any level of it plays from the pools.
        var pools = PieceBindings.BindPools(container, settings.pieces, PoolSizing.ForTable(settings.levelList, settings.pieces));
        container.BindInstance(new RecyclePoolGroup([pools.Fruit, pools.Overlay]));
    }

    private static void BindGameStatus(Container container) =>
        container.BindInstance<IGameState>(container.Own(new GameState(GameStateStatus.Playing)));

    private static void BindLevelState(Container container)
    {
        container.Bind<ILevelState, LevelState>();
        container.Resolve<ILevelState>();
    }

    private void BindAnalytics(Container container)
    {
        var logger = container.Resolve<Microsoft.Extensions.Logging.ILogger>();
        container.BindInstance<IProgression>(new MarrowPipkitAnalytics(new MarrowPipkitFileSdk(userDataFolder, logger)));
    }

    private void BindAdsAndDevice(Container container)
    {
        // The ad facade (debug, 30 s pacing, consent before rewarded videos where a network would
        // see the player) comes before the debug console, whose ad buttons use it.
        // A host may bring its own way of opening addresses; otherwise the system's opener is used.
        if (!container.HasBinding<IUrlOpener>())
        {
            DeviceBindings.BindUrlOpener(container);
        }

        AdBindings.BindAd(container, settings.privacyUrl, platform.HasAdNetwork);
        AdBindings.BindAdAnalytics(container, platform.HasAdNetwork);
        DeviceBindings.BindLocalNotification(container);
        DeviceBindings.BindRateDialog(container);
        ReminderNotifications.Create(container);
    }

    private void CreateControllers(Container container)
    {
        container.Create<InputController>();
        container.Create<GravityController>();
        container.Create<LevelController>();
        container.BindInstance(container.Create<SpawningController>());
        container.Create<GridMutationToGoalStateController>();
        TutorialBindings.CreateSpecialTutorialController(container);
        container.Create<ThreeStartControllerAndWalletAdd>();

        // Sounds and haptics listen after the rules, so they follow what the rules decided.
        FeedbackBindings.CreateFeedback(container);

        // What a player notices beyond the rules: the special a cluster would leave, the idle hint,
        // the win celebration, the Win card's reward landing, a glass appearing, the specials' impact and the goals' collecting flights.
        FeelBindings.BindBoardActivity(container);
        FeelBindings.CreateBonusPiecePreview(container);
        FeelBindings.CreateHint(container);
        FeelBindings.CreateWinCelebration(container);
        FeelBindings.AddWinRewardLanding(container);
        container.Create<GlassAppearance>();
        ImpactBindings.CreateSpecialImpact(container);
        CollectBindings.CreateGoalCollect(container);

        // Esc and the pause panel, M for the sound, the window's focus, the right button.
        PauseBindings.CreateDesktopControls(container);
        SettingsBindings.ApplyAccess(container);
        KeysCard.ApplyFullscreenKeys(container);
        DebugConsoleBindings.KeepOpenKey(container);

        // The cards of new kinds read the level table as it is now, and Esc after the desktop keys.
        TutorialBindings.CreateIntroCardController(container, settings.levelList);
    }

    /// <summary>
    /// Takes what the scene of <paramref name="container"/> put in the process-wide list out again,
    /// once that scene is done with: a scene played beside others (a test-play, an estimate's play)
    /// must not keep itself alive, nor reset the others' input.
    /// </summary>
    public static void ForgetScene(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (container.TryResolve<IInputSimpleTouchToObservable>() is IClear input)
        {
            lock (sClearListStorage)
            {
                sClearListStorage.Remove(input);
            }
        }
    }

    private static void BindInput(Container container)
    {
        var input = container.Own(new InputSimpleTouchToObservable(container.Resolve<InputSource>()));
        container.BindInstance<IInputSimpleTouchToObservable>(input);
        lock (sClearListStorage)
        {
            sClearListStorage.Add(input);
        }
    }

    private static void BindTemplateToObjectFactory(Container container) =>
        container.BindInstance<ITemplateFactory<SceneObject>>(new TemplateToObjectFactory(container));

    private static void BindGrid(Container container) =>
        container.Bind<IGridContainer, GridContainer>().Eager();

    private static void BindGridScheduler(Container container)
    {
        var scheduler = new GridScheduler(container.Resolve<Time>());
        container.BindInstance<IGridScheduler>(scheduler);
        container.BindLateTickable(scheduler);
    }

    private void BindDocumentDB(Container container)
    {
        var db = container.Own(new DocumentDB(sqlManager, settings.documentHashKey, container.Resolve<ILoggerFactory>().CreateLogger("Pulp.Save"), container.Resolve<TimeProvider>()));

        // Stored numbers the game cannot play with read as absent or are clamped; see the states' rules.
        db.Constrain<int>(LevelState.KEY, LevelState.ValidStored);
        db.Constrain<int>(Wallet.KEY, Wallet.ValidStored);
        db.Constrain<int>(AccessSetting.TEXT_SCALE_KEY, AccessSetting.ValidTextScale);
        db.Constrain<int>(AccessSetting.REDUCED_MOTION_KEY, AccessSetting.ValidFlag);
        db.Constrain<int>(AccessSetting.HIGH_CONTRAST_KEY, AccessSetting.ValidFlag);
        db.Constrain<int>(OneSwitchSetting.KEY, OneSwitchSetting.ValidFlag);
        db.Constrain<int>(OneSwitchSetting.PACE_KEY, OneSwitchSetting.ValidPace);
        db.Constrain<int>(VolumeSetting.SOUND_KEY, VolumeSetting.ValidVolume);
        db.Constrain<int>(VolumeSetting.MUSIC_KEY, VolumeSetting.ValidVolume);
        foreach (var action in KeyBindings.Actions)
        {
            db.ConstrainText(KeyBindings.StoreKey(action), KeyBindings.IsUsableStored);
        }

        container.BindTickable(db);
        container.BindInstance<IDocumentDB>(db);

        // The concrete database also tells when the file cannot be written (the on-screen notice).
        container.BindInstance(db);
    }

    private static void BindGridMutation(Container container) =>
        container.Bind<IGridMutationState, GridMutationState>().Eager();
}
