using Pulp.Engine;
using R3;

namespace Pulp.Game.Panels.Pause;

/// <summary>
/// Holds the pause and stops the game's time with it: pausing sets the frame time scale to 0, so
/// every scaled delta, the game clock and with it every timer and delay stand still from the next
/// frame on; resuming gives back the scale the game ran at before.
/// </summary>
/// <remarks>
/// Stopping the time scale, rather than skipping updates, keeps the one frame order intact: the
/// interface still takes clicks and the unscaled delta still runs, so the pause panel and the
/// notices work while nothing of the level moves or falls due.
/// </remarks>
public sealed class PauseState : IPauseState, IDisposable
{
    private readonly BehaviorSubject<bool> _paused = new(false);
    private readonly Time _time;
    private float _scaleBefore = 1f;

    /// <summary>Creates the state, not paused, over the scene's frame time.</summary>
    public PauseState(Time time)
    {
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    /// <inheritdoc />
    public bool IsPaused => _paused.Value;

    /// <inheritdoc />
    public Observable<bool> Observable => _paused;

    /// <inheritdoc />
    public void Pause()
    {
        if (_paused.Value)
        {
            return;
        }

        _scaleBefore = _time.TimeScale;
        _time.TimeScale = 0f;
        _paused.OnNext(true);
    }

    /// <inheritdoc />
    public void Resume()
    {
        if (!_paused.Value)
        {
            return;
        }

        _time.TimeScale = _scaleBefore;
        _paused.OnNext(false);
    }

    /// <inheritdoc />
    public void Dispose() => _paused.Dispose();
}
