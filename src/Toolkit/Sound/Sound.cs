using Pulp.Engine;
using Pulp.Engine.Audio;
using R3;

namespace Pulp.Toolkit.Sound;

/// <summary>
/// The game's sound effects: one flat (2D) audio source per settings entry on one scene object,
/// indexed by effect name. An optional on/off stream (the player's sound setting) silences every
/// effect while it reads false, and an optional volume stream (0 to 1) scales every effect's own
/// volume, what sounds included; dispose the service to end those subscriptions.
/// </summary>
public sealed class Sound : ISound, IDisposable
{
    private readonly Dictionary<SoundEnum, SoundFx> _dicIndex = [];
    private readonly SceneObject _audioSourceHolder;
    private readonly SoundSwitch _switch = new();
    private readonly IDisposable? _enabledSubscription;
    private readonly IDisposable? _volumeSubscription;

    /// <summary>
    /// Creates one effect per entry of <paramref name="soundSettings"/>, in order, each with a new
    /// audio source on <paramref name="audioSourceHolder"/> that plays through
    /// <paramref name="audioBackend"/>. Climbing pitches follow <paramref name="time"/>; each effect
    /// takes its own generator from <paramref name="randomSource"/>, in entry order.
    /// <paramref name="enabled"/>, when given, switches every effect on and off, and
    /// <paramref name="volume"/>, when given, sets the factor on every effect's volume.
    /// </summary>
    /// <exception cref="KeyNotFoundException">An entry's name is not a registered <see cref="SoundEnum"/> name.</exception>
    /// <exception cref="ArgumentException">Two entries have the same name.</exception>
    public Sound(
        SoundSettings soundSettings,
        SceneObject audioSourceHolder,
        IAudioBackend audioBackend,
        Time time,
        RandomSource randomSource,
        Observable<bool>? enabled = null,
        Observable<float>? volume = null)
    {
        ArgumentNullException.ThrowIfNull(soundSettings);
        ArgumentNullException.ThrowIfNull(audioBackend);
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(randomSource);
        _audioSourceHolder = audioSourceHolder ?? throw new ArgumentNullException(nameof(audioSourceHolder));

        // Every name is checked before the first audio source is added, so a bad settings list
        // fails without leaving sources behind on the holder.
        var keys = new List<SoundEnum>(soundSettings.sounds.Count);
        foreach (var entry in soundSettings.sounds)
        {
            var key = SoundEnum.FindByName(entry.name);
            if (keys.Contains(key))
            {
                throw new ArgumentException($"sound {entry.name} is listed twice", nameof(soundSettings));
            }

            keys.Add(key);
        }

        for (var i = 0; i < keys.Count; i++)
        {
            var source = _audioSourceHolder.AddComponent(new AudioSource(audioBackend));
            _dicIndex.Add(keys[i], new SoundFx(soundSettings.sounds[i], source, is3D: false, randomSource.Create(), audioBackend, time, _switch));
        }

        _enabledSubscription = enabled?.Subscribe(_switch.Set);
        _volumeSubscription = volume?.Subscribe(_switch.SetVolume);
    }

    /// <summary>False while the sound setting is off: effects then neither play nor sound.</summary>
    public bool IsEnabled => _switch.IsOn;

    /// <summary>The factor, 0 to 1, on every effect's own volume.</summary>
    public float Volume => _switch.Volume;

    /// <inheritdoc />
    public ISoundFx GetFx(SoundEnum id) => _dicIndex[id];

    /// <inheritdoc />
    public void Dispose()
    {
        _enabledSubscription?.Dispose();
        _volumeSubscription?.Dispose();
    }
}
