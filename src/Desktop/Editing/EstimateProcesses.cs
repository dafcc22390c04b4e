using Pulp.Desktop.Levels;
using Pulp.Game.Editor;

namespace Pulp.Desktop.Editing;

/// <summary>
/// Plays the editor's estimate in processes of their own: each batch is one run of this executable
/// as a worker of the difficulty report (<c>--autoplay --report difficulty --report-levels 1
/// --model M --plays N --seed S --levels FILE</c>), which prints the batch's plays and win rate.
/// The plays' garbage collections then happen in that process and never stop the window's thread;
/// the worker thread that starts it has lowered itself, and the process inherits its nice value.
/// A stop ends the process at once.
/// </summary>
internal static class EstimateProcesses
{
    /// <summary>
    /// Plays per process: the progress bar moves a batch at a time, and each process's start-up
    /// (about a second, against some 0.08 s a play) is shared by this many plays; ten a batch
    /// make twenty batches of an estimate, so up to twenty workers each have one to play.
    /// </summary>
    public const int BATCH_PLAYS = 10;

    /// <summary>The batches for <see cref="LevelEstimator"/>.</summary>
    public static EstimateBatches Batches { get; } = new(BATCH_PLAYS, Play);

    private static (int Plays, int Wins)? Play(string levelsPath, string model, int firstSeed, int count, Func<bool> stop)
    {
        if (DifficultyReport.RunWorkerProcess(Arguments(levelsPath, model, firstSeed, count), stop) is not { } run)
        {
            return null;
        }

        if (run.ExitCode != 0 || Read(run.Output, model) is not { } played)
        {
            var messages = run.Errors.Trim();
            throw new InvalidOperationException($"the estimate's process ended with exit code {run.ExitCode}{(messages.Length > 0 ? ": " + messages.Split('\n')[0] : "")}");
        }

        return played;
    }

    /// <summary>The command line of a batch: <paramref name="count"/> plays of level 1 of <paramref name="levelsPath"/> with <paramref name="model"/> from seed <paramref name="firstSeed"/>.</summary>
    internal static IReadOnlyList<string> Arguments(string levelsPath, string model, int firstSeed, int count) =>
        DifficultyReport.WorkerArguments(1, model, count, firstSeed, levelsPath);

    /// <summary>The plays and wins of <paramref name="model"/> in a batch's standard output; null when it holds no line of them.</summary>
    internal static (int Plays, int Wins)? Read(string output, string model) =>
        DifficultyReport.WorkerLine(output, 1, model) is { } line
            ? (line.Plays, (int)Math.Round(line.WinRate * line.Plays))
            : null;
}
