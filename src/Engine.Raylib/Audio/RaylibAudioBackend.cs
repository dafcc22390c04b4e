using Microsoft.Extensions.Logging;
using Pulp.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pulp.Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's clips on the sound card. Opens the audio device when it is created (no
/// window is needed for that); on a machine without a sound card the device does not open, which
/// is logged once, and every call then does nothing: the game runs silently. Each clip becomes
/// one raylib sound on its first play, and overlapping plays of one clip go through aliases of
/// it (up to <see cref="MAX_VOICES_PER_CLIP"/>; past that the oldest is cut off). A looping play
/// (the music) goes through an audio stream of its own instead, fed from the audio thread by
/// <see cref="LoopFeeds"/>, so it wraps round without a gap and never waits for a frame; up to
/// <see cref="LoopFeeds.SLOTS"/> loops sound at once. Every sound is
/// played centred: the board is seen from one fixed camera, so spatial blend and position are not
/// turned into panning. Create it after the window opens and dispose it before the window closes.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>How many plays of one clip can sound at once.</summary>
    public const int MAX_VOICES_PER_CLIP = 8;

    // raylib's pitch is a playback speed; outside this range miniaudio's resampler misbehaves.
    private const float MIN_PITCH = 0.05f;
    private const float MAX_PITCH = 4f;

    private readonly ILogger _logger;
    private readonly Dictionary<AudioClip, ClipSounds?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, VoiceSlot> _voices = [];
    private readonly Dictionary<long, LoopVoice> _loops = [];
    private readonly bool _ownsDevice;
    private long _lastVoice;
    private bool _disposed;

    /// <summary>Opens the audio device, or notes that there is none.</summary>
    public RaylibAudioBackend(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        if (!RL.IsAudioDeviceReady())
        {
            // Without a device, raylib and the system's sound library would each print their
            // own lines; the one line below says it instead.
            RL.SetTraceLogLevel(TraceLogLevel.None);
            AlsaErrorSilencer.Quietly(RL.InitAudioDevice);
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            _ownsDevice = RL.IsAudioDeviceReady();
        }

        IsAvailable = RL.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            _logger.LogWarning("no audio device could be opened; the game runs without sound");
        }
    }

    /// <summary>True when sounds reach a device; false on a machine without a sound card.</summary>
    public bool IsAvailable { get; }

    /// <summary>Number of clips turned into raylib sounds so far.</summary>
    public int LoadedClipCount => _clips.Count;

    /// <inheritdoc />
    public long Start(in AudioPlayback playback)
    {
        ArgumentNullException.ThrowIfNull(playback.Clip);
        var voice = ++_lastVoice;
        if (!IsAvailable || _disposed)
        {
            return voice;
        }

        if (playback.IsLooping)
        {
            StartLoop(voice, playback);
            return voice;
        }

        var sounds = SoundsOf(playback.Clip);
        if (sounds is null)
        {
            return voice;
        }

        var slot = sounds.TakeSlot();
        if (slot.Owner != 0)
        {
            _voices.Remove(slot.Owner);
        }

        slot.Owner = voice;
        slot.Paused = false;
        _voices[voice] = slot;
        RL.SetSoundVolume(slot.Alias, playback.Volume);
        RL.SetSoundPitch(slot.Alias, ClampPitch(playback.Pitch));
        RL.PlaySound(slot.Alias);
        return voice;
    }

    /// <inheritdoc />
    public void Stop(long voice)
    {
        if (_disposed)
        {
            return;
        }

        if (_loops.Remove(voice, out var loop))
        {
            loop.Unload();
            return;
        }

        if (!_voices.Remove(voice, out var slot))
        {
            return;
        }

        RL.StopSound(slot.Alias);
        slot.Owner = 0;
        slot.Paused = false;
    }

    /// <inheritdoc />
    public bool IsPlaying(long voice) =>
        !_disposed && (_loops.ContainsKey(voice) || (_voices.TryGetValue(voice, out var slot) && (slot.Paused || RL.IsSoundPlaying(slot.Alias))));

    /// <inheritdoc />
    public void Update(long voice, float volume, float pitch)
    {
        if (_disposed)
        {
            return;
        }

        if (_loops.TryGetValue(voice, out var loop))
        {
            RL.SetAudioStreamVolume(loop.Stream, volume);
            RL.SetAudioStreamPitch(loop.Stream, ClampPitch(pitch));
            return;
        }

        if (!_voices.TryGetValue(voice, out var slot))
        {
            return;
        }

        RL.SetSoundVolume(slot.Alias, volume);
        RL.SetSoundPitch(slot.Alias, ClampPitch(pitch));
    }

    /// <inheritdoc />
    public void Pause(long voice)
    {
        if (_disposed)
        {
            return;
        }

        if (_loops.TryGetValue(voice, out var loop))
        {
            RL.PauseAudioStream(loop.Stream);
        }
        else if (_voices.TryGetValue(voice, out var slot) && !slot.Paused && RL.IsSoundPlaying(slot.Alias))
        {
            RL.PauseSound(slot.Alias);
            slot.Paused = true;
        }
    }

    /// <inheritdoc />
    public void Resume(long voice)
    {
        if (_disposed)
        {
            return;
        }

        if (_loops.TryGetValue(voice, out var loop))
        {
            RL.ResumeAudioStream(loop.Stream);
        }
        else if (_voices.TryGetValue(voice, out var slot) && slot.Paused)
        {
            RL.ResumeSound(slot.Alias);
            slot.Paused = false;
        }
    }

    /// <summary>Unloads every sound, then closes the audio device if this backend opened it.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var loop in _loops.Values)
        {
            loop.Unload();
        }

        _loops.Clear();
        foreach (var sounds in _clips.Values)
        {
            sounds?.Unload();
        }

        _clips.Clear();
        _voices.Clear();
        if (_ownsDevice)
        {
            RL.CloseAudioDevice();
        }
    }

    private static float ClampPitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MIN_PITCH, MAX_PITCH);

    private unsafe void StartLoop(long voice, in AudioPlayback playback)
    {
        var clip = playback.Clip;
        var slot = clip.SampleCount == 0 ? -1 : LoopFeeds.Take(clip);
        if (slot < 0)
        {
            _logger.LogWarning("loop {Clip} could not start and stays silent", clip.Name);
            return;
        }

        // 32-bit float mono at the clip's rate: the feed copies the clip's own samples.
        var stream = RL.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        if (!RL.IsAudioStreamValid(stream))
        {
            LoopFeeds.Free(slot);
            _logger.LogWarning("loop {Clip} could not start and stays silent", clip.Name);
            return;
        }

        RL.SetAudioStreamCallback(stream, LoopFeeds.Callback(slot));
        RL.SetAudioStreamVolume(stream, playback.Volume);
        RL.SetAudioStreamPitch(stream, ClampPitch(playback.Pitch));
        RL.PlayAudioStream(stream);
        _loops[voice] = new LoopVoice(stream, slot);
    }

    /// <summary>A looping voice: its stream and the feed slot it reads.</summary>
    private sealed class LoopVoice(AudioStream stream, int slot)
    {
        public AudioStream Stream { get; } = stream;

        /// <summary>Stops and unloads the stream, then frees its samples, which the audio thread no longer reads.</summary>
        public void Unload()
        {
            RL.StopAudioStream(Stream);
            RL.UnloadAudioStream(Stream);
            LoopFeeds.Free(slot);
        }
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sounds))
        {
            return sounds;
        }

        sounds = ClipSounds.Load(clip);
        if (sounds is null)
        {
            _logger.LogWarning("sound {Clip} could not be loaded and stays silent", clip.Name);
        }

        // A clip that failed is remembered as null, so it is reported once and not retried every play.
        _clips[clip] = sounds;
        return sounds;
    }

    /// <summary>One alias of a clip's sound and the voice that plays it (0 for none).</summary>
    private sealed class VoiceSlot(Sound alias)
    {
        public Sound Alias { get; } = alias;

        public long Owner { get; set; }

        public bool Paused { get; set; }
    }

    /// <summary>A clip's raylib sound and the aliases its voices play on.</summary>
    private sealed class ClipSounds
    {
        private readonly Sound _sound;
        private readonly List<VoiceSlot> _slots = [];

        private ClipSounds(Sound sound)
        {
            _sound = sound;
        }

        public static unsafe ClipSounds? Load(AudioClip clip)
        {
            if (clip.SampleCount == 0)
            {
                return null;
            }

            // The samples go into memory from raylib's own allocator: UnloadWave frees it with the
            // matching free, which memory from the .NET heap could not survive.
            var bytes = (uint)(clip.SampleCount * sizeof(short));
            var data = (short*)RL.MemAlloc(bytes);
            if (data is null)
            {
                return null;
            }

            clip.CopyToPcm16(new Span<short>(data, clip.SampleCount));
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };

            // The sound keeps its own converted copy of the samples; the wave is not needed after.
            var sound = RL.LoadSoundFromWave(wave);
            RL.UnloadWave(wave);
            return RL.IsSoundValid(sound) ? new ClipSounds(sound) : null;
        }

        /// <summary>A slot for a new voice: a silent one, else a new alias, else the one started longest ago.</summary>
        public VoiceSlot TakeSlot()
        {
            VoiceSlot? oldest = null;
            foreach (var slot in _slots)
            {
                if (slot.Owner == 0 || (!slot.Paused && !RL.IsSoundPlaying(slot.Alias)))
                {
                    return slot;
                }

                if (oldest is null || slot.Owner < oldest.Owner)
                {
                    oldest = slot;
                }
            }

            if (_slots.Count < MAX_VOICES_PER_CLIP)
            {
                var created = new VoiceSlot(RL.LoadSoundAlias(_sound));
                _slots.Add(created);
                return created;
            }

            RL.StopSound(oldest!.Alias);
            return oldest;
        }

        public void Unload()
        {
            foreach (var slot in _slots)
            {
                RL.StopSound(slot.Alias);
                RL.UnloadSoundAlias(slot.Alias);
            }

            _slots.Clear();
            RL.StopSound(_sound);
            RL.UnloadSound(_sound);
        }
    }
}
