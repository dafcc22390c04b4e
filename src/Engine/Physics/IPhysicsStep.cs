using R3;

namespace Pulp.Engine.Physics;

/// <summary>The scene's physics step: once per frame, after the frame updates.</summary>
public interface IPhysicsStep
{
    /// <summary>Delivers once at every physics step, before the trigger events of that step.</summary>
    Observable<Unit> Step { get; }
}
