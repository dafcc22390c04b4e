/*
 * Checks the component that plays a named sound a set delay after its object is enabled. The
 * constructor binds a sound service with a Win entry, Build instantiates an object carrying the
 * component, and the tests run frames and count recorded plays. The play goes through a clock
 * timer, so nothing sounds until a frame has run.
 */
using Pulp.Engine;
using Pulp.Toolkit.Sound;

namespace Pulp.Tests.Toolkit.Sound;

public sealed class SoundPlayWhenEnabledTests : IDisposable
{
    private readonly SoundScene _scene = new();

    public SoundPlayWhenEnabledTests()
    {
        _scene.Container.BindInstance<ISound>(_scene.Create(SoundScene.Entry(SoundEnumList.Win, clipSeconds: 0.05)));
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Name and delay are set inside the template callback because the name is looked up during
    /// injection, before Instantiate returns.
    /// </summary>
    private SceneObject Build(float delay, string name = "Win") =>
        _scene.Container.Instantiate(new Template("cue", root =>
        {
            var cue = root.AddComponent<SoundPlayWhenEnabled>();
            cue.soundName = name;
            cue.delay = delay;
        }));

    [Fact]
    public void With_no_delay_it_plays_on_the_next_timer_tick_and_again_on_every_enabling()
    {
        var cue = Build(0f);
        Assert.Empty(_scene.Audio.Played);

        _scene.Host.RunFrames(1);
        Assert.Single(_scene.Audio.Played);

        cue.SetActive(false);
        _scene.Host.RunFrames(3);
        cue.SetActive(true);
        // Enabling again queues a new play; the count rises on the next frame.
        Assert.Single(_scene.Audio.Played);
        _scene.Host.RunFrames(1);

        Assert.Equal(2, _scene.Audio.Played.Count);
        Assert.All(_scene.Audio.Played, p => Assert.Equal("Win", p.Clip.Name));
    }

    [Fact]
    public void It_plays_the_delay_after_being_enabled_not_before()
    {
        Build(0.5f);

        // Half a second is 30 frames, so nothing may sound at frame 29 and the play comes on frame
        // 30.
        _scene.Host.RunFrames(29);
        Assert.Empty(_scene.Audio.Played);
        _scene.Host.RunFrames(1);
        Assert.Single(_scene.Audio.Played);
        // One enabling gives one play; the timer does not repeat.
        _scene.Wait(2);
        Assert.Single(_scene.Audio.Played);
    }

    [Fact]
    public void Disabling_does_not_cancel_a_pending_play_but_destroying_does()
    {
        var disabled = Build(0.5f);
        var destroyed = Build(0.5f);
        // Ten of the 30 frames have passed, so both plays are still pending when one object is
        // disabled and the other destroyed.
        _scene.Host.RunFrames(10);

        disabled.SetActive(false);
        _scene.Scene.Destroy(destroyed);
        _scene.Wait(1);

        Assert.Single(_scene.Audio.Played);
        // No timer may remain, neither the one that fired nor that of the destroyed object.
        Assert.Equal(0, _scene.Host.Context.Clock.PendingTimerCount);
    }

    [Fact]
    public void An_unknown_sound_name_fails_at_injection()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Build(0f, "Nope"));
        Assert.Equal("PseudoEnum with name Nope do not exist", e.Message);
    }
}
