using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>A base for scene components that look up their sibling components once and keep them.</summary>
public abstract class ZuExtendComponent : Component
{
    /// <summary>
    /// Returns <paramref name="cache"/> when it is set; otherwise finds the <typeparamref name="T"/>
    /// on this component's own object, stores it in <paramref name="cache"/> and returns it.
    /// </summary>
    /// <exception cref="InvalidOperationException">The object has no <typeparamref name="T"/>.</exception>
    protected T LazyComponent<T>(ref T? cache) where T : class
    {
        cache ??= GetComponent<T>()
            ?? throw new InvalidOperationException($"component {typeof(T).Name} is missing from the object {SceneObject.Name}");
        return cache;
    }
}
