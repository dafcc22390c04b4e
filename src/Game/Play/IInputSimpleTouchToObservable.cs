using R3;

namespace Pulp.Game.Play;

/// <summary>Touch and mouse merged into one stream of touch states.</summary>
public interface IInputSimpleTouchToObservable
{
    /// <summary>The touch states, as they happen (no replay).</summary>
    Observable<ZuTouchState> GetObservable();

    /// <summary>Forgets the interface flag and publishes an end at (0, 0).</summary>
    void Reset();
}
