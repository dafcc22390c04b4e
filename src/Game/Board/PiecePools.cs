using Pulp.Game.Animation;
using Pulp.Toolkit.Pools;

namespace Pulp.Game.Board;

/// <summary>The pools of board pieces and effects made at installation, in the order they are filled.</summary>
public sealed record PiecePools(
    BasicPool<FloatinCell> Fruit,
    BasicPool<IOverlayCell> Overlay,
    CircularPool<FruitAnimation> FruitAnimation,
    CircularPool<GlassLiquidAnimation> GlassLiquid,
    CircularPool<RocketAnimation> Rocket,
    CircularPool<FruitParticleAnimation> FruitParticle,
    CircularPool<TrailDiscoAnimation> TrailDisco,
    CircularPool<DiscoAnimation> Disco);
