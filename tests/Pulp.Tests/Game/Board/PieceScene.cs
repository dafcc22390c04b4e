using Pulp.Engine;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Game.Content;
using Pulp.Game.Templates;

namespace Pulp.Tests.Game.Board;

/// <summary>
/// A headless scene with the board pieces installed the way the composition root installs them:
/// particle pools, decoration factory, asset table, grid container, the eight pools and the
/// animation builder, from the shipped settings (pool sizes can be changed per test).
/// </summary>
internal sealed class PieceScene : IDisposable
{
    private PieceScene(HeadlessHost host, TemplateCatalog catalog, PieceSettings settings, PiecePools pools, Transform liquidEnd)
    {
        Host = host;
        Catalog = catalog;
        Settings = settings;
        Pools = pools;
        LiquidEnd = liquidEnd;
    }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    public Container Container => Host.Context.Container;

    public Scene Scene => Host.Context.Scene;

    public TemplateCatalog Catalog { get; }

    public PieceSettings Settings { get; }

    public PiecePools Pools { get; }

    public Transform LiquidEnd { get; }

    public IGridContainer Grid => Container.Resolve<IGridContainer>();

    public IAssetDB Assets => Container.Resolve<IAssetDB>();

    public AnimatorBuilder Animator => Container.Resolve<AnimatorBuilder>();

    public ParticleGroupPool Particles => Container.Resolve<ParticleGroupPool>();

    public AssetIdToAdditionTrFactory Decorations => Container.Resolve<AssetIdToAdditionTrFactory>();

    public static string SettingsPath => Path.Combine(AppContext.BaseDirectory, "content", "settings.json");

    /// <summary>Loads the shipped settings; <paramref name="tweak"/> may change them (pool sizes) before installation.</summary>
    public static PieceScene Start(Func<PieceSettings, PieceSettings>? tweak = null, int seed = 7)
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
        PieceBindings.CreateParticleGroupPool(container, settings.particleSettings);
        PieceBindings.BindAddtionAssetTrFactory(container, settings.additionalTemplate);
        PieceBindings.BindFruitDB(container, settings.assetData);
        container.Bind<IGridContainer, GridContainer>();
        var pools = PieceBindings.BindPools(container, settings);
        var liquidEnd = host.Context.Scene.CreateObject("LiquidEnd").Transform;
        PieceBindings.BindAnimator(container, liquidEnd, new Random(seed));
        container.FinishInstall();
        return new PieceScene(host, catalog, settings, pools, liquidEnd);
    }

    /// <summary>Installs a board of <paramref name="width"/> × <paramref name="height"/> empty cells.</summary>
    public void Board(int width, int height) =>
        Grid.Change(new SimpleGrid<GridCell>(width, height, GridCell.Empty), new SimpleGrid<GridCellOverlay>(width, height, GridCellOverlay.Empty));

    /// <summary>Runs frames of exactly <paramref name="seconds"/> each (a binary fraction keeps sums exact).</summary>
    public void Frames(int count, float seconds = HeadlessHost.FRAME_SECONDS)
    {
        for (var i = 0; i < count; i++)
        {
            Context.Runner.RunFrame(seconds);
        }
    }

    public void Dispose() => Host.Dispose();
}
