using Pulp.Engine.Physics;
using Pulp.Toolkit.Collections;
using R3;

namespace Pulp.Toolkit.Picking;

/// <summary>
/// Casts rays, at the next physics step, against every layer but the one given as
/// <c>layer</c> shifted by 8 bits, and delivers the hit object's <typeparamref name="T"/>.
/// </summary>
/// <typeparam name="T">The component type.</typeparam>
public sealed class RayToType<T> : IRayToType<T> where T : class
{
    private readonly int _layer;
    private readonly Option<T> _optionNone = Option<T>.None();
    private readonly PhysicsScene _physics;
    private readonly IPhysicsStep _physicsStep;

    /// <summary>Creates the caster; its mask is the complement of <paramref name="layer"/> shifted left by 8 bits.</summary>
    public RayToType(int layer, PhysicsScene physics, IPhysicsStep physicsStep)
    {
        _layer = ~(layer << 8);
        _physics = physics ?? throw new ArgumentNullException(nameof(physics));
        _physicsStep = physicsStep ?? throw new ArgumentNullException(nameof(physicsStep));
    }

    /// <summary>The layer mask rays are cast against.</summary>
    public int LayerMask => _layer;

    /// <inheritdoc />
    public Observable<T> Get(Ray ray) =>
        _physicsStep.Step.Take(1)
            .Select((self: this, ray), static (_, s) => s.self.Cast(s.ray))
            .Where(static o => !o.IsEmpty)
            .Select(static o => o.Value);

    private Option<T> Cast(Ray ray)
    {
        if (_physics.Raycast(ray, float.PositiveInfinity, _layer, out var hit) && hit.SceneObject.GetComponent<T>() is { } found)
        {
            return Option<T>.Some(found);
        }

        return _optionNone;
    }
}
