namespace Pulp.Tests.Desktop;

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
