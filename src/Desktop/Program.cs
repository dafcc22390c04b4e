using Pulp.Desktop.Crash;
using Pulp.Game.Composition;

namespace Pulp.Desktop;

/// <summary>The executable's entry point.</summary>
public static class Program
{
    /// <summary>Runs the game with the process's command line and environment; a crash ends in a crash log.</summary>
    public static int Main(string[] args)
    {
        // The application's start-up, before any scene loads: nothing kept from an earlier run survives.
        GameInstaller.ReloadScriptDomainReset();
        return CrashGuard.Run(args, DesktopEnvironment.FromProcess(), DesktopApp.Run, TimeProvider.System);
    }
}
