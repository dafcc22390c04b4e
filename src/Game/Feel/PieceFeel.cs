using System.Numerics;
using Pulp.Engine;
using Pulp.Game.Animation;
using Pulp.Game.Board;

namespace Pulp.Game.Feel;

/// <summary>
/// Sits beside a board piece's <see cref="FloatinCell"/> (added after it, so it updates after it)
/// and adds two touches to the piece's scale: a squash when the piece lands after a fall, and a
/// gentle pulse while the hint points at it. The piece view glides its own scale towards its
/// target every frame; while a touch plays this component keeps that glide going on a copy and
/// writes the copy times the touch, so the view's selection shrink and the touches add up, and
/// the exact glided scale is written back when the touches end. With reduced motion on, neither
/// touch changes the scale (the hint still counts as pulsing, its glow shows the piece).
/// </summary>
public sealed class PieceFeel : Component, IMotionSource
{
    /// <summary>A piece counts as falling once its cell lies this far below it (world units).</summary>
    public const float FALL_START = 0.5f;

    /// <summary>A falling piece has landed once it is this close to its cell.</summary>
    public const float LAND_DISTANCE = 0.12f;

    /// <summary>Relative size the hint's bounce adds at its top (scale 1 to 1 + this): large enough to catch the eye across the board.</summary>
    public const float PULSE_AMPLITUDE = 0.18f;

    /// <summary>Pulses per second of the hint.</summary>
    public const float PULSE_FREQUENCY = 1.5f;

    // The view glides its scale at twice its position speed; the copy kept here glides the same.
    private const float SCALE_SPEED = 2f;

    private FloatinCell _cell = null!;
    private Time _time = null!;
    private Vector3 _baseScale = Vector3.One;
    private bool _falling;
    private bool _squashing;
    private float _squashTime;
    private bool _pulsing;
    private float _pulseTime;
    private bool _owningScale;

    private AccessLook _look = null!;

    [Construct]
    public void Construct(Time time, AccessLook look)
    {
        _time = time;
        _look = look;
    }

    /// <summary>True from a landing until the squash has eased back.</summary>
    public bool IsSquashing => _squashing;

    /// <summary>True while the landing squash plays (the pulse's pops move the piece view's scale off its target, which the view reports).</summary>
    public bool IsMoving => _squashing;

    /// <summary>True while the hint pulse plays.</summary>
    public bool IsPulsing => _pulsing;

    /// <summary>The piece view this component shapes.</summary>
    public FloatinCell Cell => _cell;

    /// <summary>
    /// How far into its pop the hint's pulse is <paramref name="time"/> seconds after it started, 0
    /// to 1: a bounce rather than a breath, up to the top and back, with a short rest between two.
    /// </summary>
    public static float PulsePop(float time)
    {
        var phase = PULSE_FREQUENCY * time % 1f;
        return phase < 0.6f ? MathF.Sin(MathF.PI * phase / 0.6f) : 0f;
    }

    /// <summary>Starts or stops the hint pulse; stopping returns the piece to its glided scale at once.</summary>
    public void SetPulse(bool on)
    {
        if (on == _pulsing)
        {
            return;
        }

        _pulsing = on;
        _pulseTime = 0f;
        if (!on && !_squashing)
        {
            Release();
        }
    }

    protected override void Awake() =>
        _cell = GetComponent<FloatinCell>()
            ?? throw new InvalidOperationException($"{SceneObject.Name} has no piece view");

    // A piece taken from the pool starts afresh; one put back leaves nothing of a touch behind.
    protected override void OnEnable() => ResetTouches();

    protected override void OnDisable()
    {
        Release();
        ResetTouches();
    }

    protected override void Update()
    {
        var dt = _time.DeltaTime;
        DetectLanding();

        if (!_squashing && !_pulsing)
        {
            return;
        }

        var tr = Transform;
        if (!_owningScale)
        {
            // The view has just glided its scale this frame: that is the copy's starting point.
            _baseScale = tr.LocalScale;
            _owningScale = true;
        }
        else
        {
            _baseScale = CellPositionTool.Lerp(_baseScale, _cell.TargetScale, SCALE_SPEED, dt);
        }

        var factor = Vector3.One;
        if (_squashing)
        {
            factor = LandingSquash.Factor(_squashTime);
            _squashTime += dt;
            if (_squashTime > LandingSquash.DURATION)
            {
                _squashing = false;
            }
        }

        if (_pulsing && !_look.IsReducedMotion)
        {
            factor *= 1f + PULSE_AMPLITUDE * PulsePop(_pulseTime);
            _pulseTime += dt;
        }

        tr.LocalScale = _baseScale * factor;
        if (!_squashing && !_pulsing)
        {
            Release();
        }
    }

    private void DetectLanding()
    {
        var toCell = _cell.TargetPosition - Transform.Position;
        if (toCell.Z < -FALL_START)
        {
            _falling = true;
            return;
        }

        if (_falling && toCell.LengthSquared() < LAND_DISTANCE * LAND_DISTANCE)
        {
            _falling = false;
            _squashing = !_look.IsReducedMotion;
            _squashTime = 0f;
        }
    }

    private void Release()
    {
        if (_owningScale)
        {
            Transform.LocalScale = _baseScale;
            _owningScale = false;
        }
    }

    private void ResetTouches()
    {
        _falling = false;
        _squashing = false;
        _pulsing = false;
        _squashTime = 0f;
        _pulseTime = 0f;
    }
}
