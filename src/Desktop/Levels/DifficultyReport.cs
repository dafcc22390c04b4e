using System.Diagnostics;
using System.Globalization;
using Pulp.Desktop.Hosting;
using Pulp.Game.Autoplay;
using Pulp.Game.Content;

namespace Pulp.Desktop.Levels;

/// <summary>
/// <c>--autoplay --report difficulty</c>: the bot or a player model (<c>--model</c>, or all of
/// them) plays every level of the table (the main levels, then one pass of the loop list) a number
/// of times. The report prints a <see cref="DifficultyHeader"/> with the table's fingerprint, then
/// one JSON line per level and model, in level order, models in the order of
/// <see cref="PlayerModels.Names"/>; how far it has come goes to standard error while it runs.
/// Every play resets the process-wide start-up state before it builds its scene, so plays cannot
/// run side by side in one process: with more than one worker, each level and model is played by
/// a worker process of this same executable (started with <c>--report-levels N --model M
/// --workers 1</c> and <see cref="WORKER_VARIABLE"/> set), at most that many at a time.
/// SIGTERM, SIGINT and SIGHUP stop the report: no new play starts, the worker processes are ended,
/// and it exits 0 without report lines.
/// Exit codes: 0 done or stopped, 1 a level could not be played, 2 bad options.
/// </summary>
public static class DifficultyReport
{
    /// <summary>Seed the plays derive from when <c>--seed</c> is not given, so a report repeats.</summary>
    public const int DEFAULT_SEED = 1;

    /// <summary>Set in the environment of a worker process: it prints only its lines, no header and no progress.</summary>
    public const string WORKER_VARIABLE = "PULP_REPORT_WORKER";

    private static readonly TimeSpan sStopPoll = TimeSpan.FromMilliseconds(100);

    /// <summary>Runs the report for <paramref name="options"/>; returns the exit code.</summary>
    public static int Run(DesktopOptions options, DesktopEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(environment);
        var content = Path.Join(environment.BaseDirectory, "content");
        var levelsPath = Path.GetFullPath(options.LevelsPath ?? Path.Join(content, "levels.json"));
        int count;
        try
        {
            count = LevelTableCheck.LoadTable(content, levelsPath).Count;
        }
        catch (ContentException e)
        {
            DesktopApp.WriteContentError(environment.Error, e);
            return DesktopApp.FAILURE_EXIT_CODE;
        }

        var range = options.ReportLevels ?? new LevelRange(1, count);
        if (range.To > count)
        {
            environment.Error.WriteLine($"pulp: --report-levels: the table has {count} levels (main levels and one pass of the loop), not {range.To}");
            return DesktopCommandLine.BAD_OPTIONS_EXIT_CODE;
        }

        var models = options.Model == DesktopCommandLine.ALL_MODELS ? PlayerModels.Names : [options.Model];
        var units = new List<(int Level, string Model)>();
        for (var level = range.From; level <= range.To; level++)
        {
            units.AddRange(models.Select(model => (level, model)));
        }

        var workers = Math.Min(options.Workers ?? Math.Min(Environment.ProcessorCount, DesktopCommandLine.MAX_REPORT_WORKERS), units.Count);
        var seed = options.Seed ?? DEFAULT_SEED;
        var isWorker = environment.GetVariable(WORKER_VARIABLE) == "1";
        var progress = isWorker ? null : new ReportProgress(environment.Error, units, options.Plays);
        if (!isWorker)
        {
            environment.Out.WriteLine(new DifficultyHeader(DifficultyHeader.Fingerprint(levelsPath), seed).ToJson());
        }

        using var signals = new QuitSignals();
        var report = new Report(content, levelsPath, units, options.Plays, seed, environment, progress, signals);
        var code = workers <= 1 ? report.RunHere() : report.RunWorkers(workers);
        if (signals.Received is { } signal)
        {
            environment.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pulp: report stopped by {signal} after {progress?.PlaysDone ?? 0:N0} plays; its workers are ended and no report line is printed"));
            return 0;
        }

        if (code == 0)
        {
            progress?.Finish();
        }

        return code;
    }

    private sealed class Report(
        string content,
        string levelsPath,
        List<(int Level, string Model)> units,
        int plays,
        int seed,
        DesktopEnvironment environment,
        ReportProgress? progress,
        QuitSignals signals)
    {
        public int RunHere()
        {
            var player = new LevelPlays(content, levelsPath, seed);
            foreach (var (level, model) in units)
            {
                var stuckBefore = player.StuckPlays;
                List<LevelOutcome> outcomes;
                try
                {
                    outcomes = player.Play(level, plays, model, () => signals.IsRequested);
                }
                catch (Exception e)
                {
                    // A level that cannot be played ends the report with its reason, as a bad table would.
                    environment.Error.WriteLine($"pulp: level {level} could not be played: {e.Message}");
                    return DesktopApp.FAILURE_EXIT_CODE;
                }

                if (signals.IsRequested)
                {
                    return 0;
                }

                environment.Out.WriteLine(DifficultyLine.From(level, model, outcomes).ToJson());
                if (player.StuckPlays > stuckBefore)
                {
                    environment.Error.WriteLine($"pulp: level {level} ({model}): {player.StuckPlays - stuckBefore} plays did not end within {LevelPlays.MAX_PLAY_FRAMES} frames and count as lost");
                }

                environment.Out.Flush();
                progress?.Done(level, plays);
            }

            return 0;
        }

        public int RunWorkers(int workers)
        {
            var lines = new DifficultyLine?[units.Count];
            var problems = new string?[units.Count];
            var notes = new string?[units.Count];
            var next = -1;
            var threads = new Thread[workers];
            for (var t = 0; t < workers; t++)
            {
                threads[t] = new Thread(() =>
                {
                    int unit;
                    while (!signals.IsRequested && (unit = Interlocked.Increment(ref next)) < units.Count)
                    {
                        (lines[unit], problems[unit], notes[unit]) = RunWorker(units[unit].Level, units[unit].Model);
                        if (problems[unit] is null && !signals.IsRequested)
                        {
                            progress?.Done(units[unit].Level, plays);
                        }
                    }
                });
                threads[t].Start();
            }

            foreach (var thread in threads)
            {
                thread.Join();
            }

            if (signals.IsRequested)
            {
                return 0;
            }

            var failed = false;
            for (var i = 0; i < units.Count; i++)
            {
                if (notes[i] is { } note)
                {
                    environment.Error.WriteLine(note);
                }

                if (problems[i] is { } problem)
                {
                    environment.Error.WriteLine($"pulp: level {units[i].Level} ({units[i].Model}): {problem}");
                    failed = true;
                }

                if (lines[i] is { } line)
                {
                    environment.Out.WriteLine(line.ToJson());
                }
            }

            return failed ? DesktopApp.FAILURE_EXIT_CODE : 0;
        }

        // One worker process plays one level with one model; its line comes back on its standard
        // output. A stop signal ends the worker at once: its plays are of no use any more.
        private (DifficultyLine? Line, string? Problem, string? Note) RunWorker(int level, string model)
        {
            if (RunWorkerProcess(WorkerArguments(level, model, plays, seed, levelsPath), () => signals.IsRequested) is not { } run)
            {
                return (null, "the worker was stopped", null);
            }

            var messages = run.Errors.Trim();
            var line = WorkerLine(run.Output, level, model);
            if (run.ExitCode != 0 || line is null)
            {
                return (line, $"the worker ended with exit code {run.ExitCode}{(messages.Length > 0 ? ": " + messages : "")}", null);
            }

            return (line, null, messages.Length > 0 ? messages : null);
        }
    }

    /// <summary>What a worker process left: its exit code, standard output and standard error.</summary>
    internal sealed record WorkerRun(int ExitCode, string Output, string Errors);

    /// <summary>A worker's line for <paramref name="level"/> and <paramref name="model"/> in its standard output; null when it holds none.</summary>
    internal static DifficultyLine? WorkerLine(string output, int level, string model) =>
        output.Split('\n').Select(l => DifficultyLine.Parse(l.Trim())).FirstOrDefault(l => l?.Level == level && l.Model == model);

    /// <summary>The command line of a worker: <paramref name="plays"/> plays of <paramref name="level"/> of <paramref name="levelsPath"/> with <paramref name="model"/> from <paramref name="seed"/>.</summary>
    internal static IReadOnlyList<string> WorkerArguments(int level, string model, int plays, int seed, string levelsPath) =>
    [
        "--autoplay", "--report", DesktopCommandLine.DIFFICULTY_REPORT,
        "--model", model,
        "--plays", plays.ToString(CultureInfo.InvariantCulture),
        "--report-levels", level.ToString(CultureInfo.InvariantCulture),
        "--workers", "1",
        "--seed", seed.ToString(CultureInfo.InvariantCulture),
        "--levels", levelsPath,
    ];

    /// <summary>
    /// Runs a worker process of this executable with <paramref name="arguments"/> and
    /// <see cref="WORKER_VARIABLE"/> set, and waits for it; when <paramref name="stop"/> turns true
    /// meanwhile the worker is ended at once and null comes back.
    /// </summary>
    internal static WorkerRun? RunWorkerProcess(IReadOnlyList<string> arguments, Func<bool> stop)
    {
        var start = WorkerStart();
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment[WORKER_VARIABLE] = "1";
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the worker process did not start");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        while (!process.WaitForExit(sStopPoll))
        {
            if (stop())
            {
                EndWorker(process);
                process.WaitForExit();
                return null;
            }
        }

        process.WaitForExit();
        return new WorkerRun(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    /// <summary>Ends a worker process and what it started; one that has ended by itself meanwhile is left as it is.</summary>
    private static void EndWorker(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended by itself meanwhile.
        }
    }

    // The same executable; run through the dotnet host, the host needs the game's assembly first.
    // The assembly's file is named from the base folder: a single-file package has no assembly path.
    private static ProcessStartInfo WorkerStart()
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("the path of this executable is not known");
        var start = new ProcessStartInfo(path);
        if (Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(Path.Join(AppContext.BaseDirectory, typeof(DifficultyReport).Assembly.GetName().Name + ".dll"));
        }

        return start;
    }
}
