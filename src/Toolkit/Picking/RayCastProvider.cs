using System.Numerics;
using Pulp.Engine.Input;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;
using R3;

namespace Pulp.Toolkit.Picking;

/// <summary>Delivers, at the next physics step, the camera's ray through a screen point.</summary>
public sealed class RayCastProvider : IRayCastProvider
{
    private readonly Camera _camera;
    private readonly InputSource _input;
    private readonly IPhysicsStep _physicsStep;

    /// <summary>Creates the provider for <paramref name="camera"/>.</summary>
    public RayCastProvider(Camera camera, InputSource input, IPhysicsStep physicsStep)
    {
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _physicsStep = physicsStep ?? throw new ArgumentNullException(nameof(physicsStep));
    }

    /// <inheritdoc />
    public Observable<Ray> GetObservable(Vector2 position) =>
        _physicsStep.Step.Take(1).Select((self: this, position), static (_, s) => s.self._camera.ScreenPointToRay(s.position, s.self._input.ScreenSize));
}
