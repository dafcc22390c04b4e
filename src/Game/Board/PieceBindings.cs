using Pulp.Engine;
using Pulp.Game.Animation;
using Pulp.Game.Composition;
using Pulp.Game.Content;
using Pulp.Game.Feel;
using Pulp.Toolkit.Pools;

namespace Pulp.Game.Board;

/// <summary>
/// The composition root's steps for board pieces and effects, in the order the root runs them:
/// the particle pools (step 5), the decoration factory (6), the asset table (21), the eight pools
/// (25, after the grid container of step 22 is bound) and the animation builder (27).
/// </summary>
public static class PieceBindings
{
    /// <summary>
    /// Step 5: binds the <see cref="AccessLook"/> the pooled pieces and effects read (unless
    /// bound already), then builds and fills the particle pools and binds them as <see cref="ParticleGroupPool"/>.
    /// </summary>
    public static ParticleGroupPool CreateParticleGroupPool(Container container, ParticleSettings particleSettings)
    {
        ArgumentNullException.ThrowIfNull(container);
        BindMotion(container);

        var pool = new ParticleGroupPool(particleSettings, new TemplateToComponentFactory<ParticleController>(container));
        container.BindInstance(pool);
        return pool;
    }

    /// <summary>
    /// Step 6: binds the decoration factory over a map built from <paramref name="additionalTemplate"/>;
    /// a repeated id fails here, and installation stops with that error.
    /// </summary>
    public static AssetIdToAdditionTrFactory BindAddtionAssetTrFactory(Container container, IReadOnlyList<AdditionalTemplateSetting> additionalTemplate)
    {
        ArgumentNullException.ThrowIfNull(container);
        var factory = new AssetIdToAdditionTrFactory(container, AssetIdToAdditionTrFactory.BuildMap(additionalTemplate));
        container.BindInstance(factory);
        return factory;
    }

    /// <summary>Step 21: binds the asset table as <see cref="IAssetDB"/>.</summary>
    public static IAssetDB BindFruitDB(Container container, IReadOnlyList<AssetData> assetData)
    {
        ArgumentNullException.ThrowIfNull(container);
        return container.BindInstance<IAssetDB>(new AssetDB(assetData));
    }

    /// <summary>
    /// Step 25 up to the recycle group: creates and binds the two basic pools and the six rings,
    /// then fills them in the same order, then builds the decoration stock (decorations need the
    /// asset table, which is bound by now). Returns the pools; the caller groups the two basic
    /// pools for level teardown. <paramref name="sizes"/>, when given, sizes the piece and bubble
    /// pools (for the largest level to be played, see <see cref="PoolSizing.ForTable"/>); otherwise
    /// they take the sizes of <paramref name="settings"/>.
    /// </summary>
    public static PiecePools BindPools(Container container, PieceSettings settings, PoolNeed? sizes = null)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(settings);
        BindMotion(container);
        var (pieces, bubbles) = sizes ?? new PoolNeed(settings.poolFruit.size, settings.poolOverlay.size);
        var pools = new PiecePools(
            new BasicPool<FloatinCell>(pieces, new TemplateToComponentFactory<FloatinCell>(container)),
            new BasicPool<IOverlayCell>(bubbles, new TemplateToComponentFactory<IOverlayCell>(container)),
            new CircularPool<FruitAnimation>(settings.poolAnimation.size, new TemplateToComponentFactory<FruitAnimation>(container)),
            new CircularPool<GlassLiquidAnimation>(settings.poolGlassLiquid.size, new TemplateToComponentFactory<GlassLiquidAnimation>(container)),
            new CircularPool<RocketAnimation>(settings.poolRocketAnimation.size, new TemplateToComponentFactory<RocketAnimation>(container)),
            new CircularPool<FruitParticleAnimation>(settings.poolFruitParticleAnimation.size, new TemplateToComponentFactory<FruitParticleAnimation>(container)),
            new CircularPool<TrailDiscoAnimation>(settings.poolTrailDiscoAnimation.size, new TemplateToComponentFactory<TrailDiscoAnimation>(container)),
            new CircularPool<DiscoAnimation>(settings.poolDiscoAnimation.size, new TemplateToComponentFactory<DiscoAnimation>(container)));

        container.BindInstance<IBasicPool<FloatinCell>>(pools.Fruit);
        container.BindInstance<IBasicPool<IOverlayCell>>(pools.Overlay);
        container.BindInstance<ICircularPool<FruitAnimation>>(pools.FruitAnimation);
        container.BindInstance<ICircularPool<GlassLiquidAnimation>>(pools.GlassLiquid);
        container.BindInstance<ICircularPool<RocketAnimation>>(pools.Rocket);
        container.BindInstance<ICircularPool<FruitParticleAnimation>>(pools.FruitParticle);
        container.BindInstance<ICircularPool<TrailDiscoAnimation>>(pools.TrailDisco);
        container.BindInstance<ICircularPool<DiscoAnimation>>(pools.Disco);

        pools.Fruit.Instantiate(settings.poolFruit.template);
        pools.Overlay.Instantiate(settings.poolOverlay.template);
        pools.FruitAnimation.Instantiate(settings.poolAnimation.template);
        pools.GlassLiquid.Instantiate(settings.poolGlassLiquid.template);
        pools.Rocket.Instantiate(settings.poolRocketAnimation.template);
        pools.FruitParticle.Instantiate(settings.poolFruitParticleAnimation.template);
        pools.TrailDisco.Instantiate(settings.poolTrailDiscoAnimation.template);
        pools.Disco.Instantiate(settings.poolDiscoAnimation.template);

        container.Resolve<AssetIdToAdditionTrFactory>().Prewarm(settings.decorationStock);
        return pools;
    }

    /// <summary>Step 27: binds the <see cref="AnimatorBuilder"/> over the fruit and trail rings of step 25.</summary>
    public static AnimatorBuilder BindAnimator(Container container, Transform liquidGlassEndTr, Random random)
    {
        ArgumentNullException.ThrowIfNull(container);
        var builder = new AnimatorBuilder(
            container.Resolve<ICircularPool<FruitAnimation>>(),
            container.Resolve<ICircularPool<TrailDiscoAnimation>>(),
            liquidGlassEndTr,
            random);
        return container.BindInstance(builder);
    }

    // The pieces and effects read it when they are made; the first of the two steps binds it.
    private static void BindMotion(Container container)
    {
        if (!container.HasBinding<AccessLook>())
        {
            container.BindInstance(new AccessLook());
        }
    }
}
