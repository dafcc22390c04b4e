/*
 * Drives the Raylib backend through starting, updating, pausing, stopping and disposing, for loops
 * and for one-shot clips. Each test builds its own backend and releases it in a finally block or a
 * using declaration, so a failed assertion doesn't leave the device open for the next test.
 * IsAvailable selects which results are expected, and ListLogger keeps the warnings so that their
 * exact text and number can be compared.
 */
using Microsoft.Extensions.Logging;
using Pulp.Engine.Audio;
using Pulp.Engine.Raylib.Audio;

namespace Pulp.Tests.Toolkit.Sound;

/// <summary>
/// The sound-card backend, without a window. On a machine without a sound card the device does
/// not open and every call must be harmless; with one, the clip really plays. Both paths are
/// checked by the same test, whichever this machine takes.
/// </summary>
public sealed class RaylibAudioBackendTests
{
    private sealed class ListLogger : ILogger
    {
        public List<string> Lines { get; } = [];

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The level goes in front of the message, so comparing a line checks its severity too.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Lines.Add($"{logLevel}: {formatter(state, exception)}");
    }

    [Fact]
    public void Loops_play_through_streams_of_their_own_pause_resume_and_stop_with_or_without_a_sound_card()
    {
        var log = new ListLogger();
        // 2205 samples at 22050 a second last 0.1 s, so the clip has to repeat to go on sounding.
        var clip = new AudioClip("loop", 22050, Enumerable.Range(0, 2205).Select(i => 0.2f * MathF.Sin(i * 0.05f)).ToArray());
        var backend = new RaylibAudioBackend(log);
        try
        {
            // One loop more than there are slots, so the last finds none free. ToList runs the
            // starts here, once; a lazy sequence would start new loops each time it was
            // enumerated.
            var loops = Enumerable.Range(0, LoopFeeds.SLOTS + 1).Select(_ => backend.Start(new AudioPlayback(clip, 0.01f, 1f, 0f, default, false, IsLooping: true))).ToList();
            backend.Pause(loops[0]);
            backend.Update(loops[0], 0.02f, 1f);
            if (backend.IsAvailable)
            {
                // A loop sounds until stopped, paused or not, and takes no clip sound; one too many stays silent.
                Assert.All(loops.Take(LoopFeeds.SLOTS), v => Assert.True(backend.IsPlaying(v)));
                Assert.False(backend.IsPlaying(loops[^1]));
                Assert.Equal(["Warning: loop loop could not start and stays silent"], log.Lines);
                Assert.Equal(0, backend.LoadedClipCount);
            }
            else
            {
                Assert.All(loops, v => Assert.False(backend.IsPlaying(v)));
            }

            backend.Resume(loops[0]);
            backend.Stop(loops[0]);
            Assert.False(backend.IsPlaying(loops[0]));

            // A stopped loop's slot is free again.
            var again = backend.Start(new AudioPlayback(clip, 0.01f, 1f, 0f, default, false, IsLooping: true));
            // With a device this must play, although the other slots are still taken; without one,
            // both sides are false.
            Assert.Equal(backend.IsAvailable, backend.IsPlaying(again));
        }
        finally
        {
            backend.Dispose();
        }
    }

    [Fact]
    public void It_opens_plays_stops_and_closes_with_or_without_a_sound_card()
    {
        var log = new ListLogger();
        // One second of samples, so neither play should have run out when IsPlaying is asked just
        // below.
        var clip = new AudioClip("beep", 22050, Enumerable.Range(0, 22050).Select(i => 0.3f * MathF.Sin(i * 0.1f)).ToArray());
        var backend = new RaylibAudioBackend(log);
        try
        {
            var first = backend.Start(new AudioPlayback(clip, 0.01f, 1.2f, 0f, default, false));
            var second = backend.Start(new AudioPlayback(clip, 0.01f, 0.8f, 0f, default, true));
            backend.Update(first, 0.02f, 1f);

            // Ids must be non-zero and distinct even when no device opened and nothing can sound.
            Assert.NotEqual(0, first);
            Assert.NotEqual(first, second);
            if (backend.IsAvailable)
            {
                Assert.Empty(log.Lines);
                Assert.True(backend.IsPlaying(first) && backend.IsPlaying(second));
                // Both plays share one loaded clip.
                Assert.Equal(1, backend.LoadedClipCount);
            }
            else
            {
                Assert.Equal(["Warning: no audio device could be opened; the game runs without sound"], log.Lines);
                Assert.False(backend.IsPlaying(first));
                Assert.Equal(0, backend.LoadedClipCount);
            }

            backend.Stop(first);
            Assert.False(backend.IsPlaying(first));
            // Stopping a voice that has already stopped must not throw.
            backend.Stop(first);
        }
        finally
        {
            backend.Dispose();
        }

        // This is the second Dispose, after the one in the finally block, and it must do no harm.
        // The calls after it must not throw either, and Start must not log the missing device
        // again: the count stays at 1 without a device and 0 with one.
        backend.Dispose();
        Assert.False(backend.IsPlaying(1));
        backend.Start(new AudioPlayback(clip, 1f, 1f, 0f, default, false));
        Assert.Equal(backend.IsAvailable ? 0 : 1, log.Lines.Count(l => l.Contains("no audio device", StringComparison.Ordinal)));
    }

    [Fact]
    public void Overlapping_plays_of_one_clip_beyond_the_voice_limit_cut_off_the_oldest()
    {
        var clip = new AudioClip("hum", 22050, Enumerable.Range(0, 44100).Select(i => 0.2f * MathF.Sin(i * 0.05f)).ToArray());
        using var backend = new RaylibAudioBackend(new ListLogger());
        // The starts run in order, so voices[0] is the oldest and the one extra play has to
        // displace it.
        var voices = Enumerable.Range(0, RaylibAudioBackend.MAX_VOICES_PER_CLIP + 1)
            .Select(_ => backend.Start(new AudioPlayback(clip, 0.01f, 1f, 0f, default, true)))
            .ToArray();

        Assert.Equal(voices.Length, voices.Distinct().Count());
        Assert.False(backend.IsPlaying(voices[0]));
        // With a device all the later voices must still play; without one, none does and both
        // sides are false.
        Assert.Equal(backend.IsAvailable, voices[1..].All(backend.IsPlaying));
    }
}
