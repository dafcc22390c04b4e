using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>A scene component that tags its object with an id of type <typeparamref name="T"/>.</summary>
/// <typeparam name="T">The id type.</typeparam>
public class IdContainer<T> : Component
{
    private T id = default!;

    /// <summary>The object's id.</summary>
    public T GetId() => id;

    /// <summary>Stores <paramref name="value"/> as the object's id and returns it.</summary>
    public T SetId(T value)
    {
        id = value;
        return id;
    }

    /// <summary>
    /// The id container on <paramref name="sceneObject"/> itself, else the first among its
    /// children, else the first among its parents (inactive ones included); fails with
    /// "component not found" when there is none.
    /// </summary>
    public static IdContainer<T> Find(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.GetComponent<IdContainer<T>>()
            ?? sceneObject.GetComponentInChildren<IdContainer<T>>(includeInactive: true)
            ?? sceneObject.GetComponentInParent<IdContainer<T>>(includeInactive: true)
            ?? throw new InvalidOperationException("component not found");
    }
}
