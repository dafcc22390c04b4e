namespace Pulp.Bench;

/// <summary>Finds the game's content folder: beside the binaries, or in the source tree above them.</summary>
internal static class BenchContent
{
    public static string Folder
    {
        get
        {
            var beside = Path.Combine(AppContext.BaseDirectory, "content");
            if (File.Exists(Path.Combine(beside, "levels.json")))
            {
                return beside;
            }

            // BenchmarkDotNet runs each benchmark from a build folder of its own.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "levels.json")) && File.Exists(Path.Combine(candidate, "settings.json")))
                {
                    return candidate;
                }
            }

            throw new DirectoryNotFoundException($"no content folder beside or above {AppContext.BaseDirectory}");
        }
    }
}
