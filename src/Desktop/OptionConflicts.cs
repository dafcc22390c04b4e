using Pulp.Engine.Scripting;
using Pulp.Game.Autoplay;

namespace Pulp.Desktop;

/// <summary>Options that cannot go together, each check saying why in the words the player reads.</summary>
internal static class OptionConflicts
{
    /// <summary>Why <c>--model</c> cannot be used as given (<paramref name="modelGiven"/>: it was written out), or null.</summary>
    public static string? ModelConflicts(DesktopOptions options, bool modelGiven)
    {
        if (modelGiven && !options.Autoplay)
        {
            return "--model needs --autoplay";
        }

        if (options.Model == DesktopCommandLine.ALL_MODELS)
        {
            return options.Report is null ? $"--model {DesktopCommandLine.ALL_MODELS} needs --report (one model plays a game)" : null;
        }

        return PlayerModels.Names.Contains(options.Model)
            ? null
            : $"--model: unknown model {ScriptArguments.Quote(options.Model)} (known: {string.Join(", ", PlayerModels.Names)}, or {DesktopCommandLine.ALL_MODELS} in a report)";
    }

    /// <summary>The timing session is fixed: its own bot, its own fresh save, and at least one frame to measure.</summary>
    public static List<string> TimedemoConflicts(DesktopOptions options)
    {
        var conflicts = new List<string>();
        void Refuse(bool given, string name)
        {
            if (given)
            {
                conflicts.Add($"--timedemo cannot be combined with {name} (it plays a fixed bot session on a fresh save of its own)");
            }
        }

        Refuse(options.ScriptPath is not null, "--script");
        Refuse(options.Autoplay, "--autoplay");
        Refuse(options.DatabasePath is not null, "--db");
        if (options.Frames is 0)
        {
            conflicts.Add("--timedemo needs --frames 1 or more");
        }
        else if (options.Frames > Timing.Timedemo.MAX_FRAMES)
        {
            conflicts.Add($"--timedemo takes at most {Timing.Timedemo.MAX_FRAMES} frames (it keeps the times of every frame), got {options.Frames}");
        }

        return conflicts;
    }

    /// <summary>The report plays on its own temporary saves, always headless; its options mean nothing elsewhere.</summary>
    public static List<string> ReportConflicts(DesktopOptions options, bool playsGiven)
    {
        var conflicts = new List<string>();
        if (options.Report is null)
        {
            if (playsGiven || options.ReportLevels is not null || options.Workers is not null)
            {
                conflicts.Add("--plays, --report-levels and --workers need --report");
            }

            return conflicts;
        }

        if (options.Report != DesktopCommandLine.DIFFICULTY_REPORT)
        {
            conflicts.Add($"--report: unknown report {ScriptArguments.Quote(options.Report)} (known: {DesktopCommandLine.DIFFICULTY_REPORT})");
        }

        if (!options.Autoplay)
        {
            conflicts.Add("--report needs --autoplay");
        }

        if (options.LevelsToPlay is not null || options.ScriptPath is not null || options.Timedemo || options.DatabasePath is not null || options.Frames is not null)
        {
            conflicts.Add("--report cannot be combined with --levels-to-play, --script, --timedemo, --db or --frames (it plays each level on temporary saves of its own)");
        }

        return conflicts;
    }
}
