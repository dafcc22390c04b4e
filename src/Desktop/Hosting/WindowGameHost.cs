using Pulp.Engine;
using Pulp.Engine.Raylib;
using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Hosting;

/// <summary>
/// Runs the game in its window with real frame times, up to an optional frame limit or until a
/// quit signal (<paramref name="signals"/>) arrives.
/// </summary>
public sealed class WindowGameHost(RaylibHost window, int? frameLimit, TextWriter output, QuitSignals? signals = null) : IScriptHost
{
    private bool _quit;

    /// <inheritdoc />
    public EngineContext Context => window.Context;

    /// <inheritdoc />
    public bool HasWindow => true;

    /// <inheritdoc />
    public bool IsFinished => _quit || window.IsClosing || window.FrameCount >= frameLimit || signals?.IsRequested == true;

    /// <inheritdoc />
    public TextWriter Output { get; } = output;

    /// <inheritdoc />
    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !IsFinished; i++)
        {
            window.RunFrame();
        }
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame limit is reached.</summary>
    public void RunToEnd()
    {
        while (!IsFinished)
        {
            window.RunFrame();
        }
    }

    /// <inheritdoc />
    public void Screenshot(string path) => window.SaveScreenshot(path);

    /// <inheritdoc />
    public void Overdraw(string path)
    {
        var map = window.CountFragments(FragmentCounting.DepthTested);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        map.HeatMap().SavePng(full);
        Output.WriteLine(map.ToJsonLine(full, window.CountFragments(FragmentCounting.Every)));
    }

    /// <inheritdoc />
    public void Quit() => _quit = true;
}
