using System.Text;
using Pulp.Engine.Scripting;

namespace Pulp.Desktop;

/// <summary>
/// Says in plain words why a save file or the user data folder can never be made at a path,
/// before anything tries: a plain file where a folder of the path should be, or a name longer
/// than the system allows. What the system itself would say ("The file '/etc/passwd' already
/// exists") names the wrong fault.
/// </summary>
public static class SavePathCheck
{
    /// <summary>Longest file name the systems the game runs on allow, in bytes (Linux, macOS and Windows: 255).</summary>
    public const int MAX_NAME_BYTES = 255;

    /// <summary>Longest path Linux takes, in bytes.</summary>
    public const int MAX_PATH_BYTES = 4095;

    /// <summary>
    /// What the game adds to the save's name for the files beside it: a damaged save is renamed
    /// "&lt;name&gt;.corrupt-yyyyMMdd-HHmmss-N", the longest of them.
    /// </summary>
    public const int COMPANION_SUFFIX_BYTES = 27;

    /// <summary>Why no save can be kept at <paramref name="path"/>; null when nothing in the path forbids it.</summary>
    public static string? SaveProblem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (PathProblem(path) is { } problem)
        {
            return problem;
        }

        var name = Encoding.UTF8.GetByteCount(Path.GetFileName(path));
        var limit = MAX_NAME_BYTES - COMPANION_SUFFIX_BYTES;
        return name > limit
            ? $"the save's file name is too long ({name} bytes; the system allows {MAX_NAME_BYTES}, and the game needs {COMPANION_SUFFIX_BYTES} of them for the files it keeps beside the save)"
            : null;
    }

    /// <summary>Why the folder <paramref name="folder"/> can never be made; null when nothing in the path forbids it.</summary>
    public static string? FolderProblem(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (File.Exists(folder))
        {
            return $"{Show(folder)} is a file, not a folder";
        }

        return PathProblem(folder);
    }

    // A part of the path too long, the whole path too long, or a file where a folder should be.
    private static string? PathProblem(string path)
    {
        if (path.Contains('\0', StringComparison.Ordinal))
        {
            return "the path holds a NUL character";
        }

        var full = Path.GetFullPath(path);
        if (Encoding.UTF8.GetByteCount(full) > MAX_PATH_BYTES)
        {
            return $"the path is too long ({Encoding.UTF8.GetByteCount(full)} bytes; the system allows {MAX_PATH_BYTES})";
        }

        foreach (var part in full.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var bytes = Encoding.UTF8.GetByteCount(part);
            if (bytes > MAX_NAME_BYTES)
            {
                return $"a name in the path is too long ({bytes} bytes; the system allows {MAX_NAME_BYTES}): {Show(part)}";
            }
        }

        for (var folder = Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder))
            {
                return null;
            }

            if (File.Exists(folder))
            {
                return $"{Show(folder)} is a file, not a folder, so nothing can be kept under it";
            }
        }

        return null;
    }

    // A path from outside is repeated at most as long as a script's words are.
    private static string Show(string path) =>
        path.Length <= ScriptArguments.MAX_QUOTED ? path : path[..ScriptArguments.MAX_QUOTED] + "…";
}
