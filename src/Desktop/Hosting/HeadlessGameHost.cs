using Pulp.Engine;
using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Hosting;

/// <summary>
/// Runs the game without a window in fixed 1/60 s frames, up to an optional frame limit or until
/// a quit signal (<paramref name="signals"/>) arrives.
/// </summary>
public sealed class HeadlessGameHost(HeadlessHost host, int? frameLimit, TextWriter output, QuitSignals? signals = null) : IScriptHost
{
    private bool _quit;

    /// <inheritdoc />
    public EngineContext Context => host.Context;

    /// <inheritdoc />
    public bool HasWindow => false;

    /// <inheritdoc />
    public bool IsFinished => _quit || Context.Application.IsQuitRequested || host.Frames >= frameLimit || signals?.IsRequested == true;

    /// <inheritdoc />
    public TextWriter Output { get; } = output;

    /// <summary>Frames run so far.</summary>
    public int Frames => host.Frames;

    /// <inheritdoc />
    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !IsFinished; i++)
        {
            host.RunFrames(1);
        }
    }

    /// <summary>
    /// Runs the rest of the frame limit; without one, runs until the game asks to quit when
    /// <paramref name="untilQuit"/> is set (the bot counting levels), else nothing.
    /// </summary>
    public void RunToEnd(bool untilQuit = false)
    {
        if (frameLimit is { } limit)
        {
            RunFrames(limit - host.Frames);
            return;
        }

        while (untilQuit && !IsFinished)
        {
            host.RunFrames(1);
        }
    }

    /// <inheritdoc />
    public void Screenshot(string path) => throw NeedsWindow("screenshot");

    /// <inheritdoc />
    public void Overdraw(string path) => throw NeedsWindow("overdraw");

    /// <inheritdoc />
    public void Quit() => _quit = true;

    private static ScriptArgumentException NeedsWindow(string command) =>
        new($"{command} needs a window; run without --headless (under xvfb-run when there is no display)");
}
