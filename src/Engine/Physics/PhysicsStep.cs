using Pulp.Engine.Physics;
using R3;

namespace Pulp.Engine.Physics;

/// <summary>
/// A tick service that runs the scene's physics step: it publishes <see cref="Step"/>, then finds
/// the colliders that began to overlap an active trigger collider since the last step and tells the
/// <see cref="ITriggerEnterHandler"/> components of the trigger's object, in collider creation order.
/// </summary>
public sealed class PhysicsStep : IPhysicsStep, ITickable, IDisposable
{
    private readonly Subject<Unit> _step = new();
    private readonly PhysicsOverlap _overlap;
    private readonly List<(Collider Trigger, Collider Other)> _entered = [];
    private HashSet<(Collider Trigger, Collider Other)> _touching = [];
    private HashSet<(Collider Trigger, Collider Other)> _wasTouching = [];

    /// <summary>Creates the step over the colliders seen by <paramref name="overlap"/>.</summary>
    public PhysicsStep(PhysicsOverlap overlap)
    {
        _overlap = overlap ?? throw new ArgumentNullException(nameof(overlap));
    }

    /// <inheritdoc />
    public Observable<Unit> Step => _step;

    /// <inheritdoc />
    public void Tick()
    {
        _step.OnNext(Unit.Default);
        FindEntered();
        for (var i = 0; i < _entered.Count; i++)
        {
            var (trigger, other) = _entered[i];
            if (trigger.IsDestroyed || other.IsDestroyed)
            {
                continue;
            }

            foreach (var handler in trigger.SceneObject.GetComponents<ITriggerEnterHandler>())
            {
                handler.OnTriggerEnter(other);
            }
        }

        _entered.Clear();
    }

    /// <inheritdoc />
    public void Dispose() => _step.Dispose();

    // Collects first, then notifies, so handlers may destroy or move colliders safely.
    private void FindEntered()
    {
        (_wasTouching, _touching) = (_touching, _wasTouching);
        _touching.Clear();
        var colliders = _overlap.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || !trigger.IsActiveAndEnabled)
            {
                continue;
            }

            for (var j = 0; j < colliders.Count; j++)
            {
                var other = colliders[j];
                if (other.SceneObject == trigger.SceneObject || !other.IsActiveAndEnabled || !PhysicsOverlap.Overlaps(trigger, other))
                {
                    continue;
                }

                _touching.Add((trigger, other));
                if (!_wasTouching.Contains((trigger, other)))
                {
                    _entered.Add((trigger, other));
                }
            }
        }
    }
}
