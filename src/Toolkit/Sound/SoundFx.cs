using Pulp.Engine;
using Pulp.Engine.Audio;

namespace Pulp.Toolkit.Sound;

/// <summary>One effect: a copy of its settings entry, its own audio source, its climbing-pitch state and its own random generator.</summary>
internal sealed class SoundFx : ISoundFx
{
    // The random pitch is drawn on this many steps across its band, both ends included.
    private const int RANDOM_STEPS = 1 << 24;

    private readonly SoundSettings.Sound _sound;
    private readonly AudioSource _audioSource;
    private float _pitchVal;
    private float _time;
    private readonly Random _rand;
    private readonly int _chance;
    private readonly IAudioBackend _backend;
    private readonly Time _sceneTime;
    private readonly SoundSwitch _switch;

    public SoundFx(SoundSettings.Sound sound, AudioSource audioSource, bool is3D, Random rand, IAudioBackend backend, Time sceneTime, SoundSwitch soundSwitch)
    {
        _sound = sound with { };
        _audioSource = audioSource;
        _rand = rand;
        _backend = backend;
        _sceneTime = sceneTime;
        _switch = soundSwitch;
        _chance = (int)(sound.chance * 100);
        audioSource.SpatialBlend = is3D ? 1f : 0f;
        audioSource.Clip = sound.clip;
        audioSource.Pitch = sound.pitch;
        soundSwitch.Add(this);
        ApplyVolume();
    }

    public AudioSource AudioSource => _audioSource;

    public bool IsPlaying => _audioSource.IsPlaying;

    public void Play()
    {
        if (!_switch.IsOn)
        {
            return;
        }

        _audioSource.Play();
    }

    public void PlayPitch()
    {
        // A play refused here leaves the climb and its time untouched, so only plays that sound
        // count as repeats.
        if (!_switch.IsOn || _rand.Next(100) >= _chance)
        {
            return;
        }

        var now = (float)_sceneTime.TimeSinceLevelLoad;
        var climb = _sound.pitchOverTime;
        if (_time < now - climb.resetTimeSec)
        {
            _pitchVal = 0f;
        }

        _time = now;
        // With inc 0.1 and max 0.25, rapid plays add 0.1, 0.2, then 0.25 to the base pitch.
        _pitchVal += climb.inc;
        if (_pitchVal > climb.max)
        {
            _pitchVal = climb.max;
        }

        _audioSource.Pitch = _sound.pitch + _pitchVal;
        _audioSource.Play();
    }

    public void PlayPitchRandom()
    {
        if (!_switch.IsOn)
        {
            return;
        }

        var half = _sound.pitchRandom / 2f;
        // Next excludes its upper limit, hence the + 1. A band of 0.2 gives offsets from -0.1 to
        // 0.1.
        var offset = -half + _sound.pitchRandom * (_rand.Next(RANDOM_STEPS + 1) / (float)RANDOM_STEPS);
        _audioSource.Pitch = _sound.pitch + offset;
        _audioSource.Play();
    }

    public void Stop() => _audioSource.Stop();

    /// <summary>Sets the source to the entry's volume times the player's effects volume.</summary>
    public void ApplyVolume() => _audioSource.Volume = _sound.volume * _switch.Volume;

    public ISoundFx Spatialise(SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var source = go.AddComponent(new AudioSource(_backend));

        // Seeded from this effect's generator, so the copy's pitches are as repeatable as the original's.
        return new SoundFx(_sound with { }, source, is3D: true, new Random(_rand.Next()), _backend, _sceneTime, _switch);
    }
}
