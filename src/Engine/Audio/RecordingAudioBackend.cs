namespace Pulp.Engine.Audio;

/// <summary>
/// A headless backend that keeps a list of every sound started, in order, and lets a voice sound
/// for its clip's length at its pitch as measured on the given clock. Tests read
/// <see cref="Played"/> to check what was heard ("InBasket at pitch 1.1").
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>The slowest playback speed a voice is timed at, so a zero or negative pitch cannot sound forever.</summary>
    public const float MIN_PITCH = 0.01f;

    private readonly TimeProvider _clock;
    private readonly List<AudioPlayback> _played = [];
    private readonly Dictionary<long, long> _endTimestamps = [];
    private long _lastVoice;

    /// <summary>Creates a recording backend whose voices end by <paramref name="clock"/>.</summary>
    public RecordingAudioBackend(TimeProvider clock)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>Every sound started, oldest first.</summary>
    public IReadOnlyList<AudioPlayback> Played => _played;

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
        _endTimestamps[voice] = now + (long)Math.Ceiling(seconds * _clock.TimestampFrequency);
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
    }

    /// <inheritdoc />
    public bool IsPlaying(long voice) => _endTimestamps.TryGetValue(voice, out var end) && end > _clock.GetTimestamp();

    /// <inheritdoc />
    public void Update(long voice, float volume, float pitch)
    {
        // The recording keeps what was asked at the start; the length of a voice is not re-timed.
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
        }
    }
}
