using System.Numerics;
using Pulp.Engine.Rendering;

namespace Pulp.Engine.Particles;

/// <summary>
/// A small CPU particle effect: a burst of particles emitted from the object's position when it
/// is played, each with its own speed, size, lifetime, tumble and colour drawn from ranges, pulled
/// by gravity and drawn as <see cref="Mesh"/> with <see cref="Material"/> tinted by the particle's
/// colour. Particles live in world space: moving the object after the burst does not move them.
/// </summary>
/// <remarks>
/// The particle array is allocated when <see cref="Capacity"/> is set; playing, updating and
/// clearing allocate nothing. Randomness comes from one seeded generator per system, made when the
/// system wakes, so a scene replays the same effects for the same seed. The system advances in its
/// own update with the scene's frame time.
/// </remarks>
public sealed class ParticleSystem : Component, IMotionSource
{
    private Particle[] _particles = new Particle[16];
    private int _alive;
    private Random? _random;
    private int? _seed;
    private float _emitCarry;

    /// <summary>Most particles alive at once; setting it drops every live particle and reallocates.</summary>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _particles = new Particle[value];
            _alive = 0;
        }
    }

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 10;

    /// <summary>Particles emitted per second for as long as the system plays (0: bursts only).</summary>
    public float RateOverTime { get; set; }

    /// <summary>Colour of new particles.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Second colour of new particles: each takes a random blend of the two. Null: all take <see cref="StartColor"/>.</summary>
    public Color? StartColorAlt { get; set; }

    /// <summary>Speed of new particles, units per second.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f, 3f);

    /// <summary>Size of new particles (uniform mesh scale).</summary>
    public FloatRange StartSize { get; set; } = new(0.2f, 0.4f);

    /// <summary>Life of new particles, seconds.</summary>
    public FloatRange StartLifetime { get; set; } = new(0.5f, 1f);

    /// <summary>Tumbling speed of new particles, degrees per second.</summary>
    public FloatRange StartSpin { get; set; } = FloatRange.Constant(0f);

    /// <summary>Acceleration applied to every particle, units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Fraction of its velocity a particle keeps per second (1: no drag).</summary>
    public float Damping { get; set; } = 1f;

    /// <summary>Main emission direction (world space).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>How far directions spread around <see cref="Direction"/>: 0 all along it, 1 every direction.</summary>
    public float Spread { get; set; } = 0.5f;

    /// <summary>Radius of the ball around the object's position in which particles are born.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Size at the end of a particle's life, as a fraction of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Fade the alpha of particles to zero over their life.</summary>
    public bool FadeOut { get; set; }

    /// <summary>The mesh drawn for each particle.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material particles are drawn with; each particle's colour tints it.</summary>
    public Material? Material { get; set; }

    /// <summary>Seed of the system's random generator; by default one derived from the object's creation order.</summary>
    public int Seed
    {
        get => _seed ?? (int)CreationOrder;
        set
        {
            _seed = value;
            _random = new Random(value);
        }
    }

    /// <summary>Clear and play every time the object is shown (trails that follow a moving object).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, <see cref="Clear"/> or the last burst particle dies.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Number of live particles.</summary>
    public int AliveCount => _alive;

    /// <inheritdoc />
    public bool IsMoving => _alive > 0 || (IsPlaying && RateOverTime > 0f);

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    /// <summary>Emits the burst at the object's position and starts playing.</summary>
    public void Play()
    {
        IsPlaying = true;
        _emitCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles live out their life.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle and stops.</summary>
    public void Clear()
    {
        _alive = 0;
        IsPlaying = false;
    }

    /// <summary>Emits <paramref name="count"/> particles now (as many as there is room for).</summary>
    public void Emit(int count)
    {
        var random = _random ??= new Random(Seed);
        var origin = Transform.Position;
        var direction = Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY;
        for (var i = 0; i < count && _alive < _particles.Length; i++)
        {
            ref var p = ref _particles[_alive++];
            var dir = Vector3.Lerp(direction, RandomUnit(random), Math.Clamp(Spread, 0f, 1f));
            dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : direction;
            p.Position = origin + (EmitRadius > 0 ? RandomUnit(random) * (EmitRadius * random.NextSingle()) : Vector3.Zero);
            p.Velocity = dir * StartSpeed.Sample(random);
            p.Rotation = Quaternion.CreateFromAxisAngle(RandomUnit(random), random.NextSingle() * MathF.Tau);
            p.SpinAxis = RandomUnit(random);
            p.SpinSpeed = StartSpin.Sample(random) * (MathF.PI / 180f);
            p.StartSize = StartSize.Sample(random);
            p.Size = p.StartSize;
            p.Age = 0f;
            p.Lifetime = MathF.Max(StartLifetime.Sample(random), 1e-4f);
            p.StartColor = StartColorAlt is { } alt ? Color.Lerp(StartColor, alt, random.NextSingle()) : StartColor;
            p.Color = p.StartColor;
        }
    }

    /// <summary>Advances every live particle by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        if (IsPlaying && RateOverTime > 0f)
        {
            _emitCarry += RateOverTime * deltaTime;
            var whole = (int)_emitCarry;
            _emitCarry -= whole;
            Emit(whole);
        }

        var keep = MathF.Pow(Math.Clamp(Damping, 0f, 1f), deltaTime);
        var i = 0;
        while (i < _alive)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Keep the live ones packed at the front: the last live particle takes this slot.
                _particles[i] = _particles[--_alive];
                continue;
            }

            p.Velocity = (p.Velocity + Gravity * deltaTime) * keep;
            p.Position += p.Velocity * deltaTime;
            if (p.SpinSpeed != 0f)
            {
                p.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(p.SpinAxis, p.SpinSpeed * deltaTime) * p.Rotation);
            }

            var life = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * life);
            p.Color = FadeOut ? p.StartColor.WithAlpha(p.StartColor.A * (1f - life)) : p.StartColor;
            i++;
        }

        if (IsPlaying && RateOverTime <= 0f && _alive == 0)
        {
            IsPlaying = false;
        }
    }

    /// <inheritdoc />
    protected internal override void Awake() => _random ??= new Random(Seed);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Clear();
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void Update() => Simulate(SceneObject.Scene.Time.DeltaTime);

    private static Vector3 RandomUnit(Random random)
    {
        // Uniform on the sphere: a height, then an angle round it.
        var z = random.NextSingle() * 2f - 1f;
        var a = random.NextSingle() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
