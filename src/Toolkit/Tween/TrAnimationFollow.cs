using System.Numerics;
using Pulp.Engine;

namespace Pulp.Toolkit.Tween;

/// <summary>
/// A step that keeps an object trailing a target: every tick it moves a fraction
/// <c>smooth × delta</c> of the way to the target's local point <c>offset</c> and turns the same
/// fraction toward the target's local rotation. It never ends by itself.
/// </summary>
public sealed class TrAnimationFollow : ITrAnimation
{
    private readonly Transform _self;
    private Transform _target;
    private readonly float _smooth;
    private readonly Vector3 _offset;

    /// <summary>Creates the step.</summary>
    /// <param name="self">The moved object.</param>
    /// <param name="target">The followed object.</param>
    /// <param name="offset">The followed point, in the target's local space.</param>
    /// <param name="smooth">Fraction of the remaining way covered per second.</param>
    public TrAnimationFollow(Transform self, Transform target, Vector3 offset, float smooth)
    {
        _self = self ?? throw new ArgumentNullException(nameof(self));
        _target = target ?? throw new ArgumentNullException(nameof(target));
        _offset = offset;
        _smooth = smooth;
    }

    /// <summary>The followed object.</summary>
    public Transform Target
    {
        get => _target;
        set => _target = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <inheritdoc />
    public void Tick(float delta, ITrAnimationRuntime runtime)
    {
        var goal = _target.TransformPoint(_offset);
        var f = Math.Clamp(_smooth * delta, 0f, 1f);
        var position = _self.Position;
        _self.Position = position + (goal - position) * f;
        _self.LocalRotation = Quaternion.Lerp(_self.LocalRotation, _target.LocalRotation, f);
    }
}
