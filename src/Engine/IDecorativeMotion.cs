namespace Pulp.Engine;

/// <summary>
/// A component that, while it says so, moves only for its looks and goes on for as long as it is
/// shown (an ornament spinning on a special piece, a preview bobbing over the board): it tells the
/// player nothing by moving, so a scene at rest may be drawn less often then, though not stopped.
/// </summary>
public interface IDecorativeMotion
{
    /// <summary>True while the component shows its decorative motion.</summary>
    bool IsMoving { get; }
}
