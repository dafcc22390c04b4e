using Pulp.Desktop.Hosting;
using Pulp.Game.Editor;
using Pulp.Game.Sharing;

namespace Pulp.Desktop.Modes;

/// <summary>
/// <c>--from-code CODE</c>: plays the level a share code holds. The code is read and checked with the
/// game's level rules first: a damaged code, one of a newer version or one whose level the game
/// cannot play is refused in one line (exit 2). The level is then played as a one-level table on a
/// save of its own (unless <c>--db</c> names one), so the player's own progress never moves.
/// </summary>
internal static class FromCodeMode
{
    /// <summary>Reads <paramref name="code"/> and plays its level as <paramref name="options"/> say; returns the exit code.</summary>
    public static int Run(DesktopOptions options, DesktopEnvironment environment, string code)
    {
        var checker = LevelChecker.Open(Path.Join(environment.BaseDirectory, "content"));
        var reading = ShareCode.Open(code, checker.Loader);
        if (reading.Level is not { } level)
        {
            environment.Error.WriteLine($"pulp: {reading.Refusal}");
            return DesktopCommandLine.BAD_OPTIONS_EXIT_CODE;
        }

        var folder = Directory.CreateTempSubdirectory("pulp-code-").FullName;
        try
        {
            var table = Path.Join(folder, "level.json");
            File.WriteAllText(table, LevelDraftJson.Table([level]));
            return GameRun.Run(options with
            {
                FromCode = null,
                LevelsPath = table,
                DatabasePath = options.DatabasePath ?? Path.Join(folder, UserDataFolder.SAVE_FILE),
            }, environment);
        }
        finally
        {
            GameRun.TryDelete(folder);
        }
    }
}
