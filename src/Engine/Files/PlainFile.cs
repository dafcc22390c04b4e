namespace Pulp.Engine.Files;

/// <summary>
/// Text files the game reads (content files, a level table or play script named on the command
/// line) must be plain files of a sane size: a device such as /dev/zero or /dev/urandom reads
/// forever, and opening a named pipe waits for a writer that may never come. Both are refused
/// before the file is opened, and no read goes past <see cref="MAX_BYTES"/>.
/// </summary>
public static class PlainFile
{
    /// <summary>Largest text file read, in bytes.</summary>
    public const long MAX_BYTES = 16 * 1024 * 1024;

    // File type bits of a stat mode.
    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;

    /// <summary>Why the file at <paramref name="path"/> cannot be read as a text file of the game; null when it can.</summary>
    public static string? Problem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path))
        {
            return $"{path} is a folder, not a file";
        }

        if (!File.Exists(path))
        {
            return $"file not found: {path}";
        }

        if (!IsRegularFile(path))
        {
            return $"{path} is not a plain file (a device, pipe or socket reads without end)";
        }

        var length = new FileInfo(path).Length;
        if (length > MAX_BYTES)
        {
            return $"{path} is too large ({length} bytes; at most {MAX_BYTES})";
        }

        return null;
    }

    /// <summary>The text of a file that passed <see cref="Problem"/>; <see cref="IOException"/> for any other.</summary>
    public static string ReadText(string path) => System.Text.Encoding.UTF8.GetString(StripByteOrderMark(ReadBytes(path)));

    /// <summary>The bytes of a file that passed <see cref="Problem"/>; <see cref="IOException"/> for any other.</summary>
    public static byte[] ReadBytes(string path)
    {
        if (Problem(path) is { } problem)
        {
            throw new IOException(problem);
        }

        // The file may grow between the check and the read: read no more than the limit anyway.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var bytes = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            bytes.Write(chunk, 0, read);
            if (bytes.Length > MAX_BYTES)
            {
                throw new IOException($"{path} is too large (more than {MAX_BYTES} bytes)");
            }
        }

        return bytes.ToArray();
    }

    private static ReadOnlySpan<byte> StripByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes;

    /// <summary>
    /// False for a folder, a device, a pipe or a socket; true for a plain file, and whenever the
    /// system cannot tell (Windows, a path that does not exist, no native library).
    /// </summary>
    public static bool IsRegularFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path))
        {
            return false;
        }

        return OperatingSystem.IsWindows() || NativeStat.Of(path) is not { } status || (status.Mode & S_IFMT) == S_IFREG;
    }
}
