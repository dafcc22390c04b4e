using System.Numerics;
using Pulp.Engine;

namespace Pulp.Toolkit.Presentation;

/// <summary>
/// A scene component that slides a target between its starting local position (off) and
/// <see cref="onPosition"/> (on), covering a fraction <c>speed × frame time</c> of the remaining way
/// each frame, and stops once within one unit of the goal, where it is (not snapped onto the goal).
/// </summary>
public sealed class PositionOnOff : Component, IOnOff
{
    /// <summary>Squared distance to the goal below which the slide stops.</summary>
    public const float STOP_SQRT_DISTANCE = 1.0f;

    private bool _isOn;
    private Vector3 _offPosition;
    private eAnimationState _animationState = eAnimationState.Finish;

    /// <summary>Where the slide is going.</summary>
    public enum eAnimationState
    {
        /// <summary>Toward the on position.</summary>
        Up = 0,

        /// <summary>Toward the off position.</summary>
        Down = 1,

        /// <summary>Not moving.</summary>
        Finish = 2,
    }

    /// <summary>The local position when on (set in the scene).</summary>
    public Vector3 onPosition { get; set; }

    /// <summary>The moved transform (set in the scene; its own when unset).</summary>
    public Transform? target { get; set; }

    /// <summary>Fraction of the remaining way covered per second (set in the scene).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The slide's state.</summary>
    public eAnimationState AnimationState => _animationState;

    /// <inheritdoc />
    public void SetOn(bool isOn)
    {
        if (isOn == _isOn)
        {
            return;
        }

        _isOn = isOn;
        _animationState = isOn ? eAnimationState.Up : eAnimationState.Down;
    }

    /// <inheritdoc />
    protected override void Awake() => target ??= Transform;

    /// <inheritdoc />
    protected override void Start()
    {
        _isOn = false;
        _offPosition = target!.LocalPosition;
        _animationState = eAnimationState.Finish;
    }

    /// <inheritdoc />
    protected override void OnDisable() => _animationState = eAnimationState.Finish;

    /// <inheritdoc />
    protected override void Update()
    {
        if (_animationState == eAnimationState.Finish)
        {
            return;
        }

        var tr = target!;
        var goal = _isOn ? onPosition : _offPosition;
        var k = Math.Clamp(SceneObject.Scene.Time.DeltaTime * speed, 0f, 1f);
        var position = tr.LocalPosition + (goal - tr.LocalPosition) * k;
        tr.LocalPosition = position;
        if (Vector3.DistanceSquared(goal, position) < STOP_SQRT_DISTANCE)
        {
            _animationState = eAnimationState.Finish;
        }
    }
}
