using Pulp.Engine;
using R3;

namespace Pulp.Toolkit.Sound;

/// <summary>
/// Plays a named effect <see cref="delay"/> seconds after its object is enabled, every time it
/// is enabled. Pending plays are cancelled when the component is destroyed.
/// </summary>
public sealed class SoundPlayWhenEnabled : Component
{
    /// <summary>Name of the effect, a registered <see cref="SoundEnum"/> name (set in the scene).</summary>
    public string soundName = "";

    /// <summary>Seconds from enabling to playing (set in the scene).</summary>
    public float delay;

    private ISoundFx? _soundFx;
    private TimeProvider? _clock;
    private readonly CompositeDisposable _timers = [];

    /// <summary>Fetches the effect once; timers run on <paramref name="clock"/>.</summary>
    [Construct]
    public void Construct(ISound sound, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(sound);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _soundFx = sound.GetFx(SoundEnum.FindByName(soundName));
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_soundFx is null || _clock is null)
        {
            return;
        }

        var fx = _soundFx;
        IDisposable? timer = null;
        timer = Observable.Timer(TimeSpan.FromSeconds(Math.Max(0f, delay)), _clock).Subscribe(_ =>
        {
            fx.Play();

            // A fired timer leaves the list so that enabling often does not pile them up.
            if (timer is not null)
            {
                _timers.Remove(timer);
            }
        });
        _timers.Add(timer);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _timers.Dispose();
}
