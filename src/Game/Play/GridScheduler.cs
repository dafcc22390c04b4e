using Pulp.Engine;

namespace Pulp.Game.Play;

/// <summary>The board's main loop: counts each worker's wait down by the frame delta and runs it when due.</summary>
/// <remarks>Reads the frame delta from the scene's <see cref="Time"/>.</remarks>
public sealed class GridScheduler(Time time) : IGridScheduler, ILateTickable
{
    private readonly Time _time = time;
    private bool _isActive = true;

    // Parallel lists: entry i of each belongs to the i-th registered worker.
    private readonly List<float> _tickSecList = [];
    private readonly List<Action> _actionList = [];
    private readonly List<float> _waitingSecList = [];

    public bool IsActive => _isActive;

    public void Register(float tickSec, Action action)
    {
        _tickSecList.Add(tickSec);
        _waitingSecList.Add(tickSec);
        _actionList.Add(action);
    }

    public void Stop() => _isActive = false;

    public void Resume() => _isActive = true;

    public void LateTick()
    {
        // Read once: a worker that stops the scheduler does not hold back the later workers of this frame.
        if (!_isActive)
        {
            return;
        }

        var dt = _time.DeltaTime;

        // Counted once, so a worker registered from inside a worker waits for the next frame.
        var n = _actionList.Count;
        for (var i = 0; i < n; i++)
        {
            var w = _waitingSecList[i] - dt;
            _waitingSecList[i] = w;
            if (w > 0f)
            {
                continue;
            }

            // The overshoot is dropped: at most one run per frame, no catch-up after a long frame.
            _waitingSecList[i] = _tickSecList[i];
            _actionList[i]();
        }
    }
}
