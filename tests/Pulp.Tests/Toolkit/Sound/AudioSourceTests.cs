/*
 * Tests AudioSource against a backend that records the plays it receives and keeps time by the
 * host's clock, so running the host also moves playback on. The shared source holds a clip of 0.5
 * s. Played lists whatever was started, while PlayingCount tells what is still sounding.
 */
using Pulp.Engine;
using Pulp.Engine.Audio;

namespace Pulp.Tests.Toolkit.Sound;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioBackend _audio;
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _host.Context.Container.FinishInstall();
        _audio = new RecordingAudioBackend(_host.Context.Clock);
        _source = _host.Context.Scene.CreateObject("speaker").AddComponent(new AudioSource(_audio));
        _source.Clip = SoundScene.Clip("tone", 0.5);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Play_restarts_the_clip_while_one_shots_overlap_it()
    {
        var chime = SoundScene.Clip("chime", 1);
        _source.Volume = 0.5f;

        _source.Play();
        _source.PlayOneShot(chime, 0.5f);
        _source.PlayOneShot(chime);
        _source.Play();

        Assert.Equal(["tone", "chime", "chime", "tone"], _audio.Played.Select(p => p.Clip.Name));
        // A one-shot's volume is the source's times its own: 0.5 * 0.5 = 0.25, and 0.5 when no
        // scale is given.
        Assert.Equal([0.5f, 0.25f, 0.5f, 0.5f], _audio.Played.Select(p => p.Volume));
        Assert.Equal([false, true, true, false], _audio.Played.Select(p => p.IsOneShot));
        // Four plays were started, but the second Play cut off the first tone; the one-shots sound
        // on.
        Assert.Equal(3, _audio.PlayingCount);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void IsPlaying_follows_the_played_clip_only()
    {
        _source.PlayOneShot(SoundScene.Clip("chime", 1));
        // One-shots don't count for IsPlaying.
        Assert.False(_source.IsPlaying);

        _source.Play();
        _host.RunSeconds(0.4);
        Assert.True(_source.IsPlaying);
        _host.RunSeconds(0.2);
        Assert.False(_source.IsPlaying);
        // At 0.6 s the tone of 0.5 s is over, while the chime of 1 s still sounds.
        Assert.Equal(1, _audio.PlayingCount);
    }

    [Fact]
    public void Stop_ends_the_clip_and_every_one_shot()
    {
        _source.Play();
        _source.PlayOneShot(SoundScene.Clip("chime", 1));

        _source.Stop();

        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _audio.PlayingCount);
    }

    [Fact]
    public void A_disabled_or_destroyed_source_goes_quiet_and_ignores_plays()
    {
        _host.RunFrames(1);
        _source.Play();

        _source.Enabled = false;
        Assert.Equal(0, _audio.PlayingCount);
        _source.Play();
        _source.PlayOneShot(SoundScene.Clip("chime"));
        // The two plays made while disabled never reached the backend.
        Assert.Single(_audio.Played);

        _source.Enabled = true;
        _source.Play();
        _host.Context.Scene.Destroy(_source.SceneObject);
        _host.RunFrames(1);
        Assert.Equal(0, _audio.PlayingCount);
        _source.Play();
        // Two in all: one before disabling and one after enabling again. The play on the destroyed
        // source adds none.
        Assert.Equal(2, _audio.Played.Count);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing()
    {
        _source.Clip = null;

        _source.Play();

        Assert.Empty(_audio.Played);
        Assert.False(_source.IsPlaying);
    }

    /// <summary>
    /// NaN is listed because an ordinary clamp would let it through; it has to end up as 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_and_spatial_blend_are_kept_between_0_and_1(float set, float expected)
    {
        _source.Volume = set;
        _source.SpatialBlend = set;

        Assert.Equal((expected, expected), (_source.Volume, _source.SpatialBlend));
    }

    [Fact]
    public void A_higher_pitch_ends_the_clip_sooner()
    {
        // At double pitch the 0.5 s clip lasts 0.25 s, so it still plays at 0.2 s and is over at
        // 0.3 s.
        _source.Pitch = 2f;
        _source.Play();

        _host.RunSeconds(0.2);
        Assert.True(_source.IsPlaying);
        _host.RunSeconds(0.1);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void The_null_backend_plays_nothing_and_never_fails()
    {
        var source = _host.Context.Scene.CreateObject("mute").AddComponent(new AudioSource(new NullAudioBackend()));
        source.Clip = SoundScene.Clip("tone");

        source.Play();
        source.PlayOneShot(source.Clip);
        source.Volume = 0.3f;
        source.Stop();

        // Play was called with a clip set, yet the source never reports playing, so callers can't
        // wait for it to start.
        Assert.False(source.IsPlaying);
    }
}
