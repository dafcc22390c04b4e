using Pulp.Engine;

namespace Pulp.Toolkit.Store;

/// <summary>
/// What the store installer binds into: the scene's container, seen through the two bindings
/// the stores need.
/// </summary>
public interface IDuxBinder
{
    /// <summary>Binds <paramref name="instance"/> as the one <typeparamref name="T"/> of the scene.</summary>
    void BindInstance<T>(T instance);

    /// <summary>Registers <paramref name="tickable"/> to be ticked once a frame, in binding order.</summary>
    void BindTickable(ITickable tickable);
}
