namespace Pulp.Engine.Audio;

/// <summary>A backend that plays nothing: every voice has ended as soon as it starts.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private long _lastVoice;

    /// <inheritdoc />
    public long Start(in AudioPlayback playback) => ++_lastVoice;

    /// <inheritdoc />
    public void Stop(long voice)
    {
    }

    /// <inheritdoc />
    public bool IsPlaying(long voice) => false;

    /// <inheritdoc />
    public void Update(long voice, float volume, float pitch)
    {
    }

    /// <inheritdoc />
    public void Pause(long voice)
    {
    }

    /// <inheritdoc />
    public void Resume(long voice)
    {
    }
}
