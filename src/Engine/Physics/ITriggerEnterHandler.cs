using Pulp.Engine.Physics;

namespace Pulp.Engine.Physics;

/// <summary>A component on the object of a trigger collider that hears when another collider starts to overlap it.</summary>
public interface ITriggerEnterHandler
{
    /// <summary>Called at the physics step in which <paramref name="other"/> began to overlap a trigger of this object.</summary>
    void OnTriggerEnter(Collider other);
}
