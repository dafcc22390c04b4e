using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>Component look-ups that the engine's own searches do not offer in one call.</summary>
public static class ComponentFetch
{
    /// <summary>
    /// The <typeparamref name="T"/> on <paramref name="component"/>'s own object, else the first
    /// one among its parents (inactive parents only when <paramref name="inactive"/> is true), else null.
    /// </summary>
    public static T? FetchSelfAndParent<T>(Component component, bool inactive) where T : class
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GetComponent<T>()
            ?? component.Transform.Parent?.SceneObject.GetComponentInParent<T>(inactive);
    }
}
