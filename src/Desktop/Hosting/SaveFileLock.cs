using Pulp.Engine.Files;

namespace Pulp.Desktop.Hosting;

/// <summary>
/// Holds the save for one copy of the game, whatever path names it: an exclusive lock on a file
/// beside the save's real path (<c>save.db.lock</c> for <c>save.db</c>, symbolic links followed),
/// and, on systems whose file locks leave SQLite's own alone, a lock on the save file itself, so
/// that a hard link in another folder meets the same lock. Both are kept for the life of the game
/// and let go by the system however the process ends, a kill included. A second copy on the same
/// save finds a lock taken and stops before it reads or writes anything. The lock file stays
/// beside the save; only the lock on it counts.
/// </summary>
public sealed class SaveFileLock : IDisposable
{
    /// <summary>What the lock file adds to the save file's name.</summary>
    public const string SUFFIX = ".lock";

    // The error a taken lock gives: EWOULDBLOCK on Linux (11) and macOS (35), a sharing
    // violation on Windows.
    private const int LINUX_WOULD_BLOCK = 11;
    private const int MAC_WOULD_BLOCK = 35;
    private const int WINDOWS_SHARING_VIOLATION = unchecked((int)0x80070020);

    private readonly FileStream? _beside;
    private readonly FileStream? _save;

    private SaveFileLock(FileStream? beside, FileStream? save, string? unlockedReason, string? failure)
    {
        _beside = beside;
        _save = save;
        UnlockedReason = unlockedReason;
        Failure = failure;
    }

    /// <summary>
    /// Why the save is not locked though the game may play (a device or a pipe, a folder that
    /// cannot be made: no save can be written there and the game plays from memory), or null.
    /// </summary>
    public string? UnlockedReason { get; }

    /// <summary>
    /// Why the lock could not be taken at all (the lock file is a folder, or cannot be made or
    /// opened), or null. The game then does not play on that save: two copies could undo each
    /// other's progress.
    /// </summary>
    public string? Failure { get; }

    /// <summary>
    /// Takes the lock of the save at <paramref name="savePath"/>, creating its folder when
    /// missing; null when another copy of the game holds it.
    /// </summary>
    public static SaveFileLock? TryAcquire(string savePath)
    {
        ArgumentNullException.ThrowIfNull(savePath);
        if (File.Exists(savePath) && !PlainFile.IsRegularFile(savePath))
        {
            // A device or a pipe is never written as a save; nothing is put beside it.
            return new SaveFileLock(null, null, $"{savePath} is not a regular file", null);
        }

        var realPath = RealPath(savePath);
        var lockPath = realPath + SUFFIX;
        FileStream? beside = null;
        try
        {
            if (Path.GetDirectoryName(lockPath) is { Length: > 0 } folder && !TryCreateFolder(folder, out var noFolder))
            {
                // No folder, no save: the game can only play from memory, and no copy can write it.
                return new SaveFileLock(null, null, noFolder, null);
            }

            if (Directory.Exists(lockPath))
            {
                return new SaveFileLock(null, null, null, $"{lockPath} is a folder");
            }

            beside = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var save = LockSaveItself(realPath);
            return new SaveFileLock(beside, save, null, null);
        }
        catch (IOException e) when (IsTaken(e))
        {
            beside?.Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            beside?.Dispose();
            return new SaveFileLock(null, null, null, e.Message);
        }
    }

    /// <summary>Lets the locks go.</summary>
    public void Dispose()
    {
        _save?.Dispose();
        _beside?.Dispose();
    }

    private static bool TryCreateFolder(string folder, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static bool IsTaken(IOException e) =>
        e.HResult is LINUX_WOULD_BLOCK or MAC_WOULD_BLOCK or WINDOWS_SHARING_VIOLATION && e is not FileNotFoundException and not DirectoryNotFoundException;

    // The path of the file a chain of symbolic links ends at; the path itself when it is none.
    private static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        return File.Exists(full) && new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true) is { } target
            ? Path.GetFullPath(target.FullName)
            : full;
    }

    // On Linux and macOS the runtime's exclusive share is a whole-file lock that SQLite's own
    // byte-range locks do not see, and it belongs to the file, not to its name: a hard link meets
    // it. A save not made yet is made empty (which SQLite takes for a new database), so a link
    // made to it during the run meets the lock too. Windows would refuse SQLite the file, so there
    // the lock beside the save serves alone; a save that cannot be opened (no permission) is left
    // to the lock beside it.
    private static FileStream? LockSaveItself(string realPath)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            return new FileStream(realPath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
