using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Capture;
using Pulp.Engine.Input;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.Tween;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// A fake finger in the 3D scene for recorded footage. Every frame it glides toward the point of
/// the scene under the finger source's screen position (a ray cast against <see cref="layerMask"/>)
/// plus <see cref="offset"/> and its current press offset. When the source's pressed state changes
/// over a hit, it fires <see cref="triggerPress"/> or <see cref="triggerRelease"/> on
/// <see cref="animator"/> and tweens the press offset to <see cref="offsetPress"/> or
/// <see cref="offsetRelease"/>.
/// </summary>
public sealed class AdFinger3D : Component
{
    /// <summary>How quickly the finger follows its target.</summary>
    public float smooth;

    /// <summary>The finger's animation controller (set in the scene).</summary>
    public Animator? animator;

    /// <summary>The transform that moves; its own object's when not set.</summary>
    public Transform? tr;

    /// <summary>The animation trigger fired on pressing (set in the scene).</summary>
    public string triggerPress = "";

    /// <summary>The animation trigger fired on releasing (set in the scene).</summary>
    public string triggerRelease = "";

    /// <summary>Offset from the hit point (set in the scene).</summary>
    public Vector3 offset;

    /// <summary>The press offset while pressing (set in the scene).</summary>
    public Vector3 offsetPress;

    /// <summary>The press offset while released (set in the scene).</summary>
    public Vector3 offsetRelease;

    /// <summary>The curve of the press-offset tween.</summary>
    public UITweenScaleFunction tweenScale;

    /// <summary>Seconds the press-offset tween takes.</summary>
    public float tweenDuration;

    /// <summary>The layers the finger's ray hits.</summary>
    public int layerMask;

    private IAdFingerEvent _event = new AdFingerEvent();
    private Camera? _camera;
    private bool _isPressLast;
    private ValueTween? _tween;
    private Vector3 _tweenEnd;
    private Vector3 _startPosition;
    private Vector3 _currentOffset = Vector3.Zero;
    private IValueTweenRunner? _tweens;
    private Time? _time;
    private PhysicsScene? _physics;
    private InputSource? _input;

    /// <summary>The point the finger heads for before its press offset.</summary>
    public Vector3 StartPosition => _startPosition;

    /// <summary>The current press offset.</summary>
    public Vector3 CurrentOffset => _currentOffset;

    /// <summary>Receives the value tweens, the frame time, the ray casts and the screen size.</summary>
    [Construct]
    public void Construct(IValueTweenRunner tweens, Time time, PhysicsScene physics, InputSource input)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _physics = physics ?? throw new ArgumentNullException(nameof(physics));
        _input = input ?? throw new ArgumentNullException(nameof(input));
    }

    /// <summary>Replaces the source of the finger's position and pressed state.</summary>
    public void SetEventSource(IAdFingerEvent source) => _event = source ?? throw new ArgumentNullException(nameof(source));

    /// <inheritdoc />
    protected override void Awake()
    {
        _camera = SceneObject.Scene.FindComponent<Camera>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var moved = tr ?? Transform;
        var t = Math.Clamp(smooth * _time!.DeltaTime, 0f, 1f);
        moved.LocalPosition = Vector3.Lerp(moved.LocalPosition, _startPosition + _currentOffset, t);

        _event.Update();
        var data = _event.GetEvent();
        if (_camera is null || !_camera.IsActiveAndEnabled)
        {
            return;
        }

        var ray = _camera.ScreenPointToRay(new Vector2(data.Position.X, data.Position.Y), _input!.ScreenSize);
        if (!_physics!.Raycast(ray, float.PositiveInfinity, layerMask, out var hit))
        {
            return;
        }

        _startPosition = hit.Point + offset;
        if (data.IsPressing == _isPressLast)
        {
            return;
        }

        _isPressLast = data.IsPressing;
        animator?.SetTrigger(_isPressLast ? triggerPress : triggerRelease);
        if (_tween is { IsRunning: true })
        {
            _tween.Stop();
            _currentOffset = _tweenEnd;
        }

        _tweenEnd = _isPressLast ? offsetPress : offsetRelease;
        _tween = _tweens!.Vector(_currentOffset, _tweenEnd, tweenDuration, UITweenScaleFunctionConversion.Apply(tweenScale), 0f, v => _currentOffset = v);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _tween?.Stop();
}
