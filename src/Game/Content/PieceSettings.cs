using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Game.Composition;

namespace Pulp.Game.Content;

/// <summary>
/// The board pieces' part of settings.json: the asset table, the decorations, the pools of pieces
/// and effects, and the particle effect pools.
/// </summary>
public sealed record PieceSettings
{
    public required AssetData[] assetData { get; init; }

    public required AdditionalTemplateSetting[] additionalTemplate { get; init; }

    /// <summary>Decorations of each template built up front, so none is created during play.</summary>
    public int decorationStock { get; init; }

    public required PoolSettings poolFruit { get; init; }

    public required PoolSettings poolOverlay { get; init; }

    public required PoolSettings poolAnimation { get; init; }

    public required PoolSettings poolGlassLiquid { get; init; }

    public required PoolSettings poolRocketAnimation { get; init; }

    public required PoolSettings poolFruitParticleAnimation { get; init; }

    public required PoolSettings poolTrailDiscoAnimation { get; init; }

    public required PoolSettings poolDiscoAnimation { get; init; }

    public required ParticleSettings particleSettings { get; init; }
}
