/*
 * Checks on Linux that a file's identity follows the file and not its path. One file is reached by
 * several names, compared with the system's own stat, and then with a copy and a missing path. The
 * files live in a temporary folder that is removed after the test.
 */
using System.Diagnostics;
using System.Globalization;
using Pulp.Engine.Files;

namespace Pulp.Tests.Engine.Files;

public sealed class FileIdentityTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pulp-identity-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_name_of_a_file_has_its_identity_and_another_file_has_another()
    {
        // The checks lean on the ln and stat commands, so on other systems the test ends here and
        // passes without checking.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var file = Path.Join(_folder, "save.db");
        File.WriteAllText(file, "a");
        var hard = Path.Join(_folder, "hard.db");
        Run("ln", file, hard);
        var symbolic = Path.Join(_folder, "symbolic.db");
        File.CreateSymbolicLink(symbolic, file);
        var copy = Path.Join(_folder, "copy.db");
        File.Copy(file, copy);

        var identity = FileIdentity.Of(file);

        // The system's own stat agrees on the device and inode.
        var fields = Run("stat", "-c", "%d %i", file).Split(' ');
        Assert.Equal(new FileIdentity(long.Parse(fields[0], CultureInfo.InvariantCulture), long.Parse(fields[1], CultureInfo.InvariantCulture)), identity);
        Assert.Equal(identity, FileIdentity.Of(hard));
        // A symbolic link has an inode of its own, so equality here means the link was followed to
        // its target.
        Assert.Equal(identity, FileIdentity.Of(symbolic));
        Assert.Equal(identity, FileIdentity.Of(Path.Join(_folder, ".", "save.db")));
        // Equal content is not enough: the copy has its own inode.
        Assert.NotEqual(identity, FileIdentity.Of(copy));
        Assert.Null(FileIdentity.Of(Path.Join(_folder, "missing.db")));

        // Touched, written and grown, a file stays itself.
        File.AppendAllText(file, new string('b', 10_000));
        Assert.Equal(identity, FileIdentity.Of(file));
    }

    /// <summary>
    /// Runs a command, fails the test on a non-zero exit code and returns the output without its
    /// line end. The output is read before waiting, since a process that fills the pipe would
    /// otherwise never exit.
    /// </summary>
    private static string Run(string command, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardOutput = true })!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return output.Trim();
    }
}
