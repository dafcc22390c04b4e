using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;

namespace Pulp.Tests.Toolkit.Persistence;

/// <summary>
/// Makes a save file refuse writes until disposed. For a normal user the file and its folder are
/// made read-only; root ignores those permissions, so there another connection holds the file's
/// exclusive lock instead (writes then fail as busy, the way a second copy of the game would make
/// them fail). Windows has no such modes, so there the lock serves too. Made
/// <c>unreadable</c>, the file cannot even be opened (no read permission, or the lock, which
/// also stops reads).
/// </summary>
internal sealed class WriteBlock : IDisposable
{
    private const UnixFileMode READ_ONLY_FOLDER = UnixFileMode.UserRead | UnixFileMode.UserExecute;
    private const UnixFileMode READ_ONLY_FILE = UnixFileMode.UserRead;
    private const UnixFileMode NO_ACCESS = UnixFileMode.None;

    private readonly string _path;
    private readonly string _folder;
    private UnixFileMode _folderMode;
    private UnixFileMode _fileMode;
    private SqliteConnection? _lock;
    private bool _done;

    public WriteBlock(string path, bool unreadable = false)
    {
        _path = path;
        _folder = Path.GetDirectoryName(path)!;
        if (OperatingSystem.IsWindows() || !ReadOnlyModesBind(unreadable ? NO_ACCESS : READ_ONLY_FILE))
        {
            _lock = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            _lock.Open();
            using var command = _lock.CreateCommand();
            command.CommandText = "BEGIN EXCLUSIVE";
            command.ExecuteNonQuery();
        }
    }

    public void Dispose()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        if (_lock is not null)
        {
            _lock.Dispose();
            _lock = null;
        }
        else if (!OperatingSystem.IsWindows())
        {
            RestoreModes();
        }
    }

    // Makes the folder and file read-only and keeps them so when that stops writes.
    [UnsupportedOSPlatform("windows")]
    private bool ReadOnlyModesBind(UnixFileMode fileMode)
    {
        _folderMode = File.GetUnixFileMode(_folder);
        _fileMode = File.GetUnixFileMode(_path);
        File.SetUnixFileMode(_path, fileMode);
        File.SetUnixFileMode(_folder, READ_ONLY_FOLDER);
        if (PermissionsBind(_folder))
        {
            return true;
        }

        RestoreModes();
        return false;
    }

    [UnsupportedOSPlatform("windows")]
    private void RestoreModes()
    {
        File.SetUnixFileMode(_folder, _folderMode);
        File.SetUnixFileMode(_path, _fileMode);
    }

    private static bool PermissionsBind(string folder)
    {
        var probe = Path.Join(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllBytes(probe, []);
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }

        File.Delete(probe);
        return false;
    }
}
