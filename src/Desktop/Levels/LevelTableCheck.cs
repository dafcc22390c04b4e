using Pulp.Game.Content;

namespace Pulp.Desktop.Levels;

/// <summary>
/// <c>--validate-levels</c>: prints what the game's own check finds in a level table (see
/// <see cref="LevelRules"/>), one problem per line with the level number and the field, then a
/// one-line summary; exit code 1 when any problem keeps a level from being played, else 0.
/// Warnings are printed too but do not fail the check.
/// </summary>
public static class LevelTableCheck
{
    /// <summary>Checks <paramref name="levelsPath"/> (the shipped table when null) against the content of <paramref name="contentFolder"/>; returns the exit code.</summary>
    public static int Run(string contentFolder, string? levelsPath, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        LevelTableReport report;
        try
        {
            report = GameContent.CheckLevels(contentFolder, levelsPath);
        }
        catch (ContentException e)
        {
            output.WriteLine(e.Message);
            return DesktopApp.FAILURE_EXIT_CODE;
        }

        foreach (var line in report.Lines)
        {
            output.WriteLine(line);
        }

        var errors = report.Errors.Count();
        var warnings = report.Warnings.Count();
        var name = report.FileName;
        if (errors > 0)
        {
            output.WriteLine($"{name}: {Count(errors, "problem")} in {Count(report.Main, "level")} and {Count(report.Loop, "loop level")}");
            return DesktopApp.FAILURE_EXIT_CODE;
        }

        output.WriteLine($"{name}: {Count(report.Main, "level")} and {Count(report.Loop, "loop level")}, no problem found{(warnings > 0 ? ", " + Count(warnings, "warning") : "")}");
        return 0;
    }

    /// <summary>The size of a level table the game would play; <see cref="ContentException"/> when the game would refuse it.</summary>
    public static TableSize LoadTable(string contentFolder, string levelsPath)
    {
        var table = GameContent.CheckLevels(contentFolder, levelsPath).Playable();
        return new TableSize(table.levels.Length, table.levelsLoop.Length);
    }

    private static string Count(int n, string what) => $"{n} {what}{(n == 1 ? "" : "s")}";
}
