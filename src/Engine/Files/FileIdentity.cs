namespace Pulp.Engine.Files;

/// <summary>
/// What a file is, whatever path names it: its device and inode. Two paths of one file (a
/// symbolic link, a hard link, a path written another way) have the same identity; a file
/// deleted and made again, or replaced by another, has a new one.
/// </summary>
/// <param name="Device">The device that holds the file.</param>
/// <param name="Inode">The file's number on that device.</param>
public readonly record struct FileIdentity(long Device, long Inode)
{
    /// <summary>
    /// The identity of the file at <paramref name="path"/> (links followed), or null when there is
    /// no file there or the system cannot tell (Windows).
    /// </summary>
    public static FileIdentity? Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsWindows() || NativeStat.Of(path) is not { } status)
        {
            return null;
        }

        return new FileIdentity(status.Dev, status.Ino);
    }
}
