using System.Diagnostics;
using System.Globalization;
using Pulp.Game.Autoplay;
using Pulp.Game.Content;

namespace Pulp.Desktop.Levels;

/// <summary>
/// <c>--autoplay --report difficulty</c>: the bot or a player model (<c>--model</c>, or all of
/// them) plays every level of the table (the main levels, then one pass of the loop list) a number
/// of times and one JSON line per level and model is printed, in level order, models in the order
/// of <see cref="PlayerModels.Names"/>. Every play resets the process-wide start-up state before it
/// builds its scene, so plays cannot run side by side in one process: with more than one worker, each level and model is played by a worker process of this
/// same executable (started with <c>--report-levels N --model M --workers 1</c>), at most that many at a time.
/// Exit codes: 0 done, 1 a level could not be played, 2 bad options.
/// </summary>
public static class DifficultyReport
{
    /// <summary>Seed the plays derive from when <c>--seed</c> is not given, so a report repeats.</summary>
    public const int DEFAULT_SEED = 1;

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
        return workers <= 1
            ? RunHere(content, levelsPath, units, options.Plays, seed, environment)
            : RunWorkers(levelsPath, units, options.Plays, seed, workers, environment);
    }

    private static int RunHere(string content, string levelsPath, List<(int Level, string Model)> units, int plays, int seed, DesktopEnvironment environment)
    {
        var player = new LevelPlays(content, levelsPath, seed);
        foreach (var (level, model) in units)
        {
            var stuckBefore = player.StuckPlays;
            try
            {
                environment.Out.WriteLine(DifficultyLine.From(level, model, player.Play(level, plays, model)).ToJson());
            }
            catch (Exception e)
            {
                // A level that cannot be played ends the report with its reason, as a bad table would.
                environment.Error.WriteLine($"pulp: level {level} could not be played: {e.Message}");
                return DesktopApp.FAILURE_EXIT_CODE;
            }

            if (player.StuckPlays > stuckBefore)
            {
                environment.Error.WriteLine($"pulp: level {level} ({model}): {player.StuckPlays - stuckBefore} plays did not end within {LevelPlays.MAX_PLAY_FRAMES} frames and count as lost");
            }

            environment.Out.Flush();
        }

        return 0;
    }

    private static int RunWorkers(string levelsPath, List<(int Level, string Model)> units, int plays, int seed, int workers, DesktopEnvironment environment)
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
                while ((unit = Interlocked.Increment(ref next)) < units.Count)
                {
                    (lines[unit], problems[unit], notes[unit]) = RunWorker(levelsPath, units[unit].Level, units[unit].Model, plays, seed);
                }
            });
            threads[t].Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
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

    // One worker process plays one level with one model; its line comes back on its standard output.
    private static (DifficultyLine? Line, string? Problem, string? Note) RunWorker(string levelsPath, int level, string model, int plays, int seed)
    {
        var start = WorkerStart();
        foreach (var argument in new[]
        {
            "--autoplay", "--report", DesktopCommandLine.DIFFICULTY_REPORT,
            "--model", model,
            "--plays", plays.ToString(CultureInfo.InvariantCulture),
            "--report-levels", level.ToString(CultureInfo.InvariantCulture),
            "--workers", "1",
            "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--levels", levelsPath,
        })
        {
            start.ArgumentList.Add(argument);
        }

        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the worker process did not start");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var messages = error.GetAwaiter().GetResult().Trim();
        var line = output.Split('\n').Select(l => DifficultyLine.Parse(l.Trim())).FirstOrDefault(l => l?.Level == level && l.Model == model);
        if (process.ExitCode != 0 || line is null)
        {
            return (line, $"the worker ended with exit code {process.ExitCode}{(messages.Length > 0 ? ": " + messages : "")}", null);
        }

        return (line, null, messages.Length > 0 ? messages : null);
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
