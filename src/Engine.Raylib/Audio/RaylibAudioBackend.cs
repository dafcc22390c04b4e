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
/// it (up to <see cref="MAX_VOICES_PER_CLIP"/>; past that the oldest is cut off). Every sound is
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
        _voices[voice] = slot;
        RL.SetSoundVolume(slot.Alias, playback.Volume);
        RL.SetSoundPitch(slot.Alias, ClampPitch(playback.Pitch));
        RL.PlaySound(slot.Alias);
        return voice;
    }

    /// <inheritdoc />
    public void Stop(long voice)
    {
        if (_disposed || !_voices.Remove(voice, out var slot))
        {
            return;
        }

        RL.StopSound(slot.Alias);
        slot.Owner = 0;
    }

    /// <inheritdoc />
    public bool IsPlaying(long voice) => !_disposed && _voices.TryGetValue(voice, out var slot) && RL.IsSoundPlaying(slot.Alias);

    /// <inheritdoc />
    public void Update(long voice, float volume, float pitch)
    {
        if (_disposed || !_voices.TryGetValue(voice, out var slot))
        {
            return;
        }

        RL.SetSoundVolume(slot.Alias, volume);
        RL.SetSoundPitch(slot.Alias, ClampPitch(pitch));
    }

    /// <summary>Unloads every sound, then closes the audio device if this backend opened it.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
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
                if (slot.Owner == 0 || !RL.IsSoundPlaying(slot.Alias))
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
