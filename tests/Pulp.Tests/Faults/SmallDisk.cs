using System.Diagnostics;

namespace Pulp.Tests.Faults;

/// <summary>
/// A small file system of its own (a tmpfs of a few hundred kilobytes) mounted on a folder for
/// one test, that can be filled to the last byte and freed again. Mounting needs root (or the
/// right to mount); <see cref="SmallDiskFactAttribute"/> skips the test where it cannot.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private const string SIZE = "size=512k";

    private SmallDisk(string folder) => Folder = folder;

    public string Folder { get; }

    private string Filler => Path.Join(Folder, "filler");

    /// <summary>Mounts a new small disk on <paramref name="folder"/>.</summary>
    public static SmallDisk Mount(string folder)
    {
        Directory.CreateDirectory(folder);
        var error = Run("mount", "-t", "tmpfs", "-o", SIZE, "tmpfs", folder);
        Assert.True(error is null, error);
        return new SmallDisk(folder);
    }

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static string? CannotMount()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a small tmpfs disk is mounted only on Linux";
        }

        var probe = Directory.CreateTempSubdirectory("pulp-disk-probe-").FullName;
        try
        {
            if (Run("mount", "-t", "tmpfs", "-o", SIZE, "tmpfs", probe) is { } error)
            {
                return $"this test needs to mount a small tmpfs, which this user cannot ({error}); run the tests as root to play a full disk for real";
            }

            Run("umount", probe);
            return null;
        }
        finally
        {
            Directory.Delete(probe);
        }
    }

    /// <summary>Fills the disk to its last byte.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // No space left on the device: full.
        }
    }

    /// <summary>Gives the space back.</summary>
    public void Free() => File.Delete(Filler);

    public void Dispose() => Run("umount", "-l", Folder);

    // Runs a system command; its error output (or exit code) when it fails, else null.
    private static string? Run(string command, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{command} exited with {process.ExitCode}: {error.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{command}: {e.Message}";
        }
    }
}

/// <summary>A test that needs a <see cref="SmallDisk"/>; skipped, saying why, where none can be mounted.</summary>
internal sealed class SmallDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> sCannotMount = new(SmallDisk.CannotMount);

    public SmallDiskFactAttribute()
    {
        if (sCannotMount.Value is { } reason)
        {
            Skip = reason;
        }
    }
}
