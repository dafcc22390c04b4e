/*
 * Pins down how a BackgroundSceneBuild hands over, fails and shuts down. It is given one delegate
 * that opens the audio and one that builds from it; Take returns the result or throws the build's
 * exception, and Dispose waits for the build before closing the audio.
 */
using Pulp.Desktop.Hosting;
using Pulp.Engine.Audio;
using Pulp.Game.Content;

namespace Pulp.Tests.Desktop;

public sealed class BackgroundSceneBuildTests
{
    [Fact]
    public void Take_hands_back_what_the_build_made_with_the_audio_it_opened()
    {
        var audio = new ClosingAudio();
        // The build returns the audio it was given, so one Same check covers both the opening and
        // the hand-over.
        using var build = new BackgroundSceneBuild<IAudioBackend>(() => audio, opened => opened);

        Assert.Same(audio, build.Take());
        Assert.True(build.IsBuilt);
    }

    // The host tells a broken content file (exit 1, a message) from a crash by the exception's type;
    // a failed build is finished but not built, so the boot's rehearsal leaves it alone.
    [Fact]
    public void A_failed_build_throws_its_own_exception_where_the_scene_is_taken()
    {
        using var build = new BackgroundSceneBuild<int>(() => new ClosingAudio(), _ => throw new ContentException("levels.json: level 4: moves: 0"));
        // Waiting reports the failure as false; the exception itself surfaces in Take.
        Assert.False(build.WaitSucceeded());
        Assert.True(build.IsFinished);
        Assert.False(build.IsBuilt);

        var e = Assert.Throws<ContentException>(() => build.Take());
        Assert.Equal("levels.json: level 4: moves: 0", e.Message);
    }

    [Fact]
    public void Dispose_waits_for_a_build_nobody_took_then_closes_the_audio()
    {
        var audio = new ClosingAudio();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var finished = false;
        var build = new BackgroundSceneBuild<bool>(() => audio, _ =>
        {
            started.Set();
            release.Wait();
            finished = true;
            return finished;
        });
        // Ensures the build is under way, so Dispose meets a running build and not one yet to
        // start.
        started.Wait();

        // Dispose blocks until release is set, so calling it on this thread would deadlock the
        // test. The 50 ms join must time out, with the audio still open.
        var disposing = new Thread(build.Dispose);
        disposing.Start();
        Assert.False(disposing.Join(50));
        Assert.False(audio.Closed);

        release.Set();
        Assert.True(disposing.Join(TimeSpan.FromSeconds(10)));
        Assert.True(finished);
        Assert.True(audio.Closed);
    }

    private sealed class ClosingAudio : IAudioBackend, IDisposable
    {
        public bool Closed { get; private set; }

        public long Start(in AudioPlayback playback) => 1;

        public void Stop(long voice)
        {
        }

        public bool IsPlaying(long voice) => false;

        public void Update(long voice, float volume, float pitch)
        {
        }

        public void Pause(long voice)
        {
        }

        public void Resume(long voice)
        {
        }

        public void Dispose() => Closed = true;
    }
}
