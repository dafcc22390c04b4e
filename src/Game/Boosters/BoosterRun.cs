using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Play;
using R3;

namespace Pulp.Game.Boosters;

/// <summary>
/// Carries out the hits of the hammer and the boxing glove. A hammer hit lands at once; a boxing
/// punch hits the cells of one row from left to right on the special pieces' timeline (one cell
/// every <see cref="SpecialManager.cIterationTime"/> seconds, late in the frame), with the grid
/// scheduler stopped for the whole run so nothing falls into the row while it is punched.
/// </summary>
/// <remarks>
/// Every hit goes through the destruction manager as a special's hit does (fruits and glasses
/// splash). A special piece that a hit reaches is fired instead, as a rocket would fire it: the
/// hammer's at once, the punch's once the run is over, so the special manager never runs while the
/// row is still being punched. A new board drops the hits still to come; the run then ends at the
/// next late tick, which resumes the scheduler.
/// </remarks>
public sealed class BoosterRun : ILateTickable
{
    private readonly IGridScheduler _gridScheduler;
    private readonly IDestructionManager _destructionManager;
    private readonly ISpecialManager _specialManager;
    private readonly Time _frameTime;
    private readonly List<Hit> _hits = [];
    private readonly List<int> _reachedSpecials = [];
    private ISimpleGrid<GridCell> _grid;
    private float _time;
    private bool _run;

    public BoosterRun(
        IGridContainer gridContainer,
        IGridScheduler gridScheduler,
        IDestructionManager destructionManager,
        ISpecialManager specialManager,
        Time time)
    {
        ArgumentNullException.ThrowIfNull(gridContainer);
        _gridScheduler = gridScheduler ?? throw new ArgumentNullException(nameof(gridScheduler));
        _destructionManager = destructionManager ?? throw new ArgumentNullException(nameof(destructionManager));
        _specialManager = specialManager ?? throw new ArgumentNullException(nameof(specialManager));
        _frameTime = time ?? throw new ArgumentNullException(nameof(time));
        _grid = gridContainer.Main;
        gridContainer.ObservableChange.Subscribe(this, static (g, self) => self.OnBoard(g.Main));
    }

    /// <summary>True while a punch is under way.</summary>
    public bool IsRunning => _run;

    /// <summary>Hits still to come in the current run.</summary>
    public int PendingHits => _hits.Count;

    /// <summary>One hit on the cell at <paramref name="index"/>, now.</summary>
    public void HitNow(int index)
    {
        if (_grid.Get(index).type == GridCellType.Special)
        {
            _specialManager.Add(index);
            return;
        }

        _destructionManager.Destroy(index, true);
    }

    /// <summary>Starts punching row <paramref name="y"/>: its leftmost cell is hit in this frame's late tick.</summary>
    public void PunchRow(int y)
    {
        if (!_run)
        {
            _time = 0f;
            _run = true;
            _gridScheduler.Stop();
        }

        for (var x = 0; x < _grid.Width; x++)
        {
            _hits.Add(new Hit(_time + SpecialManager.cIterationTime * x, _grid.GetIndex(x, y)));
        }
    }

    public void LateTick()
    {
        if (!_run)
        {
            return;
        }

        // Added before the walk, so the hit due at 0 lands in the frame the punch starts.
        _time += _frameTime.DeltaTime;
        var kept = 0;
        for (var i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            if (!(hit.time < _time))
            {
                _hits[kept++] = hit;
                continue;
            }

            if (_grid.Get(hit.index).type == GridCellType.Special)
            {
                _reachedSpecials.Add(hit.index);
                continue;
            }

            _destructionManager.Destroy(hit.index, true);
        }

        _hits.RemoveRange(kept, _hits.Count - kept);
        if (_hits.Count > 0)
        {
            return;
        }

        _run = false;
        _gridScheduler.Resume();
        foreach (var index in _reachedSpecials)
        {
            _specialManager.Add(index);
        }

        _reachedSpecials.Clear();
    }

    private void OnBoard(ISimpleGrid<GridCell> main)
    {
        _grid = main;
        _hits.Clear();
        _reachedSpecials.Clear();
    }

    /// <summary>One scheduled hit of a punch.</summary>
    /// <param name="time">Seconds after the punch started at which the hit is due.</param>
    /// <param name="index">Grid index to hit.</param>
    private readonly record struct Hit(float time, int index);
}
