namespace Pulp.Engine.Audio;

/// <summary>
/// A headless backend that keeps a list of every sound started, in order, and lets a voice sound
/// for its clip's length at its pitch as measured on the given clock (a looping voice until it is
/// stopped; a paused one keeps the time it had left). Tests read <see cref="Played"/> to check
/// what was heard ("InBasket at pitch 1.1") and <see cref="Sounding"/> for what sounds now.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>The slowest playback speed a voice is timed at, so a zero or negative pitch cannot sound forever.</summary>
    public const float MIN_PITCH = 0.01f;

    private readonly TimeProvider _clock;
    private readonly List<AudioPlayback> _played = [];
    private readonly Dictionary<long, long> _endTimestamps = [];
    private readonly Dictionary<long, VoiceState> _states = [];
    private readonly Dictionary<long, long> _pausedLeft = [];
    private long _lastVoice;

    /// <summary>Creates a recording backend whose voices end by <paramref name="clock"/>.</summary>
    public RecordingAudioBackend(TimeProvider clock)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>Every sound started, oldest first.</summary>
    public IReadOnlyList<AudioPlayback> Played => _played;

    /// <summary>The voices that have not ended, oldest first, paused ones included, with their volume now.</summary>
    public IReadOnlyList<VoiceState> Sounding
    {
        get
        {
            var now = _clock.GetTimestamp();
            return [.. _states.Values.Where(s => _pausedLeft.ContainsKey(s.Voice) || (_endTimestamps.TryGetValue(s.Voice, out var end) && end > now)).OrderBy(static s => s.Voice)];
        }
    }

    /// <summary>Number of voices stopped while they still sounded.</summary>
    public int StopCount { get; private set; }

    /// <summary>Number of voices sounding now.</summary>
    public int PlayingCount
    {
        get
        {
            var now = _clock.GetTimestamp();
            var count = 0;
            foreach (var end in _endTimestamps.Values)
            {
                if (end > now)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <inheritdoc />
    public long Start(in AudioPlayback playback)
    {
        ArgumentNullException.ThrowIfNull(playback.Clip);
        var now = _clock.GetTimestamp();
        ForgetEnded(now);
        _played.Add(playback);
        var seconds = playback.Clip.Duration / Math.Max(playback.Pitch, MIN_PITCH);
        var voice = ++_lastVoice;
        _endTimestamps[voice] = playback.IsLooping ? long.MaxValue : now + (long)Math.Ceiling(seconds * _clock.TimestampFrequency);
        _states[voice] = new VoiceState(voice, playback, playback.Volume, IsPaused: false);
        return voice;
    }

    /// <inheritdoc />
    public void Stop(long voice)
    {
        if (IsPlaying(voice))
        {
            StopCount++;
        }

        _endTimestamps.Remove(voice);
        _pausedLeft.Remove(voice);
        _states.Remove(voice);
    }

    /// <inheritdoc />
    public bool IsPlaying(long voice) => _pausedLeft.ContainsKey(voice) || (_endTimestamps.TryGetValue(voice, out var end) && end > _clock.GetTimestamp());

    /// <inheritdoc />
    public void Update(long voice, float volume, float pitch)
    {
        // The played list keeps what was asked at the start; the length of a voice is not re-timed.
        if (IsPlaying(voice) && _states.TryGetValue(voice, out var state))
        {
            _states[voice] = state with { Volume = volume };
        }
    }

    /// <inheritdoc />
    public void Pause(long voice)
    {
        if (_pausedLeft.ContainsKey(voice) || !IsPlaying(voice))
        {
            return;
        }

        var end = _endTimestamps[voice];
        _pausedLeft[voice] = end == long.MaxValue ? long.MaxValue : end - _clock.GetTimestamp();
        _endTimestamps.Remove(voice);
        _states[voice] = _states[voice] with { IsPaused = true };
    }

    /// <inheritdoc />
    public void Resume(long voice)
    {
        if (!_pausedLeft.Remove(voice, out var left))
        {
            return;
        }

        _endTimestamps[voice] = left == long.MaxValue ? long.MaxValue : _clock.GetTimestamp() + left;
        _states[voice] = _states[voice] with { IsPaused = false };
    }

    /// <summary>Forgets the sounds played so far (voices keep sounding).</summary>
    public void ClearPlayed() => _played.Clear();

    private void ForgetEnded(long now)
    {
        List<long>? ended = null;
        foreach (var (voice, end) in _endTimestamps)
        {
            if (end <= now)
            {
                (ended ??= []).Add(voice);
            }
        }

        if (ended is null)
        {
            return;
        }

        foreach (var voice in ended)
        {
            _endTimestamps.Remove(voice);
            _states.Remove(voice);
        }
    }

    /// <summary>A voice that has not ended: what it plays, its volume now and whether it is paused.</summary>
    public readonly record struct VoiceState(long Voice, AudioPlayback Playback, float Volume, bool IsPaused);
}
