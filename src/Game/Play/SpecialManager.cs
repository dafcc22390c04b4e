using System.Numerics;
using Pulp.Engine;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Game.Board.Rules;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Game.Play;

/// <summary>
/// Fires special pieces. Late in every frame, when no run is in progress, it pops the most recently
/// queued special, removes it, schedules the hits of its effect (rockets, bomb, blender) on a timeline
/// that starts at 0, and carries the hits out as their times pass, with the grid scheduler stopped for
/// the whole run. A special that a hit reaches is queued instead of destroyed, so specials chain: it
/// fires in a run of its own at the late tick after the current run is over, and the scheduler stays
/// stopped until the last run of the chain is done. The hits come from the board's rules
/// (<see cref="SpecialBlast"/>), in the order they are due. Each firing and each hit is published,
/// so the board can show them; the timeline itself never waits for the show.
/// </summary>
/// <remarks>
/// A new board (a level torn down and another loaded) drops the hits still to come and the queued
/// specials; a run in progress then ends at the next late tick, which resumes the scheduler.
/// </remarks>
public sealed class SpecialManager : ISpecialManager, ILateTickable
{
    /// <summary>Seconds between two successive cells of a rocket.</summary>
    public const float cIterationTime = SpecialBlast.cIterationTime;

    /// <summary>Seconds of bomb delay per cell of distance.</summary>
    public const float cBombRadiusTimeMult = SpecialBlast.cBombRadiusTimeMult;

    /// <summary>Seconds added per blender target.</summary>
    public const float cIterationDiscoWait = SpecialBlast.cIterationDiscoWait;

    /// <summary>Flight time of a blender trail, in seconds.</summary>
    public const float cIterationDiscoDuration = SpecialBlast.cIterationDiscoDuration;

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
    private readonly GridRuleBoard _board = new();
    private readonly List<BlastEntry> _plan = [];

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
            // A chain keeps the board still until its last special is done: were gravity let in
            // between two runs, a queued special could fall away from the cell it was queued at,
            // and the next run would hit a board the blast before never left.
            if (_specialStack.Count == 0)
            {
                _gridScheduler.Resume();
            }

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
        var position = CellPositionTool.ToVec3(new Vector2Int(x, y));
        _destructionManager.Destroy(g, true);
        _fired.OnNext(new SpecialFire(cell.AssetId, position));

        // The hits come from the board's rules, planned on the board as the special left it.
        SpecialBlast.Plan(_board.Over(_grid), g, cell.AssetId, cell.SourceAssetId, _plan);
        foreach (var hit in _plan)
        {
            _actions.Add(new Entry(_time + hit.delay, hit.index, hit.checkNeighbor));
        }

        switch (cell.AssetId)
        {
            case AssetId.SpecialRocketV:
                _rockAnimationPool.Get().Run(position, 0, 1);
                _rockAnimationPool.Get().Run(position, 0, -1);
                break;
            case AssetId.SpecialRocketH:
                _rockAnimationPool.Get().Run(position, 1, 0);
                _rockAnimationPool.Get().Run(position, -1, 0);
                break;
            case AssetId.SpecialBomb:
                _pfxExplosion.Get().Place(position);
                break;
            case AssetId.SpecialBlender:
                Blender(position, cell.SourceAssetId);
                break;
            default:
                break;
        }
    }

    // A trail flies to every cell the blender reaches and arrives with the hit.
    private void Blender(Vector3 position, AssetId fruit)
    {
        var pause = 0f;
        foreach (var hit in _plan)
        {
            pause = SpecialBlast.TrailPause(hit);
            _animatorBuilder.DiscoTrail(pause, cIterationDiscoDuration, position + sDiscoTrailOffset, CellPositionTool.ToVec3(_grid.GetVecFromIndex(hit.index)));
        }

        _pooDiscoAnimation.Get().Place(fruit, position, pause + DISCO_LINGER);
    }

    // A new board drops everything scheduled on the old one; a run in progress ends at the next
    // late tick, which finds no hit left and resumes the scheduler. Between two runs of a chain
    // the scheduler stays stopped for the queued special, which the next late tick would fire:
    // with the queue dropped no run would come to resume it, and the new board would stand still.
    private void OnBoard(ISimpleGrid<GridCell> main)
    {
        _grid = main;
        _actions.Clear();
        if (!_run && _specialStack.Count > 0)
        {
            _gridScheduler.Resume();
        }

        _specialStack.Clear();
    }

    /// <summary>One scheduled hit of a run.</summary>
    /// <param name="time">Seconds after the special fired at which the hit is due.</param>
    /// <param name="index">Grid index to hit.</param>
    /// <param name="checkNeighbor">Whether the obstacles next to the cell are hit as well.</param>
    public readonly record struct Entry(float time, int index, bool checkNeighbor);
}
