using System.Runtime.InteropServices;

namespace Pulp.Toolkit.Persistence;

/// <summary>
/// Tells a regular file from a device, a pipe or a socket before SQLite opens it: SQLite fails on
/// a device and waits for ever reading an empty pipe.
/// </summary>
public static partial class SaveFileKind
{
    // statx(2) has the same layout on every Linux architecture, unlike stat(2).
    private const int AT_FDCWD = -100;
    private const uint STATX_TYPE = 1;
    private const int STATX_SIZE = 256;
    private const int STATX_MODE_OFFSET = 28;
    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;

    /// <summary>
    /// False when <paramref name="path"/> names something other than a regular file (following
    /// links). True for a regular file, for a path where nothing is, and wherever the system cannot
    /// tell (outside Linux, where such files are rare as save paths).
    /// </summary>
    public static bool IsRegularFile(string path)
    {
        if (Directory.Exists(path))
        {
            return false;
        }

        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var buffer = new byte[STATX_SIZE];
        if (Statx(AT_FDCWD, path, 0, STATX_TYPE, buffer) != 0)
        {
            return true;
        }

        var mode = BitConverter.ToUInt16(buffer, STATX_MODE_OFFSET);
        return (mode & S_IFMT) == S_IFREG;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, [Out] byte[] buffer);
}
