using Pulp.Desktop.Checks;
using Pulp.Desktop.Levels;
using Pulp.Desktop.Modes;
using Pulp.Game.Content;

namespace Pulp.Desktop;

/// <summary>
/// The executable: reads the command line and hands the run to its mode (an image check, the
/// level table's check, the difficulty report, or the game itself: see <see cref="GameRun"/>).
/// Exit codes: 0 done, 1 the game failed, 2 bad options or a bad script.
/// </summary>
public static class DesktopApp
{
    /// <summary>File name, in the user cache folder, of the list of methods a window start compiled.</summary>
    public const string JIT_PROFILE_FILE = "startup.jitprofile";

    /// <summary>Exit code when the game itself failed.</summary>
    public const int FAILURE_EXIT_CODE = 1;

    /// <summary>Runs the executable with <paramref name="args"/> in <paramref name="environment"/>; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, DesktopEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var parsed = DesktopCommandLine.Parse(args, environment.Out, environment.Error);
        if (parsed.Options is not { } options)
        {
            return parsed.ExitCode;
        }

        if (options.CheckImagePath is { } image)
        {
            return ImageCheck.Run(image, environment.Out, environment.Error);
        }

        if (options.ValidateLevels)
        {
            return LevelTableCheck.Run(Path.Join(environment.BaseDirectory, "content"), options.LevelsPath, environment.Out);
        }

        if (options.Report is not null)
        {
            return DifficultyReport.Run(options, environment);
        }

        if (options.ShareCode is { } number)
        {
            return ShareCodeMode.Run(options, environment, number);
        }

        if (options.Editor is { } editor)
        {
            return EditorMode.Run(options, environment, editor);
        }

        if (options.FromCode is { } code)
        {
            return FromCodeMode.Run(options, environment, code);
        }

        return GameRun.Run(options, environment);
    }

    /// <summary>The message a second copy of the game on the same save gives before it exits.</summary>
    public static string SaveInUseMessage(string database) =>
        $"the game is already running with this save ({database}); close the other copy first, or give another save with --db";

    /// <summary>Writes a content error to <paramref name="error"/>, each of its lines after "pulp: ".</summary>
    public static void WriteContentError(TextWriter error, ContentException e)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(e);
        foreach (var line in e.Message.Split('\n'))
        {
            error.WriteLine($"pulp: {line}");
        }
    }
}
