using Pulp.Desktop;

namespace Pulp.Tests.Harness;

/// <summary>A folder of its own for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("pulp-desktop-").FullName;

    public string Path { get; }

    public string File(string name, string? text = null)
    {
        var path = System.IO.Path.Join(Path, name);
        if (text is not null)
        {
            System.IO.File.WriteAllText(path, text);
        }

        return path;
    }

    /// <summary>
    /// A Linux desktop environment for a run of the game inside this folder: its user data folder
    /// and home lie here, its output goes to <paramref name="output"/> and <paramref name="error"/>,
    /// and <paramref name="display"/> is its DISPLAY (none by default).
    /// </summary>
    public DesktopEnvironment Environment(TextWriter output, TextWriter error, string? display = null)
    {
        var variables = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = System.IO.Path.Join(Path, "data"),
            ["HOME"] = System.IO.Path.Join(Path, "home"),
            ["DISPLAY"] = display,
        };
        return new DesktopEnvironment
        {
            Platform = DesktopPlatform.Linux,
            GetVariable = name => variables.GetValueOrDefault(name),
            Out = output,
            Error = error,
            BaseDirectory = AppContext.BaseDirectory,
            LogToConsole = false,
        };
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A log file still open on another platform; the temp folder is cleaned up eventually.
        }
    }
}
