using System.Diagnostics;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Faults;

/// <summary>
/// Runs the real executable (the built pulp.dll through the dotnet host) as a separate process,
/// over a copy of the application folder whose content files a test may break, with its own
/// user data folder. A run that does not end within the time limit is killed and reported as a hang.
/// </summary>
public sealed class PulpAppProcess : IDisposable
{
    private static readonly TimeSpan sTimeLimit = TimeSpan.FromSeconds(60);

    /// <summary>Makes the application copy: the executable's files copied, its folders of native and satellite libraries linked.</summary>
    public PulpAppProcess()
    {
        Folder = Path.Combine(Path.GetTempPath(), "pulp-faults-" + Guid.NewGuid().ToString("N"));
        App = Path.Combine(Folder, "app");
        Directory.CreateDirectory(App);
        var built = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(built))
        {
            if (file.EndsWith(".dll", StringComparison.Ordinal) || Path.GetFileName(file).StartsWith("pulp.", StringComparison.Ordinal))
            {
                File.Copy(file, Path.Combine(App, Path.GetFileName(file)));
            }
        }

        foreach (var folder in Directory.GetDirectories(built))
        {
            if (Path.GetFileName(folder) != "content")
            {
                Directory.CreateSymbolicLink(Path.Combine(App, Path.GetFileName(folder)), folder);
            }
        }

        ResetContent();
    }

    /// <summary>The temporary folder of this run's files.</summary>
    public string Folder { get; }

    /// <summary>The application copy.</summary>
    public string App { get; }

    /// <summary>The content folder of the application copy.</summary>
    public string Content => Path.Combine(App, "content");

    /// <summary>The user data folder the runs use (never the player's).</summary>
    public string UserData => Path.Combine(Folder, "data", "pulp");

    /// <summary>A fresh copy of the shipped content, for a row to break.</summary>
    public void ResetContent()
    {
        if (Directory.Exists(Content))
        {
            Directory.Delete(Content, recursive: true);
        }

        if (Directory.Exists(UserData))
        {
            Directory.Delete(UserData, recursive: true);
        }

        foreach (var file in Directory.GetFiles(GameHarness.ContentFolder, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Content, Path.GetRelativePath(GameHarness.ContentFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>Makes a named pipe at <paramref name="path"/>, which nothing ever writes to.</summary>
    public static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
    }

    /// <summary>A file in the run's folder with <paramref name="text"/>.</summary>
    public string WriteFile(string name, string text)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Runs the executable with <paramref name="args"/>, no display, in the run's folder.</summary>
    public ProcessRun Run(params string[] args) => Run(window: false, args);

    /// <summary>Runs the executable with <paramref name="args"/>, no display, with <paramref name="environment"/> added to its environment.</summary>
    public ProcessRun Run(IReadOnlyDictionary<string, string> environment, params string[] args) => Run(window: false, environment, args);

    /// <summary>Runs the executable with <paramref name="args"/> in the run's folder; in a window on a virtual display (see <see cref="WindowFactAttribute"/>) when <paramref name="window"/> is set.</summary>
    public ProcessRun Run(bool window, params string[] args) => Run(window, new Dictionary<string, string>(), args);

    private ProcessRun Run(bool window, IReadOnlyDictionary<string, string> environment, string[] args)
    {
        var start = new ProcessStartInfo(window ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = Folder,
        };
        if (window)
        {
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" })
            {
                start.ArgumentList.Add(arg);
            }
        }

        start.ArgumentList.Add(Path.Combine(App, "pulp.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["XDG_DATA_HOME"] = Path.Combine(Folder, "data");
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(sTimeLimit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new ProcessRun(-1, output.Result, error.Result, [], Hung: true);
        }

        var crashLogs = Directory.Exists(UserData) ? Directory.GetFiles(UserData, "crash-*.log") : [];
        return new ProcessRun(process.ExitCode, output.Result, error.Result, crashLogs, Hung: false);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>What one run of the executable did: its exit code, standard output and error, any crash log, and whether it had to be killed.</summary>
public sealed record ProcessRun(int ExitCode, string Output, string Error, string[] CrashLogs, bool Hung)
{
    /// <summary>Standard error without the log lines, which go there too.</summary>
    public string Message => string.Join('\n', Error.ReplaceLineEndings("\n").Split('\n').Where(l => l.StartsWith("pulp: ", StringComparison.Ordinal) || l.StartsWith("script line", StringComparison.Ordinal)));

    /// <summary>Fails unless the run ended by itself with <paramref name="exitCode"/> and no crash log.</summary>
    public void AssertEnded(int exitCode)
    {
        Assert.False(Hung, "the run hung");
        Assert.True(CrashLogs.Length == 0, "a crash log was written: " + string.Join(", ", CrashLogs));
        Assert.DoesNotContain("crashed", Error, StringComparison.Ordinal);
        Assert.True(ExitCode == exitCode, $"exit code {ExitCode}, expected {exitCode}; standard error:\n{Error}");
    }

    /// <summary>Fails unless the run ended by itself with <paramref name="exitCode"/>, no crash log and a message starting with <paramref name="message"/>.</summary>
    public void AssertRefused(int exitCode, string message)
    {
        AssertEnded(exitCode);
        Assert.True(Message.StartsWith(message, StringComparison.Ordinal), $"expected a message starting with\n  {message}\nfound\n  {Message}\nstandard error:\n{Error}");
    }
}
