namespace Pulp.Tests.Faults;

/// <summary>
/// Paths that can never hold a save, through the real executable: each is refused with one plain
/// line (exit 2) before anything is read or written, never with the system's own words about
/// another fault. {folder} stands for the test's folder, {file} for a plain file in it, {long}
/// for a name of 300 characters. The user data folder is {folder}/data/pulp.
/// </summary>
public sealed class PathFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pulp-faults-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, string, string> Paths => new()
    {
        { "--db", "{file}/save.db", "pulp: --db: {file} is a file, not a folder, so nothing can be kept under it" },
        { "--db", "{file}/a/b/save.db", "pulp: --db: {file} is a file, not a folder, so nothing can be kept under it" },
        { "--db", "{folder}/{long}.db", "pulp: --db: a name in the path is too long (303 bytes; the system allows 255): " },
        { "--db", "{folder}/{long}/save.db", "pulp: --db: a name in the path is too long (300 bytes; the system allows 255): " },
        { "--db", "{folder}/s{name240}.db", "pulp: --db: the save's file name is too long (244 bytes; the system allows 255, and the game needs 27 of them" },
        { "XDG_DATA_HOME", "{folder}/data", "pulp: the user data folder cannot be made: {folder}/data is a file, not a folder, so nothing can be kept under it (XDG_DATA_HOME names it)" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_that_can_never_hold_a_save_is_refused_in_plain_words(string option, string path, string message)
    {
        var file = Path.Join(_folder, "plain.txt");
        File.WriteAllText(file, "not a folder");
        string Place(string text) => text
            .Replace("{folder}", _folder, StringComparison.Ordinal)
            .Replace("{file}", file, StringComparison.Ordinal)
            .Replace("{long}", new string('x', 300), StringComparison.Ordinal)
            .Replace("{name240}", new string('s', 240), StringComparison.Ordinal);

        string[] args = option == "--db" ? ["--headless", "--frames", "5", "--db", Place(path)] : ["--headless", "--frames", "5"];
        if (option == "XDG_DATA_HOME")
        {
            // The test's user data folder sits under {folder}/data: a plain file there.
            File.WriteAllText(Place(path), "");
        }

        var run = PulpProcess.Run(_folder, args);

        run.AssertNoCrash(_folder);
        Assert.Equal(2, run.ExitCode);
        var first = run.Error.Split('\n')[0];
        Assert.StartsWith(Place(message), first, StringComparison.Ordinal);
        Assert.True(first.Length < 400, first);
        Assert.DoesNotContain("exists", run.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Join(_folder, "save.db")));
    }
}
