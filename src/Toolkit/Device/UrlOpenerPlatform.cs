namespace Pulp.Toolkit.Device;

/// <summary>The desktop systems whose address opener the game knows.</summary>
public enum UrlOpenerPlatform : int
{
    /// <summary>Linux and other freedesktop systems: <c>xdg-open</c>.</summary>
    Linux = 0,

    /// <summary>macOS: <c>open</c>.</summary>
    MacOS = 1,

    /// <summary>Windows: <c>explorer</c>.</summary>
    Windows = 2,
}
