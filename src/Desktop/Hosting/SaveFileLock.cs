using Pulp.Engine.Files;
using Pulp.Toolkit.Persistence;

namespace Pulp.Desktop.Hosting;

/// <summary>
/// Holds the save for one copy of the game: an exclusive lock on a file beside it
/// (<c>save.db.lock</c> for <c>save.db</c>), kept for the life of the game and let go by the
/// system however the process ends, a kill included. A second copy on the same save finds the
/// lock taken and stops before it reads or writes anything. The lock file stays beside the save;
/// only the lock on it counts.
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

    private readonly FileStream? _stream;

    private SaveFileLock(FileStream? stream, string? unlockedReason)
    {
        _stream = stream;
        UnlockedReason = unlockedReason;
    }

    /// <summary>
    /// Why the save is not locked (the lock file cannot be made there: a read-only folder, a
    /// device), or null when this copy holds the lock. Such a save cannot be written either, so
    /// two copies on it cannot undo each other's progress.
    /// </summary>
    public string? UnlockedReason { get; }

    /// <summary>
    /// Takes the lock of the save at <paramref name="savePath"/>, creating its folder when
    /// missing; null when another copy of the game holds it.
    /// </summary>
    public static SaveFileLock? TryAcquire(string savePath)
    {
        if (File.Exists(savePath) && !PlainFile.IsRegularFile(savePath))
        {
            // A device or a pipe is never written as a save; nothing is put beside it.
            return new SaveFileLock(null, $"{savePath} is not a regular file");
        }

        var lockPath = savePath + SUFFIX;
        try
        {
            if (Path.GetDirectoryName(lockPath) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            return new SaveFileLock(new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (IOException e) when (e.HResult is LINUX_WOULD_BLOCK or MAC_WOULD_BLOCK or WINDOWS_SHARING_VIOLATION && e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveFileLock(null, e.Message);
        }
    }

    /// <summary>Lets the lock go.</summary>
    public void Dispose() => _stream?.Dispose();
}
