using Pulp.Engine.Physics;
using R3;

namespace Pulp.Toolkit.Picking;

/// <summary>Finds the component of a type on what a ray hits.</summary>
/// <typeparam name="T">The component type.</typeparam>
public interface IRayToType<T>
{
    /// <summary>At the next physics step, the <typeparamref name="T"/> on the object the ray hits, if any, then completes.</summary>
    Observable<T> Get(Ray ray);
}
