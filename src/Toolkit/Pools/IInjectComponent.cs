using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>Adds components that need services to existing scene objects.</summary>
public interface IInjectComponent
{
    /// <summary>Adds a new <typeparamref name="T"/> to <paramref name="sceneObject"/>, injects it and returns it.</summary>
    T Add<T>(SceneObject sceneObject) where T : Component, new();
}
