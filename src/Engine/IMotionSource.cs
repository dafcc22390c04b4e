namespace Pulp.Engine;

/// <summary>
/// A component whose motion tells the player something (a piece falling, a burst of particles, a
/// counter rolling): it says whether it is moving now, so the scene can tell its host when the
/// picture stands still. Decorative motion does not implement it, or reports false.
/// </summary>
public interface IMotionSource
{
    /// <summary>True while this frame or the next one changes what the component shows.</summary>
    bool IsMoving { get; }
}
