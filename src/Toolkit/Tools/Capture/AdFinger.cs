using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Toolkit.Tween;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// A fake finger drawn on the interface for recorded footage. Every frame it glides toward the
/// finger source's screen position plus <see cref="fingerOffset"/> (screen pixels, y down) by the
/// fraction clamp(<see cref="syncSpeed"/>·Δ, 0, 1) of the remaining distance, and animates its
/// <see cref="finger"/> part between the released and the pressed position, swapping to the
/// <see cref="press"/> sprite while it presses. The element's parents are assumed unscaled.
/// </summary>
public sealed class AdFinger : Component
{
    /// <summary>The sprite shown while pressing (set in the scene).</summary>
    public Sprite? press;

    /// <summary>The moving finger part (set in the scene).</summary>
    public Transform? finger;

    /// <summary>The finger part's image, which shows the pressed sprite too (set in the scene).</summary>
    public Image? fingerImage;

    /// <summary>Offset from the source's position, in screen pixels, y down (set in the scene).</summary>
    public Vector3 fingerOffset;

    /// <summary>The finger part's local position while pressing (set in the scene).</summary>
    public Vector3 pressingLocalPosition;

    /// <summary>Seconds the finger part takes to press or release.</summary>
    public float animationDuration;

    /// <summary>How quickly the finger follows its source.</summary>
    public float syncSpeed = 5f;

    private RectTransform? _tr;
    private IAdFingerEvent _event = new AdFingerEvent();
    private Vector3 _releasingLocalPosition;
    private ValueTween? _tween;
    private Sprite? _fingerNormal;
    private bool _isAnimationCompleted = true;
    private bool _isAnimationPressing;
    private Image? _image;
    private Vector3 _targetPosition;
    private IValueTweenRunner? _tweens;
    private Time? _time;

    /// <summary>Where the finger is heading, in screen pixels.</summary>
    public Vector3 TargetPosition => _targetPosition;

    /// <summary>True while the finger shows (or moves to) its pressed state.</summary>
    public bool IsAnimationPressing => _isAnimationPressing;

    /// <summary>Receives the value tweens and the frame time, and takes its placement, image and released position.</summary>
    [Construct]
    public void Construct(IValueTweenRunner tweens, Time time)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _tr = GetComponent<RectTransform>();
        _image = GetComponent<Image>();
        _fingerNormal = _image?.Sprite;
        _releasingLocalPosition = finger?.LocalPosition ?? Vector3.Zero;
    }

    /// <summary>Replaces the source of the finger's position and pressed state.</summary>
    public void SetEventSource(IAdFingerEvent source) => _event = source ?? throw new ArgumentNullException(nameof(source));

    /// <inheritdoc />
    protected override void Update()
    {
        _event.Update();
        var data = _event.GetEvent();
        PressAnimation(data.IsPressing);
        _targetPosition = data.Position + fingerOffset;
        MoveToward(new Vector2(_targetPosition.X, _targetPosition.Y), Math.Clamp(syncSpeed * _time!.DeltaTime, 0f, 1f));
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _tween?.Stop();

    private void PressAnimation(bool isPressing)
    {
        _isAnimationCompleted = _tween is not { IsRunning: true };
        if (!_isAnimationCompleted && isPressing == _isAnimationPressing)
        {
            return;
        }

        _isAnimationPressing = isPressing;
        if (finger is { } part)
        {
            _tween?.Stop();
            var to = isPressing ? pressingLocalPosition : _releasingLocalPosition;
            _tween = _tweens!.Vector(part.LocalPosition, to, animationDuration, Easing.Linear, 0f, v => part.LocalPosition = v);
            _isAnimationCompleted = false;
        }

        if (fingerImage is not null && _image is not null && press is not null)
        {
            var sprite = isPressing ? press : _fingerNormal;
            fingerImage.Sprite = sprite;
            _image.Sprite = sprite;
        }
    }

    private void MoveToward(Vector2 screenTarget, float fraction)
    {
        if (_tr?.Canvas is not { } canvas)
        {
            return;
        }

        var screen = canvas.ScreenSize;
        var rect = _tr.GetScreenRect(screen);
        var pivot = _tr.Pivot;
        var current = new Vector2(rect.X + rect.Width * pivot.X, rect.Bottom - rect.Height * pivot.Y);
        var step = (screenTarget - current) * fraction;

        // Screen pixels run down, anchored positions run up in reference pixels.
        _tr.AnchoredPosition += new Vector2(step.X, -step.Y) / canvas.ScaleFor(screen);
    }
}
