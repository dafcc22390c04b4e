namespace Pulp.Engine.Raylib;

/// <summary>
/// Tells, before a window is opened, whether there is a display to open it on: on Linux without
/// DISPLAY or WAYLAND_DISPLAY, raylib's window creation crashes the process instead of failing.
/// </summary>
public static class DisplayCheck
{
    /// <summary>What the player is told when there is no display.</summary>
    public const string NO_DISPLAY_MESSAGE =
        "no display: neither DISPLAY nor WAYLAND_DISPLAY is set. The game window needs a desktop session; "
        + "without one, run it under a virtual display (xvfb-run -a dotnet run --project src/Desktop) or pass --headless.";

    /// <summary>The reason no window can be opened, or null when one can.</summary>
    public static string? Problem(bool isLinux, string? display, string? waylandDisplay)
        => isLinux && string.IsNullOrEmpty(display) && string.IsNullOrEmpty(waylandDisplay) ? NO_DISPLAY_MESSAGE : null;

    /// <summary>The reason no window can be opened in this process, or null when one can.</summary>
    public static string? CurrentProblem() => Problem(
        OperatingSystem.IsLinux(),
        Environment.GetEnvironmentVariable("DISPLAY"),
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
