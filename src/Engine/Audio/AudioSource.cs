namespace Pulp.Engine.Audio;

/// <summary>
/// A scene component that plays clips through the scene's <see cref="IAudioBackend"/>: one clip
/// at a time with <see cref="Play"/> (which restarts it if it sounds), and any number of
/// overlapping one-shots. With <see cref="Loop"/> the clip starts again without a gap until stopped,
/// and <see cref="Pause"/> holds it where it is. Volume and pitch set while the clip sounds apply at
/// once. A source that is disabled, inactive or destroyed stops what it plays and ignores new plays.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly IAudioBackend _backend;
    private readonly List<long> _oneShots = [];
    private long _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private bool _paused;

    /// <summary>Creates a source that plays through <paramref name="backend"/>; add it to an object with <see cref="SceneObject.AddComponent{T}(T)"/>.</summary>
    public AudioSource(IAudioBackend backend)
    {
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
    }

    /// <summary>The clip <see cref="Play"/> starts; null plays nothing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness from 0 to 1 (values outside are clamped).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            UpdateVoice();
        }
    }

    /// <summary>Playback speed: 1 as recorded, 2 an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            UpdateVoice();
        }
    }

    /// <summary>0 plays the sound flat (2D); 1 places it fully at the object's position (3D).</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether <see cref="Play"/> loops the clip until it is stopped (read when a play starts).</summary>
    public bool Loop { get; set; }

    /// <summary>True while the clip started by <see cref="Play"/> sounds or is paused (one-shots are not counted).</summary>
    public bool IsPlaying => _voice != 0 && _backend.IsPlaying(_voice);

    /// <summary>True while the clip started by <see cref="Play"/> is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => _paused && IsPlaying;

    /// <summary>Holds the clip started by <see cref="Play"/> where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (_voice != 0 && !_paused)
        {
            _backend.Pause(_voice);
            _paused = true;
        }
    }

    /// <summary>Goes on with the clip held by <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (_voice != 0 && _paused)
        {
            _backend.Resume(_voice);
            _paused = false;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning, cutting it off first if it already sounds.</summary>
    public void Play()
    {
        if (Clip is null || !CanPlay)
        {
            return;
        }

        StopVoice();
        _voice = _backend.Start(new AudioPlayback(Clip, _volume, _pitch, _spatialBlend, Transform.Position, IsOneShot: false, Loop));
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> × <see cref="Volume"/>, over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay)
        {
            return;
        }

        _oneShots.RemoveAll(v => !_backend.IsPlaying(v));
        var level = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f) * _volume;
        _oneShots.Add(_backend.Start(new AudioPlayback(clip, level, _pitch, _spatialBlend, Transform.Position, IsOneShot: true)));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopVoice();
        foreach (var voice in _oneShots)
        {
            _backend.Stop(voice);
        }

        _oneShots.Clear();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc />
    protected internal override void OnDestroy() => Stop();

    // A source not yet on an object, or on one that is inactive, disabled or destroyed, stays silent.
    private bool CanPlay => SceneObject is not null && IsActiveAndEnabled;

    private void StopVoice()
    {
        if (_voice != 0)
        {
            _backend.Stop(_voice);
            _voice = 0;
        }

        _paused = false;
    }

    private void UpdateVoice()
    {
        if (_voice != 0)
        {
            _backend.Update(_voice, _volume, _pitch);
        }
    }
}
