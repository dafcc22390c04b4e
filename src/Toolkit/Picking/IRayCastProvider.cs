using System.Numerics;
using Pulp.Engine.Physics;
using R3;

namespace Pulp.Toolkit.Picking;

/// <summary>Turns screen points into rays from the camera.</summary>
public interface IRayCastProvider
{
    /// <summary>At the next physics step, the ray through <paramref name="position"/>, then completes.</summary>
    Observable<Ray> GetObservable(Vector2 position);
}
