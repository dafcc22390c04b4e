namespace Pulp.Desktop;

/// <summary>The executable's entry point.</summary>
public static class Program
{
    /// <summary>Runs the game with the process's command line and environment.</summary>
    public static int Main(string[] args) => DesktopApp.Run(args, DesktopEnvironment.FromProcess());
}
