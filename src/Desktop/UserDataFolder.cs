namespace Pulp.Desktop;

/// <summary>
/// Where the game keeps the player's files (save file, log): <c>$XDG_DATA_HOME/pulp</c>, else
/// <c>~/.local/share/pulp</c> on Linux; <c>%LOCALAPPDATA%\Pulp</c> on Windows;
/// <c>~/Library/Application Support/Pulp</c> on macOS.
/// </summary>
public static class UserDataFolder
{
    /// <summary>File name of the save file inside the folder.</summary>
    public const string SAVE_FILE = "save.db";

    /// <summary>File name of the log inside the folder.</summary>
    public const string LOG_FILE = "pulp.log";

    /// <summary>The folder for <paramref name="platform"/>, from the environment variables <paramref name="getVariable"/> reads.</summary>
    public static string Resolve(DesktopPlatform platform, Func<string, string?> getVariable)
    {
        ArgumentNullException.ThrowIfNull(getVariable);
        string? Read(string name) => Variable(getVariable, name);

        switch (platform)
        {
            case DesktopPlatform.Windows:
                if (Read("LOCALAPPDATA") is { } local)
                {
                    return Join('\\', local, "Pulp");
                }

                if (Read("USERPROFILE") is { } profile)
                {
                    return Join('\\', profile, "AppData", "Local", "Pulp");
                }

                throw new InvalidOperationException("no user data folder: neither LOCALAPPDATA nor USERPROFILE is set");

            case DesktopPlatform.MacOS:
                return Join('/', Home(Read("HOME")), "Library", "Application Support", "Pulp");

            default:
                // The XDG rules ignore a relative XDG_DATA_HOME.
                if (Read("XDG_DATA_HOME") is { } xdg && xdg.StartsWith('/'))
                {
                    return Join('/', xdg, "pulp");
                }

                return Join('/', Home(Read("HOME")), ".local", "share", "pulp");
        }
    }

    /// <summary>
    /// The folder for files the game can always make again (what start-up keeps to start faster):
    /// <c>$XDG_CACHE_HOME/pulp</c>, else <c>~/.cache/pulp</c> on Linux; <c>%LOCALAPPDATA%\Pulp\Cache</c>
    /// on Windows; <c>~/Library/Caches/Pulp</c> on macOS.
    /// </summary>
    public static string ResolveCache(DesktopPlatform platform, Func<string, string?> getVariable)
    {
        ArgumentNullException.ThrowIfNull(getVariable);
        switch (platform)
        {
            case DesktopPlatform.Windows:
                return Join('\\', Resolve(platform, getVariable), "Cache");

            case DesktopPlatform.MacOS:
                return Join('/', Home(Variable(getVariable, "HOME")), "Library", "Caches", "Pulp");

            default:
                // The XDG rules ignore a relative XDG_CACHE_HOME.
                if (Variable(getVariable, "XDG_CACHE_HOME") is { } xdg && xdg.StartsWith('/'))
                {
                    return Join('/', xdg, "pulp");
                }

                return Join('/', Home(Variable(getVariable, "HOME")), ".cache", "pulp");
        }
    }

    /// <summary>The environment variable <see cref="Resolve"/> took the folder from, for messages.</summary>
    public static string Source(DesktopPlatform platform, Func<string, string?> getVariable)
    {
        ArgumentNullException.ThrowIfNull(getVariable);
        return platform switch
        {
            DesktopPlatform.Windows => Variable(getVariable, "LOCALAPPDATA") is null ? "USERPROFILE" : "LOCALAPPDATA",
            DesktopPlatform.MacOS => "HOME",
            _ => Variable(getVariable, "XDG_DATA_HOME") is { } xdg && xdg.StartsWith('/') ? "XDG_DATA_HOME" : "HOME",
        };
    }

    /// <summary>The platform this process runs on.</summary>
    public static DesktopPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;

    private static string? Variable(Func<string, string?> getVariable, string name) =>
        getVariable(name) is { Length: > 0 } value ? value : null;

    private static string Home(string? home) =>
        home ?? throw new InvalidOperationException("no user data folder: HOME is not set");

    private static string Join(char separator, string first, params string[] rest)
    {
        var path = first.TrimEnd(separator);
        foreach (var part in rest)
        {
            path += separator + part;
        }

        return path;
    }
}
