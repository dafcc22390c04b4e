namespace Pulp.Desktop;

/// <summary>The desktop systems whose user data folders differ.</summary>
public enum DesktopPlatform
{
    /// <summary>Linux and other Unix desktops (XDG folders).</summary>
    Linux = 0,

    /// <summary>Windows.</summary>
    Windows = 1,

    /// <summary>macOS.</summary>
    MacOS = 2,
}
