using Pulp.Engine;
using Pulp.Engine.Audio;
using R3;

namespace Pulp.Toolkit.Sound;

/// <summary>
/// The background music: one looping audio source that plays the music of
/// <see cref="MusicSettings"/> while the sound is on and the music volume is above 0, and is held
/// where it is (paused, not stopped) while either is not, going on from there afterwards. The
/// loop is synthesised on a worker thread the first time it is wanted, so neither the start nor a
/// player who keeps the music off pays for it; it starts once made. Each start and each return
/// fades in over <see cref="FADE_IN_SECONDS"/>, and it fades out over <see cref="FADE_OUT_SECONDS"/>
/// before it is held, so it never starts or stops with a click; both in real time (the game's
/// pause does not hold it).
/// Add it to the tick services; dispose it to end its subscriptions.
/// </summary>
public sealed class Music : ITickable, IDisposable
{
    /// <summary>Seconds the music takes to rise to its level when it starts or comes back.</summary>
    public const float FADE_IN_SECONDS = 1.5f;

    /// <summary>Seconds the music takes to fall silent before it is held.</summary>
    public const float FADE_OUT_SECONDS = 0.2f;

    private readonly MusicSettings _settings;
    private readonly AudioSource _source;
    private readonly Time _time;
    private readonly IDisposable _subscriptions;
    private Task<AudioClip>? _render;
    private bool _enabled = true;
    private float _volume = 1f;
    private float _fade;
    private bool _started;
    private bool _held;
    private bool _suspended;

    /// <summary>
    /// Plays <paramref name="settings"/> on <paramref name="source"/> (on an object of its own),
    /// fading by <paramref name="time"/>'s real time, while <paramref name="enabled"/> last said
    /// true, at the level <paramref name="volume"/> (0 to 1) last said.
    /// </summary>
    public Music(MusicSettings settings, AudioSource source, Time time, Observable<bool> enabled, Observable<float> volume)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _source = source ?? throw new ArgumentNullException(nameof(source));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        ArgumentNullException.ThrowIfNull(enabled);
        ArgumentNullException.ThrowIfNull(volume);
        _source.Loop = true;
        _source.Volume = 0f;
        _subscriptions = Disposable.Combine(
            enabled.Subscribe(this, static (on, self) => self._enabled = on),
            volume.Subscribe(this, static (level, self) => self._volume = float.IsNaN(level) ? 0f : Math.Clamp(level, 0f, 1f)));
    }

    /// <summary>The synthesis of the loop, once the music was first wanted; null before.</summary>
    public Task<AudioClip>? Ready => _render;

    /// <summary>True while the loop sounds (started and not held).</summary>
    public bool IsPlaying => _started && !_held;

    /// <summary>True while the loop is held where it was.</summary>
    public bool IsPaused => _held;

    /// <summary>The source's volume now: the music's level times the player's volume times the fade.</summary>
    public float Level => _source.Volume;

    /// <inheritdoc />
    public void Tick()
    {
        if (_suspended)
        {
            return;
        }

        if (!_enabled || _volume <= 0f)
        {
            if (_started && !_held)
            {
                _fade = Math.Max(0f, _fade - _time.UnscaledDeltaTime / FADE_OUT_SECONDS);
                ApplyLevel();
                if (_fade == 0f)
                {
                    _source.Pause();
                    _held = true;
                }
            }

            return;
        }

        _render ??= Task.Run(_settings.Render);
        if (!_render.IsCompleted)
        {
            return;
        }

        if (!_started)
        {
            // A synthesis that failed is a fault of the program: it surfaces here, on the main thread.
            _source.Clip = _render.GetAwaiter().GetResult();
            _source.Play();
            _started = true;
            _fade = 0f;
        }
        else if (_held)
        {
            _source.Volume = 0f;
            _source.UnPause();
            _held = false;
            _fade = 0f;
        }

        _fade = Math.Min(1f, _fade + _time.UnscaledDeltaTime / FADE_IN_SECONDS);
        ApplyLevel();
    }

    /// <summary>
    /// Holds the music at once, without a fade, until <see cref="Unsuspend"/>: for a host that
    /// stops ticking the scene for a while (another scene takes the window) while the loop, fed by
    /// the audio thread, would sound on.
    /// </summary>
    public void Suspend()
    {
        _suspended = true;
        if (_started && !_held)
        {
            _source.Pause();
            _held = true;
        }
    }

    /// <summary>Lets the music go on (fading in) from the next tick, as the sound and the volume say.</summary>
    public void Unsuspend() => _suspended = false;

    /// <inheritdoc />
    public void Dispose() => _subscriptions.Dispose();

    // An eased fade: the ear hears a linear one as a jump where it starts. A level that did not
    // change is not set again: each setting reaches the audio device under its mixer's lock, and
    // once faded in the level stays the same frame after frame.
    private void ApplyLevel()
    {
        var level = _settings.volume * _volume * _fade * _fade * (3f - 2f * _fade);
        if (level != _source.Volume)
        {
            _source.Volume = level;
        }
    }
}
