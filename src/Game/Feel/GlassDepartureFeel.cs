using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Animation;
using Pulp.Toolkit.Pools;

namespace Pulp.Game.Feel;

/// <summary>
/// Sits beside a juice glass's animation (added after it, so it updates after it) and makes the
/// filled glass's departure read: as the glass sets off it pops up in size for a moment and
/// sloshes a splash of its juice, then flies off along its usual path. The path itself is the
/// animation's own; this only scales it on top for the pop. The splash comes from the juice
/// splash pool.
/// </summary>
public sealed class GlassDepartureFeel : Component, IMotionSource
{
    /// <summary>Seconds of the pop at the start of the departure.</summary>
    public const float POP_DURATION = 0.2f;

    /// <summary>Extra size at the top of the pop.</summary>
    public const float POP_SCALE = 0.25f;

    private GlassLiquidAnimation _glass = null!;
    private PivotAnimation _flight = null!;
    private ICircularPool<ParticleController> _splash = null!;
    private Time _time = null!;
    private bool _wasFlying;
    private float _popTime = -1f;

    [Construct]
    public void Construct(ParticleGroupPool particleGroupPool, Time time)
    {
        ArgumentNullException.ThrowIfNull(particleGroupPool);
        _splash = particleGroupPool.GetPool(ParticleId.Liquid);
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    /// <summary>Departures seen by this glass.</summary>
    public int Departures { get; private set; }

    /// <summary>True during the pop.</summary>
    public bool IsPopping => _popTime >= 0f;

    /// <inheritdoc />
    public bool IsMoving => IsPopping;

    protected override void Awake()
    {
        _glass = GetComponent<GlassLiquidAnimation>()
            ?? throw new InvalidOperationException($"{SceneObject.Name} has no juice glass");
        _flight = GetComponent<PivotAnimation>()
            ?? throw new InvalidOperationException($"{SceneObject.Name} has no pivot animation");
    }

    protected override void OnEnable()
    {
        _wasFlying = false;
        _popTime = -1f;
    }

    protected override void Update()
    {
        var flying = _flight.IsFlying;
        if (flying && !_wasFlying)
        {
            Departures++;
            _popTime = 0f;
            var juice = _glass.Liquid.Material.GetColor(GlassLiquidRenderer.MAIN_COLOR).WithAlpha(1f);
            _splash.Get().SetColor(juice).Place(Transform.Position);
        }

        _wasFlying = flying;
        if (_popTime < 0f)
        {
            return;
        }

        if (!flying || _popTime >= POP_DURATION)
        {
            _popTime = -1f;
            return;
        }

        var grow = 1f + (POP_SCALE * MathF.Sin(MathF.PI * _popTime / POP_DURATION));
        Transform.LocalScale *= grow;
        _popTime += _time.DeltaTime;
    }
}
