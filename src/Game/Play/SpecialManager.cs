using System.Numerics;
using Pulp.Engine;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Game.Play;

/// <summary>
/// Fires special pieces. Late in every frame, when no run is in progress, it pops the most recently
/// queued special, removes it, schedules the hits of its effect (rockets, bomb, blender) on a timeline
/// that starts at 0, and carries the hits out as their times pass, with the grid scheduler stopped for
/// the whole run. A special that a hit reaches is queued instead of destroyed, so specials chain: it
/// fires in a run of its own once the current run is over. Each firing and each hit is published,
/// so the board can show them; the timeline itself never waits for the show.
/// </summary>
/// <remarks>
/// A new board (a level torn down and another loaded) drops the hits still to come and the queued
/// specials; a run in progress then ends at the next late tick, which resumes the scheduler.
/// </remarks>
public sealed class SpecialManager : ISpecialManager, ILateTickable
{
    /// <summary>Seconds between two successive cells of a rocket.</summary>
    public const float cIterationTime = 0.075f;

    /// <summary>Seconds of bomb delay per cell of distance.</summary>
    public const float cBombRadiusTimeMult = 0.1f;

    /// <summary>Seconds added per blender target.</summary>
    public const float cIterationDiscoWait = 0.1f;

    /// <summary>Flight time of a blender trail, in seconds.</summary>
    public const float cIterationDiscoDuration = 0.5f;

    /// <summary>How long the blender stays shown after its last trail has started, in seconds.</summary>
    public const float DISCO_LINGER = 1.0f;

    // Blender trails start a little in front of the blender, towards the bottom of the board.
    private static readonly Vector3 sDiscoTrailOffset = new(0f, 0f, -1f);

    private readonly IGridScheduler _gridScheduler;
    private readonly INeighborQuery _neighborQuery;
    private readonly IDestructionManager _destructionManager;
    private readonly AnimatorBuilder _animatorBuilder;
    private readonly ICircularPool<RocketAnimation> _rockAnimationPool;
    private readonly ICircularPool<ParticleController> _pfxExplosion;
    private readonly ICircularPool<DiscoAnimation> _pooDiscoAnimation;
    private readonly Time _frameTime;
    private readonly Stack<int> _specialStack = new();

    // The hits of the current run in the order they were scheduled. A list compacted in place keeps
    // that order and, once grown, allocates nothing.
    private readonly List<Entry> _actions = [];
    private readonly Subject<SpecialFire> _fired = new();
    private readonly Subject<Vector3> _hit = new();

    // The one-cell source of a blender target's neighbour query, reused for every hit.
    private readonly int[] _neighborSource = new int[1];
    private ISimpleGrid<GridCell> _grid;
    private float _time;
    private bool _run;

    public SpecialManager(
        IGridContainer gridContainer,
        IGridScheduler gridScheduler,
        INeighborQuery neighborQuery,
        IDestructionManager destructionManager,
        AnimatorBuilder animatorBuilder,
        ICircularPool<RocketAnimation> rockAnimationPool,
        ParticleGroupPool particleGroupPool,
        ICircularPool<DiscoAnimation> pooDiscoAnimation,
        Time time)
    {
        ArgumentNullException.ThrowIfNull(gridContainer);
        ArgumentNullException.ThrowIfNull(particleGroupPool);
        _gridScheduler = gridScheduler ?? throw new ArgumentNullException(nameof(gridScheduler));
        _neighborQuery = neighborQuery ?? throw new ArgumentNullException(nameof(neighborQuery));
        _destructionManager = destructionManager ?? throw new ArgumentNullException(nameof(destructionManager));
        _animatorBuilder = animatorBuilder ?? throw new ArgumentNullException(nameof(animatorBuilder));
        _rockAnimationPool = rockAnimationPool ?? throw new ArgumentNullException(nameof(rockAnimationPool));
        _pooDiscoAnimation = pooDiscoAnimation ?? throw new ArgumentNullException(nameof(pooDiscoAnimation));
        _frameTime = time ?? throw new ArgumentNullException(nameof(time));
        _pfxExplosion = particleGroupPool.GetPool(ParticleId.BombExplosion);
        _grid = gridContainer.Main;
        gridContainer.ObservableChange.Subscribe(this, static (g, self) => self.OnBoard(g.Main));
    }

    /// <summary>True while a run is in progress.</summary>
    public bool IsRunning => _run;

    /// <summary>Seconds since the special of the current run fired.</summary>
    public float RunTime => _time;

    /// <summary>Number of hits of the current run still to come.</summary>
    public int PendingHits => _actions.Count;

    /// <summary>Number of specials waiting to fire.</summary>
    public int QueuedSpecials => _specialStack.Count;

    /// <summary>Each special as it fires: which one and where it stood.</summary>
    public Observable<SpecialFire> ObservableFire => _fired;

    /// <summary>The board position of each cell a run hits, as it is hit.</summary>
    public Observable<Vector3> ObservableHit => _hit;

    public void Add(int index) => _specialStack.Push(index);

    public void LateTick()
    {
        if (!_run)
        {
            if (_specialStack.Count == 0)
            {
                return;
            }

            _time = 0f;
            _gridScheduler.Stop();
            Fire(_specialStack.Pop());
            _run = true;
        }

        // Added before the walk, so the hits due at 0 land in the frame the special fires.
        _time += _frameTime.DeltaTime;
        RunDueHits();

        if (_actions.Count == 0)
        {
            _gridScheduler.Resume();
            _run = false;
        }
    }

    private void RunDueHits()
    {
        var kept = 0;
        for (var i = 0; i < _actions.Count; i++)
        {
            var entry = _actions[i];
            if (!(entry.time < _time))
            {
                _actions[kept++] = entry;
                continue;
            }

            if (_grid.Get(entry.index).type == GridCellType.Special)
            {
                // Not hit: it fires in a run of its own after this one.
                _specialStack.Push(entry.index);
                continue;
            }

            if (entry.checkNeighbor)
            {
                _neighborSource[0] = entry.index;
                _destructionManager.Destroy(_neighborQuery.Fetch(_neighborSource), true);
            }

            _destructionManager.Destroy(entry.index, true);
            _hit.OnNext(CellPositionTool.ToVec3(_grid.GetVecFromIndex(entry.index)));
        }

        _actions.RemoveRange(kept, _actions.Count - kept);
    }

    private void Fire(int g)
    {
        var cell = _grid.Get(g);
        var (x, y) = _grid.GetVecFromIndex(g);
        _destructionManager.Destroy(g, true);
        _fired.OnNext(new SpecialFire(cell.AssetId, CellPositionTool.ToVec3(new Vector2Int(x, y))));
        switch (cell.AssetId)
        {
            case AssetId.SpecialRocketV:
                Rocket(x, y, 0, 1);
                Rocket(x, y, 0, -1);
                break;
            case AssetId.SpecialRocketH:
                Rocket(x, y, 1, 0);
                Rocket(x, y, -1, 0);
                break;
            case AssetId.SpecialBomb:
                Bomb(x, y, CellPositionTool.ToVec3(new Vector2Int(x, y)));
                break;
            case AssetId.SpecialBlender:
                Blender(CellPositionTool.ToVec3(new Vector2Int(x, y)), cell.SourceAssetId);
                break;
            default:
                break;
        }
    }

    private void Rocket(int x, int y, int dx, int dy)
    {
        _rockAnimationPool.Get().Run(CellPositionTool.ToVec3(new Vector2Int(x, y)), dx, dy);
        for (var b = 0; ; b++)
        {
            x += dx;
            y += dy;
            if (_grid.IsOutBound(x, y))
            {
                return;
            }

            _actions.Add(new Entry(_time + cIterationTime * b, _grid.GetIndex(x, y), false));
        }
    }

    // Radius 1: the eight cells around the bomb, each delayed by its distance.
    private void Bomb(int x, int y, Vector3 position)
    {
        _pfxExplosion.Get().Place(position);
        for (var i = x - 1; i <= x + 1; i++)
        {
            for (var j = y - 1; j <= y + 1; j++)
            {
                if (_grid.IsOutBound(i, j) || (i == x && j == y))
                {
                    continue;
                }

                var dx = x - i;
                var dy = y - j;
                _actions.Add(new Entry(cBombRadiusTimeMult * MathF.Sqrt(dx * dx + dy * dy), _grid.GetIndex(i, j), false));
            }
        }
    }

    // Every cell holding fruit f, in index order: a trail flies there and the cell, with the
    // obstacles beside it, is hit when the trail arrives.
    private void Blender(Vector3 position, AssetId fruit)
    {
        var pause = 0f;
        var count = _grid.MaxIndex;
        for (var k = 0; k < count; k++)
        {
            if (_grid.Get(k).AssetId != fruit)
            {
                continue;
            }

            pause += cIterationDiscoWait;
            _animatorBuilder.DiscoTrail(pause, cIterationDiscoDuration, position + sDiscoTrailOffset, CellPositionTool.ToVec3(_grid.GetVecFromIndex(k)));
            _actions.Add(new Entry(pause + cIterationDiscoDuration, k, true));
        }

        _pooDiscoAnimation.Get().Place(fruit, position, pause + DISCO_LINGER);
    }

    // A new board drops everything scheduled on the old one; a run in progress ends at the next
    // late tick, which finds no hit left and resumes the scheduler.
    private void OnBoard(ISimpleGrid<GridCell> main)
    {
        _grid = main;
        _actions.Clear();
        _specialStack.Clear();
    }

    /// <summary>One scheduled hit of a run.</summary>
    /// <param name="time">Seconds after the special fired at which the hit is due.</param>
    /// <param name="index">Grid index to hit.</param>
    /// <param name="checkNeighbor">Whether the obstacles next to the cell are hit as well.</param>
    public readonly record struct Entry(float time, int index, bool checkNeighbor);
}
