using System.Diagnostics;
using System.Text;

namespace Pulp.Tests.Faults;

/// <summary>
/// The real executable (the built <c>pulp.dll</c> beside the tests) started as a process of its
/// own, with a user data folder of the test's own and no display, its two output streams read
/// line by line. A run that does not end within its time is killed and reported as a hang.
/// </summary>
internal sealed class PulpProcess : IDisposable
{
    private static readonly TimeSpan sRunLimit = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _out = new();
    private readonly StringBuilder _error = new();

    private PulpProcess(string folder, IReadOnlyList<string> args, bool input = false)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = input,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(Path.Join(AppContext.BaseDirectory, "pulp.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["XDG_DATA_HOME"] = DataHome(folder);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Append(_out, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_error, e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Out => Read(_out);

    public string Error => Read(_error);

    /// <summary>The user data folder the game finds under <paramref name="folder"/>.</summary>
    public static string DataFolder(string folder) => Path.Join(DataHome(folder), "pulp");

    public static PulpProcess Start(string folder, params string[] args) => new(folder, args);

    /// <summary>Starts the executable with <c>--play-stdin</c> added, to be played with <see cref="Play"/>.</summary>
    public static PulpProcess StartPlaying(string folder, params string[] args) => new(folder, ["--play-stdin", .. args], input: true);

    /// <summary>Runs <paramref name="frames"/> frames of a game started with <see cref="StartPlaying"/> and returns the state line after them.</summary>
    public System.Text.Json.JsonElement Play(int frames)
    {
        var states = StateLines().Length;
        _process.StandardInput.WriteLine($"frames {frames}");
        _process.StandardInput.WriteLine("state");
        _process.StandardInput.Flush();
        var until = DateTime.UtcNow + sRunLimit;
        while (StateLines().Length == states)
        {
            if (_process.HasExited || DateTime.UtcNow > until)
            {
                Assert.Fail($"no state line after {frames} frames (exited: {_process.HasExited}); standard error:\n{Error}");
            }

            Thread.Sleep(20);
        }

        using var state = System.Text.Json.JsonDocument.Parse(StateLines()[^1]);
        return state.RootElement.Clone();
    }

    /// <summary>Asks a game started with <see cref="StartPlaying"/> to quit and waits for its end.</summary>
    public PulpRun Quit()
    {
        _process.StandardInput.WriteLine("quit");
        _process.StandardInput.Flush();
        return WaitForEnd();
    }

    /// <summary>Runs the executable to its end and returns what it said.</summary>
    public static PulpRun Run(string folder, params string[] args)
    {
        using var process = Start(folder, args);
        return process.WaitForEnd();
    }

    /// <summary>Waits (up to the run limit) until standard error has a line containing <paramref name="text"/>.</summary>
    public void WaitForError(string text)
    {
        var until = DateTime.UtcNow + sRunLimit;
        while (!Error.Contains(text, StringComparison.Ordinal))
        {
            if (_process.HasExited || DateTime.UtcNow > until)
            {
                Assert.Fail($"never said \"{text}\" (exited: {_process.HasExited}); standard error:\n{Error}");
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>The ids of the processes this one started that are still running (Linux only; empty elsewhere).</summary>
    public IReadOnlyList<int> Children() => ChildrenOf(_process.Id);

    /// <summary>The ids of the running processes whose parent is <paramref name="parent"/>, read from /proc.</summary>
    public static IReadOnlyList<int> ChildrenOf(int parent)
    {
        var children = new List<int>();
        if (!OperatingSystem.IsLinux())
        {
            return children;
        }

        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), out var id))
            {
                continue;
            }

            try
            {
                // "pid (name) state ppid ...": the name may hold spaces, so read after its closing parenthesis.
                var stat = File.ReadAllText(Path.Join(folder, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (fields[0] != "Z" && int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture) == parent)
                {
                    children.Add(id);
                }
            }
            catch (IOException)
            {
                // The process ended while it was read.
            }
        }

        return children;
    }

    /// <summary>Sends <paramref name="signal"/> ("TERM", "INT", "HUP", "KILL") through the system's kill command.</summary>
    public void Signal(string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Waits for the process to end; one that does not end within the limit is killed and fails the test as a hang.</summary>
    public PulpRun WaitForEnd()
    {
        if (!_process.WaitForExit(sRunLimit))
        {
            _process.Kill();
            _process.WaitForExit();
            Assert.Fail($"hang: still running after {sRunLimit.TotalSeconds} s; standard error:\n{Error}");
        }

        // The parameterless wait also waits for both streams to be read to their end.
        _process.WaitForExit();
        return new PulpRun(_process.ExitCode, Out, Error);
    }

    private string[] StateLines() => Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains("\"frame\"", StringComparison.Ordinal)).ToArray();

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    private static string DataHome(string folder) => Path.Join(folder, "data");

    private static void Append(StringBuilder builder, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (builder)
        {
            builder.AppendLine(line);
        }
    }

    private static string Read(StringBuilder builder)
    {
        lock (builder)
        {
            return builder.ToString();
        }
    }

    // The test host runs under the SDK's dotnet, which names itself here.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}

/// <summary>How one run of the executable ended.</summary>
internal sealed record PulpRun(int ExitCode, string Out, string Error)
{
    /// <summary>
    /// The checks every run must pass whatever its input: no crash log anywhere in the test's data
    /// folder, no stack trace on standard error, and standard output holding only JSON lines.
    /// </summary>
    public void AssertNoCrash(string folder)
    {
        var data = PulpProcess.DataFolder(folder);
        var crashes = Directory.Exists(data) ? Directory.GetFiles(data, "crash-*.log") : [];
        Assert.True(crashes.Length == 0, $"crash log written; standard error:\n{Error}");
        Assert.DoesNotContain("   at ", Error, StringComparison.Ordinal);
        foreach (var line in Out.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            Assert.True(line.StartsWith('{'), $"standard output has a line that is not JSON: {line}");
        }
    }
}
