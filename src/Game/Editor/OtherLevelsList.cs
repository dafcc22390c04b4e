using System.Globalization;

namespace Pulp.Game.Editor;

/// <summary>
/// The Other levels list: every level of every table in the levels folder (the saved files, then
/// the pasted ones, then any other), each read and checked with the game's own level rules, and
/// the line the list shows for it: its estimate (kept, running, or waiting) and whether the player
/// has won it.
/// </summary>
public static class OtherLevelsList
{
    /// <summary>The levels of the tables in <paramref name="files"/>'s folder; a file the game cannot read is one entry saying why.</summary>
    public static IReadOnlyList<OtherLevel> Read(EditorFiles files, LevelChecker checker)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(checker);
        var levels = new List<OtherLevel>();
        foreach (var file in files.All())
        {
            IReadOnlyList<LevelDraft> drafts;
            try
            {
                drafts = files.Open(file);
            }
            catch (Content.ContentException e)
            {
                levels.Add(new OtherLevel(file, 0, 1, null, "", e.Message.Split('\n')[0]));
                continue;
            }

            for (var i = 0; i < drafts.Count; i++)
            {
                var problem = checker.Problems(drafts[i]).FirstOrDefault(p => !p.IsWarning);
                levels.Add(new OtherLevel(file, i, drafts.Count, drafts[i], OtherLevelRecords.KeyOf(drafts[i]), problem is null ? null : $"{problem.Field}: {problem.Message}"));
            }
        }

        return levels;
    }

    /// <summary>The row of <paramref name="level"/>: its name, the player's progress on it (won with the most moves left), and its estimate.</summary>
    public static EditorListRow Row(OtherLevel level, OtherLevelRecords records, LevelEstimator? estimator)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(records);
        if (!level.Playable)
        {
            return new EditorListRow(level.Name, "cannot be played: " + level.Problem);
        }

        var progress = records.ProgressOf(level.Key);
        var won = progress.Won ? $"won, {progress.BestMovesLeft} left"
            : progress.Plays > 0 ? $"not won ({Count(progress.Plays, "play")})"
            : "not played";
        return new EditorListRow(level.Name, Estimate(level, records, estimator), won, progress.Won);
    }

    private static string Estimate(OtherLevel level, OtherLevelRecords records, LevelEstimator? estimator)
    {
        if (estimator is null)
        {
            return "no estimate here";
        }

        if (records.EstimateOf(level.Key, estimator.PlaysPerModel) is { } kept)
        {
            return "wins: " + Rates(kept.AsProgress());
        }

        if (estimator.Progress is { } running && estimator.Level == level.Draft && !estimator.Cancelled)
        {
            return $"{Rates(running)} ({running.Done}/{running.Total})";
        }

        return "estimate waiting";
    }

    /// <summary>Both models' win rates so far, "…" for a model with no play yet.</summary>
    public static string Rates(EstimateProgress progress)
    {
        var careful = EstimateProgress.Rate(progress.CarefulWins, progress.CarefulPlays);
        var casual = EstimateProgress.Rate(progress.CasualWins, progress.CasualPlays);
        return $"careful {(careful is { } c ? c + " %" : "…")}, casual {(casual is { } k ? k + " %" : "…")}";
    }

    private static string Count(int n, string what) => n.ToString(CultureInfo.InvariantCulture) + " " + what + (n == 1 ? "" : "s");
}
