using Pulp.Game.Board;

namespace Pulp.Game.Content;

/// <summary>
/// A level table read and checked level by level: every problem in file order, how many main and
/// loop levels it lists, and the table itself when it could be read.
/// </summary>
public sealed record LevelTableReport(string FileName, LevelList? Table, IReadOnlyList<LevelProblem> Problems, int Main, int Loop)
{
    /// <summary>The problems that keep the table from being played (the warnings left out).</summary>
    public IEnumerable<LevelProblem> Errors => Problems.Where(p => !p.IsWarning);

    /// <summary>The problems a designer should look at, though the levels can be played.</summary>
    public IEnumerable<LevelProblem> Warnings => Problems.Where(p => p.IsWarning);

    /// <summary>Each problem as one line: <c>levels.json: level 4 (levels[3]): moves: 0 moves: a level needs at least one</c>.</summary>
    public IEnumerable<string> Lines => Problems.Select(p => $"{FileName}: {p}");

    /// <summary>The table, or a <see cref="ContentException"/> listing every error, one per line, when it cannot be played.</summary>
    public LevelList Playable()
    {
        var errors = Errors.Select(p => $"{FileName}: {p}").ToList();
        if (errors.Count == 0 && Table is { } table)
        {
            return table;
        }

        throw new ContentException(string.Join('\n', errors));
    }
}
