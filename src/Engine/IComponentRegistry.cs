namespace Pulp.Engine;

/// <summary>
/// A list of components of one kind (colliders, renderers, cameras) that a scene keeps in sync
/// with its objects, so per-frame passes walk only the components they need.
/// </summary>
public interface IComponentRegistry
{
    /// <summary>Called for every component added to the scene.</summary>
    void OnComponentAdded(Component component);

    /// <summary>Called at the end of a frame in which components were destroyed.</summary>
    void RemoveDestroyed();

    /// <summary>Called when a component becomes active and enabled (<paramref name="live"/> true) or stops being so.</summary>
    void OnComponentLive(Component component, bool live)
    {
    }
}
