using Pulp.Engine;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Pools;

namespace Pulp.Tests.Harness;

/// <summary>
/// Counts what the game's pools have handed out against what the board shows. Right after a
/// board is built, every board piece and bubble view out of its pool must stand on the new board
/// (and nothing else may be out), and the rings of effects must still hold the objects they were
/// filled with at start-up: nothing is created or lost during play.
/// </summary>
internal sealed class PoolLedger
{
    private readonly GameHarness _game;
    private readonly Dictionary<string, int> _ringObjects;

    /// <summary>Takes the start-up counts of the ring pools' objects.</summary>
    public PoolLedger(GameHarness game)
    {
        _game = game;
        _ringObjects = CountRings();
    }

    /// <summary>What is out of balance now, one line per fault; empty when every pool balances.</summary>
    public List<string> Faults()
    {
        var faults = new List<string>();
        CheckPieces(faults);
        CheckBubbles(faults);
        foreach (var (ring, count) in CountRings())
        {
            if (count != _ringObjects[ring])
            {
                faults.Add($"{ring}: {count} objects, {_ringObjects[ring]} at start-up");
            }
        }

        return faults;
    }

    private void CheckPieces(List<string> faults)
    {
        var pool = _game.Get<IBasicPool<FloatinCell>>();
        var main = _game.Get<IGridContainer>().Main;
        var onBoard = new HashSet<FloatinCell>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < main.MaxIndex; i++)
        {
            if (main.Get(i).floatingCell is { } view && !onBoard.Add((FloatinCell)view))
            {
                faults.Add($"piece view at cell {i} also stands on another cell");
            }
        }

        if (pool.OutOfPoolCount != onBoard.Count)
        {
            faults.Add($"piece pool: {pool.OutOfPoolCount} out, {onBoard.Count} on the board");
        }

        var all = _game.Context.Scene.FindComponents<FloatinCell>(includeInactive: true);
        if (all.Count != pool.PoolSize)
        {
            faults.Add($"piece pool: {all.Count} piece objects for a pool of {pool.PoolSize}");
        }

        var strays = all.Count(p => !p.IsRecycled() && !onBoard.Contains(p));
        var hidden = onBoard.Count(p => p.IsRecycled());
        if (strays != 0 || hidden != 0)
        {
            faults.Add($"piece pool: {strays} shown pieces off the board, {hidden} board pieces at rest");
        }
    }

    private void CheckBubbles(List<string> faults)
    {
        var pool = _game.Get<IBasicPool<IOverlayCell>>();
        var overlay = _game.Get<IGridContainer>().Overlay;
        var onBoard = new HashSet<IOverlayCell>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < overlay.MaxIndex; i++)
        {
            var cell = overlay.Get(i);
            if (cell.bubble != cell.overlayCell is not null)
            {
                faults.Add($"bubble at cell {i}: flag {cell.bubble} with view {cell.overlayCell is not null}");
            }

            if (cell.overlayCell is { } view && !onBoard.Add(view))
            {
                faults.Add($"bubble view at cell {i} also stands on another cell");
            }
        }

        if (pool.OutOfPoolCount != onBoard.Count)
        {
            faults.Add($"bubble pool: {pool.OutOfPoolCount} out, {onBoard.Count} on the board");
        }

        var all = _game.Context.Scene.FindComponents<OverlayCell>(includeInactive: true);
        if (all.Count != pool.PoolSize)
        {
            faults.Add($"bubble pool: {all.Count} bubble objects for a pool of {pool.PoolSize}");
        }

        var strays = all.Count(b => !b.IsRecycled() && !onBoard.Contains(b));
        if (strays != 0)
        {
            faults.Add($"bubble pool: {strays} shown bubbles off the board");
        }
    }

    private Dictionary<string, int> CountRings()
    {
        var scene = _game.Context.Scene;
        return new Dictionary<string, int>
        {
            [nameof(FruitAnimation)] = Live<FruitAnimation>(scene),
            [nameof(GlassLiquidAnimation)] = Live<GlassLiquidAnimation>(scene),
            [nameof(RocketAnimation)] = Live<RocketAnimation>(scene),
            [nameof(FruitParticleAnimation)] = Live<FruitParticleAnimation>(scene),
            [nameof(TrailDiscoAnimation)] = Live<TrailDiscoAnimation>(scene),
            [nameof(DiscoAnimation)] = Live<DiscoAnimation>(scene),
            [nameof(ParticleController)] = Live<ParticleController>(scene),
        };
    }

    private static int Live<T>(Scene scene) where T : Component =>
        scene.FindComponents<T>(includeInactive: true).Count(c => !c.SceneObject.IsDestroyed);
}
