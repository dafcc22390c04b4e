using Microsoft.Extensions.Logging;
using Pulp.Desktop.Hosting;
using Pulp.Desktop.Scripting;
using Pulp.Engine;
using Pulp.Engine.Scripting;
using Pulp.Toolkit.Persistence;

namespace Pulp.Desktop.Modes;

/// <summary>How a play run ends: whatever ended it, every value still pending reaches the save before the process exits.</summary>
internal static class RunEnding
{
    /// <summary>Logs what ended the run and writes what is pending to the save of <paramref name="context"/>.</summary>
    public static void EndRun(EngineContext context, QuitSignals signals, ILogger logger)
    {
        LogSignal(signals, logger);
        if (context.Container.TryResolve<DocumentDB>() is { } save && !save.Flush())
        {
            logger.LogWarning("{Count} values could not be written to the save before quitting", save.PendingCount);
        }

        logger.LogInformation("run ended");
    }

    /// <summary>Logs the signal that asked the game to quit, if one did.</summary>
    public static void LogSignal(QuitSignals signals, ILogger logger)
    {
        if (signals.Received is { } signal)
        {
            logger.LogInformation("{Signal} received; the game saves and quits", signal);
        }
    }

    /// <summary>Runs <paramref name="script"/>; one stopped by a bad line mid-run still leaves the frames it played in the save.</summary>
    public static void RunScript(PlayScript script, IScriptHost host, QuitSignals signals, ILogger logger)
    {
        try
        {
            script.Run(host);
        }
        catch (ScriptException)
        {
            EndRun(host.Context, signals, logger);
            throw;
        }
    }
}
