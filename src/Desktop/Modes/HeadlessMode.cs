using Microsoft.Extensions.Logging;
using Pulp.Desktop.Hosting;
using Pulp.Engine;

namespace Pulp.Desktop.Modes;

/// <summary><c>--headless</c>: the game in fixed 1/60 s frames without a window, with the play script, standard input or the bot.</summary>
internal static class HeadlessMode
{
    /// <summary>Plays the run to its end; 0 once the save has what was played.</summary>
    public static int Run(ModeRun run)
    {
        var (options, _, loggerFactory, logger, environment, signals) = run;
        using var headless = new HeadlessHost(loggerFactory);
        var script = SceneSetup.BuildScene(headless.Context, run, out var stdin);
        script?.CheckCanRun(hasWindow: false);
        var host = new HeadlessGameHost(headless, options.Frames, environment.Out, signals);
        if (script is not null)
        {
            RunEnding.RunScript(script, host, signals, logger);
        }
        else if (stdin is not null)
        {
            // The run ends with the input, unless a frame limit is still to run.
            stdin.Run(host);
            host.RunToEnd();
        }
        else
        {
            host.RunToEnd(untilQuit: options.LevelsToPlay is not null);
        }

        logger.LogInformation("headless run ended after {Frames} frames", host.Frames);
        RunEnding.EndRun(headless.Context, signals, logger);
        return 0;
    }
}
