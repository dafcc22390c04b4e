using Pulp.Engine.Interface;
using Pulp.Engine.Raylib;
using Pulp.Game.Content;

namespace Pulp.Desktop.Modes;

/// <summary>What a run checks and starts before its mode: the display, the font, the cache folder and the compiled-methods profile.</summary>
internal static class StartupPreparation
{
    /// <summary>
    /// Checks the interface font of <paramref name="contentFolder"/> before the window loads it: the
    /// native loader trusts the file's offsets, so a damaged font would crash the process.
    /// </summary>
    public static void CheckFont(string contentFolder)
    {
        if (FontFileCheck.ProblemOfFile(Path.Combine(contentFolder, RaylibResources.FONT_FILE)) is { } problem)
        {
            throw new ContentException(problem);
        }
    }

    /// <summary>Null when a window can open; else says why not on standard error and returns the exit code.</summary>
    public static int? RequireDisplay(DesktopEnvironment environment)
    {
        var problem = DisplayCheck.Problem(
            environment.Platform == DesktopPlatform.Linux,
            environment.GetVariable("DISPLAY"),
            environment.GetVariable("WAYLAND_DISPLAY"));
        if (problem is null)
        {
            return null;
        }

        environment.Error.WriteLine($"pulp: {problem}");
        return DesktopApp.FAILURE_EXIT_CODE;
    }

    /// <summary>The cache of the start-up's pictures and sounds; none when the folder cannot be found.</summary>
    public static string? CacheFolder(DesktopEnvironment environment)
    {
        try
        {
            return UserDataFolder.ResolveCache(environment.Platform, environment.GetVariable);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// The runtime keeps the list of methods a start compiled in the cache folder and compiles them
    /// on other cores at the next start; without the folder, the start compiles as it goes.
    /// </summary>
    public static void StartJitProfile(DesktopEnvironment environment)
    {
        if (CacheFolder(environment) is not { } folder)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile(DesktopApp.JIT_PROFILE_FILE);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No profile this time: the start only compiles as it goes.
        }
    }
}
