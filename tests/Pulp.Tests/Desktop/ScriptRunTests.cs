/*
 * Runs short play scripts through the real parser and command registry on an engine without a
 * window, then checks how many frames passed and whether the host counts the run as finished.
 * NewHost builds the pair a run needs, Run parses and plays the text, and the test reads the
 * engine's frame counter afterwards. The screenshot test plays nothing: it only asks a parsed
 * script whether it could run.
 */
using Pulp.Desktop.Hosting;
using Pulp.Desktop.Scripting;
using Pulp.Engine;

namespace Pulp.Tests.Desktop;

public sealed class ScriptRunTests
{
    /// <summary>
    /// The engine is returned beside the host because the caller has to dispose it.
    /// </summary>
    private static (HeadlessGameHost Host, HeadlessHost Engine) NewHost(int? frameLimit = null)
    {
        var engine = new HeadlessHost();
        engine.Context.Install();
        return (new HeadlessGameHost(engine, frameLimit, TextWriter.Null), engine);
    }

    private static void Run(HeadlessGameHost host, string text) =>
        new ScriptParser(HostScriptCommands.CreateRegistry()).Parse(text).Run(host);

    /// <summary>
    /// A second counts as 60 frames: 0.5 gives 30, and 2 more make 32. A wait of 0.01 is 0.6 of a
    /// frame and still runs one, while 0 runs none.
    /// </summary>
    [Theory]
    [InlineData("frames 5", 5)]
    [InlineData("frames 0", 0)]
    [InlineData("wait 1", 60)]
    [InlineData("wait 0.5\nframes 2", 32)]
    [InlineData("wait 0.01", 1)]
    [InlineData("wait 0", 0)]
    public void Frames_and_wait_run_the_frames_they_say(string text, int frames)
    {
        var (host, engine) = NewHost();
        using var _ = engine;

        Run(host, text);

        Assert.Equal(frames, engine.Frames);
        Assert.False(host.IsFinished);
    }

    [Fact]
    public void Quit_ends_the_script_there()
    {
        var (host, engine) = NewHost();
        using var _ = engine;

        Run(host, "frames 3\nquit\nframes 100\n");

        Assert.Equal(3, engine.Frames);
        Assert.True(host.IsFinished);
    }

    [Fact]
    public void The_frame_limit_cuts_a_longer_script_short()
    {
        var (host, engine) = NewHost(frameLimit: 10);
        using var _ = engine;

        // The first line leaves 6 of the 10 frames; the wait, 300 frames long, is cut after those
        // 6 and the last line adds none.
        Run(host, "frames 4\nwait 5\nframes 100\n");

        Assert.Equal(10, engine.Frames);
        Assert.True(host.IsFinished);
    }

    [Fact]
    public void A_game_that_asks_to_quit_ends_the_script()
    {
        var (host, engine) = NewHost();
        using var _ = engine;
        engine.Context.Scene.CreateObject("quitter").AddComponent(new QuitOnThirdFrame(engine.Context.Application));

        Run(host, "frames 50\nwait 10\n");

        // The component quits during its third Update, and the frame in which it does so is still
        // counted.
        Assert.Equal(3, engine.Frames);
    }

    [Fact]
    public void A_script_with_a_screenshot_cannot_run_headless()
    {
        var script = new ScriptParser(HostScriptCommands.CreateRegistry()).Parse("frames 60\n\nscreenshot out/smoke.png\nquit\n");

        script.CheckCanRun(hasWindow: true);
        var e = Assert.Throws<ScriptException>(() => script.CheckCanRun(hasWindow: false));

        Assert.Equal("script line 3: screenshot needs a window; run without --headless (under xvfb-run when there is no display)", e.Message);
    }

    private sealed class QuitOnThirdFrame(Application application) : Component
    {
        private int _frames;

        protected internal override void Update()
        {
            if (++_frames == 3)
            {
                application.Quit();
            }
        }
    }
}
