using Pulp.Engine;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Game.Content;
using Pulp.Game.Play;
using Pulp.Game.Templates;
using Pulp.Toolkit.Pools;

namespace Pulp.Tests.Game.Play;

/// <summary>
/// A headless scene with the board services bound as the composition root binds them, in its step
/// order (particle pools, decorations, scheduler, special message, match manager, asset table, grid,
/// neighbour query, counters, the eight pools, destruction, animation builder, special manager), over
/// the shipped piece settings. Boards are written as text and get real pooled views.
/// </summary>
internal sealed class MechanicsScene : IDisposable
{
    /// <summary>Frames of 1/64 s: binary fractions keep every sum exact, so no due time falls on a frame edge.</summary>
    public const float FRAME = 1f / 64f;

    private MechanicsScene(HeadlessHost host, PiecePools pools, SpecialManager specialManager)
    {
        Host = host;
        Pools = pools;
        Special = specialManager;
        Log = new MutationLog(Container.Resolve<IGridMutationState>());
    }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    public Container Container => Host.Context.Container;

    public Scene Scene => Host.Context.Scene;

    public PiecePools Pools { get; }

    public SpecialManager Special { get; }

    /// <summary>Every count on the mutation counters since the scene was built, in order.</summary>
    public MutationLog Log { get; }

    public IGridContainer Grid => Container.Resolve<IGridContainer>();

    public IGridScheduler Scheduler => Container.Resolve<IGridScheduler>();

    public MatchManager Match => (MatchManager)Container.Resolve<IMatchManager>();

    public IDestructionManager Destruction => Container.Resolve<IDestructionManager>();

    public ISpecialSpawnerMessage SpawnerMessage => Container.Resolve<ISpecialSpawnerMessage>();

    public ParticleGroupPool Particles => Container.Resolve<ParticleGroupPool>();

    public string[] Rows => BoardText.Rows(Grid.Main);

    public string[] Bubbles => BoardText.BubbleRows(Grid.Overlay);

    public static string SettingsPath => Path.Combine(AppContext.BaseDirectory, "content", "settings.json");

    /// <summary>Builds the scene; <paramref name="tweak"/> may change the piece settings (pool sizes); <paramref name="gravity"/> registers the gravity worker.</summary>
    public static MechanicsScene Start(Func<PieceSettings, PieceSettings>? tweak = null, bool gravity = false, int seed = 7)
    {
        var host = new HeadlessHost();
        var catalog = new TemplateCatalog();
        var meshes = new MeshLibrary();
        PieceTemplates.Register(catalog, meshes);
        var settings = new PieceSettingsLoader(catalog.Get, meshes).LoadFile(SettingsPath);
        if (tweak is not null)
        {
            settings = tweak(settings);
        }

        var container = host.Context.Container;
        container.BindInstance(new RandomSource(seed));
        PieceBindings.CreateParticleGroupPool(container, settings.particleSettings);
        PieceBindings.BindAddtionAssetTrFactory(container, settings.additionalTemplate);
        var scheduler = new GridScheduler(host.Context.Time);
        container.BindInstance<IGridScheduler>(scheduler);
        container.BindLateTickable(scheduler);
        container.Bind<ISpecialSpawnerMessage, SpecialSpawnerMessage>().Eager();
        container.Bind<IMatchManager, MatchManager>().Eager();
        PieceBindings.BindFruitDB(container, settings.assetData);
        container.Bind<IGridContainer, GridContainer>().Eager();
        container.Bind<INeighborQuery, NeighborQuery>().Eager();
        container.Bind<IGridMutationState, GridMutationState>().Eager();
        var pools = PieceBindings.BindPools(container, settings);
        container.Bind<IDestructionManager, DestructionManager>().Eager();
        var liquidEnd = host.Context.Scene.CreateObject("LiquidEnd").Transform;
        PieceBindings.BindAnimator(container, liquidEnd, new Random(seed));
        var special = container.Create<SpecialManager>();
        container.BindLateTickable(special);
        container.BindInstance<ISpecialManager>(special);
        container.FinishInstall();
        if (gravity)
        {
            _ = new GravityController(scheduler, container.Resolve<IGridContainer>());
        }

        return new MechanicsScene(host, pools, special);
    }

    /// <summary>
    /// Publishes a board written in <see cref="BoardText"/> letters (top row first), every piece with a
    /// view from the piece pool standing on its cell; '*' in <paramref name="bubbles"/> puts a bubble
    /// view over that cell. Blenders are made from <paramref name="blenderFruit"/>.
    /// </summary>
    public void Board(string[] rows, string[]? bubbles = null, AssetId blenderFruit = AssetId.None)
    {
        var main = BoardText.Parse(rows);
        var overlay = new SimpleGrid<GridCellOverlay>(main.Width, main.Height, GridCellOverlay.Empty);
        for (var i = 0; i < main.MaxIndex; i++)
        {
            var cell = main.Get(i);
            if (cell.type is GridCellType.Empty or GridCellType.Block)
            {
                continue;
            }

            var view = Pools.Fruit.Get();
            view.Set(i, cell.type, cell.AssetId, CellPositionTool.ToVec3(main.GetVecFromIndex(i)), false);
            var source = cell.type == GridCellType.Special && cell.AssetId == AssetId.SpecialBlender ? blenderFruit : AssetId.None;
            main.Put(i, new GridCell(cell.type, cell.AssetId, view, source));
        }

        if (bubbles is not null)
        {
            for (var line = 0; line < bubbles.Length; line++)
            {
                for (var x = 0; x < bubbles[line].Length; x++)
                {
                    if (bubbles[line][x] != '*')
                    {
                        continue;
                    }

                    var y = main.Height - 1 - line;
                    var view = Pools.Overlay.Get();
                    view.Place(CellPositionTool.ToVec3(new Vector2Int(x, y)));
                    overlay.Put(x, y, GridCellOverlay.CreateBubble(view));
                }
            }
        }

        Grid.Change(main, overlay);
    }

    /// <summary>The view of the piece at (x, y), top row = height − 1.</summary>
    public FloatinCell View(int x, int y) => (FloatinCell)(Grid.Main.Get(x, y).floatingCell ?? throw new InvalidOperationException($"no piece at ({x}, {y})"));

    /// <summary>Selects the cluster at (x, y) and pours it into the glass at (gx, gy), as a completed selection does.</summary>
    public FruitCluster Pour(int x, int y, int gx, int gy)
    {
        var cluster = new FruitCluster(Grid);
        var fruit = View(x, y);
        cluster.Set(fruit, fruit.AssetId);
        Match.Match(View(gx, gy), cluster);
        return cluster;
    }

    /// <summary>Queues the special at (x, y), as a tap on it does.</summary>
    public void Fire(int x, int y) => Special.Add(Grid.Main.GetIndex(x, y));

    /// <summary>Runs <paramref name="count"/> frames of <see cref="FRAME"/>.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Context.Runner.RunFrame(FRAME);
        }
    }

    /// <summary>The shown objects that carry a <typeparamref name="T"/>.</summary>
    public List<T> Shown<T>() where T : Component =>
        [.. Scene.FindComponents<T>(includeInactive: true).Where(c => c.SceneObject.ActiveSelf)];

    public void Dispose() => Host.Dispose();
}
