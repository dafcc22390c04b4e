using System.Globalization;
using System.Runtime.InteropServices;

namespace Pulp.Desktop.Crash;

/// <summary>
/// Writes an unexpected exception with its full stack to <c>crash-&lt;UTC stamp&gt;.log</c> in the
/// user data folder and tells the player on standard error where it is. When the file cannot be
/// written the whole report goes to standard error instead, so it is never lost.
/// </summary>
public static class CrashReport
{
    /// <summary>The start of every crash log's file name.</summary>
    public const string FILE_PREFIX = "crash-";

    /// <summary>The end of every crash log's file name.</summary>
    public const string FILE_EXTENSION = ".log";

    /// <summary>
    /// Writes the report on <paramref name="exception"/> into <paramref name="folder"/>, stamped
    /// with <paramref name="clock"/>'s UTC time, and writes one line naming the file on
    /// <paramref name="error"/>. Returns the file's path, or null when it could not be written.
    /// </summary>
    public static string? Write(string folder, Exception exception, TimeProvider clock, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(exception);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(error);
        var now = clock.GetUtcNow();
        var text = Text(exception, now);
        string? path = null;
        try
        {
            Directory.CreateDirectory(folder);
            path = Create(folder, now, out var stream);
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A report cut short (a full disk) is no report: the whole text goes to standard error.
            TryDelete(path);
            Tell(error, $"pulp: the game crashed and the crash log could not be written to {folder} ({e.Message}):" + Environment.NewLine + text);
            return null;
        }

        Tell(error, $"pulp: the game crashed ({exception.Message}); the details are in {path}");
        return path;
    }

    private static void Tell(TextWriter error, string text)
    {
        try
        {
            error.WriteLine(text);
        }
        catch (IOException)
        {
            // Standard error is gone too (a closed terminal): the file, if written, still holds the report.
        }
    }

    private static void TryDelete(string? path)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind, it is an empty file the player may delete.
        }
    }

    /// <summary>The report's text: when, on what, and the exception with its stack and inner exceptions.</summary>
    public static string Text(Exception exception, DateTimeOffset utcNow)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var invariant = CultureInfo.InvariantCulture;
        return string.Create(
            invariant,
            $"""
            Pulp crash report
            time (UTC): {utcNow.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss.fff", invariant)}
            runtime: {RuntimeInformation.FrameworkDescription} on {RuntimeInformation.OSDescription} ({RuntimeInformation.ProcessArchitecture})

            {exception}

            """);
    }

    // Creates the file new, never over an earlier report: a second crash in the same second
    // gets a counter.
    private static string Create(string folder, DateTimeOffset now, out FileStream stream)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "Z";
        for (var n = 1; ; n++)
        {
            var name = FILE_PREFIX + stamp + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + FILE_EXTENSION;
            var path = Path.Join(folder, name);
            try
            {
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
                // Taken; try the next number.
            }
        }
    }
}
