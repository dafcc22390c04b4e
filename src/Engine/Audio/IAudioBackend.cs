namespace Pulp.Engine.Audio;

/// <summary>
/// The seam between the engine's audio sources and a platform's sound output. The engine never
/// calls a platform itself: a window host supplies a backend that mixes on a sound card, tests
/// and headless runs one that records or ignores. Every sound that starts gets a voice number;
/// a voice that has ended, was stopped or was taken over by another sound simply reads as not
/// playing, and stopping or updating it does nothing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="playback"/> and returns its voice number (never 0).</summary>
    long Start(in AudioPlayback playback);

    /// <summary>Stops the voice if it still sounds.</summary>
    void Stop(long voice);

    /// <summary>True while the voice sounds.</summary>
    bool IsPlaying(long voice);

    /// <summary>Changes the volume and pitch of a voice that still sounds.</summary>
    void Update(long voice, float volume, float pitch);

    /// <summary>Holds a voice where it is: it falls silent but still counts as playing, and <see cref="Resume"/> goes on from there.</summary>
    void Pause(long voice);

    /// <summary>Goes on with a voice held by <see cref="Pause"/>.</summary>
    void Resume(long voice);
}
