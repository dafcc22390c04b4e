/*
 * Defines the options that open the level editor or work with share codes, checks their values and
 * copies them into the run's options. The constructor attaches parsers and a validator, so a bad
 * value becomes a parse error on its own option. After parsing, Read returns a copy of the options
 * it is given with these values set. Conflict looks only at such a finished record, so it needs
 * Read to have run first.
 */
using System.CommandLine;
using Pulp.Engine.Files;

namespace Pulp.Desktop;

/// <summary>The command line's level-making options: <c>--editor [FILE]</c>, <c>--estimate-workers N</c>, <c>--from-code CODE</c> and <c>--share-code N</c>.</summary>
internal sealed class EditorCommandLine
{
    /// <summary>Most worker processes an editor's estimate takes.</summary>
    public const int MAX_ESTIMATE_WORKERS = 256;

    /// <summary>
    /// FILE may be left out, so a null value does not tell a bare --editor from no --editor at all.
    /// Read therefore tests whether the option itself was given, and a bare one becomes an
    /// EditorStart with a null file.
    /// </summary>
    private readonly Option<string> _editor = new("--editor")
    {
        Description = "Open the level editor, with the level file FILE (or a new level).",
        HelpName = "FILE",
        Arity = ArgumentArity.ZeroOrOne,
    };

    private readonly Option<int?> _estimateWorkers = new("--estimate-workers")
    {
        Description = "With --editor: worker processes playing the estimate (default: every core but one).",
        HelpName = "N",
    };

    private readonly Option<string> _fromCode = new("--from-code") { Description = "Play the level of a share code.", HelpName = "CODE" };

    private readonly Option<int?> _shareCode = new("--share-code")
    {
        Description = "Print the share code of level N of the level table (or of --levels PATH), once the bot has won it.",
        HelpName = "N",
    };

    public EditorCommandLine(Func<System.CommandLine.Parsing.ArgumentResult, string, int, int?> wholeNumber)
    {
        _shareCode.CustomParser = r => wholeNumber(r, "--share-code", 1);
        _estimateWorkers.CustomParser = r =>
        {
            var workers = wholeNumber(r, "--estimate-workers", 1);
            // A null count compares as false here and passes through as null; 256 is accepted and
            // 257 is an error.
            if (workers > MAX_ESTIMATE_WORKERS)
            {
                r.AddError($"--estimate-workers must be {MAX_ESTIMATE_WORKERS} or fewer, got {workers}");
                return null;
            }

            return workers;
        };

        // The file is read whole: only a plain file that is there will do.
        _editor.Validators.Add(r =>
        {
            // A bare --editor has no path, so the file check is skipped and a new level can start.
            if (r.GetValueOrDefault<string>() is { } path && PlainFile.Problem(path) is { } problem)
            {
                r.AddError($"--editor: {problem}");
            }
        });
    }

    /// <summary>The options, to add to the root command.</summary>
    public IEnumerable<Option> All => [_editor, _estimateWorkers, _fromCode, _shareCode];

    /// <summary><paramref name="options"/> with what the command line gave these options.</summary>
    public DesktopOptions Read(ParseResult result, DesktopOptions options) => options with
    {
        Editor = result.GetResult(_editor) is { Implicit: false } ? new EditorStart(result.GetValue(_editor)) : null,
        EstimateWorkers = result.GetValue(_estimateWorkers),
        FromCode = result.GetValue(_fromCode),
        ShareCode = result.GetValue(_shareCode),
    };

    /// <summary>Why these options cannot be used together with the others given; null when they can.</summary>
    public static string? Conflict(DesktopOptions options)
    {
        // Counts the run-starting options: --editor with --share-code 5 gives 1 + 0 + 1 = 2, which
        // is refused.
        var given = (options.Editor is null ? 0 : 1) + (options.FromCode is null ? 0 : 1) + (options.ShareCode is null ? 0 : 1);
        if (given > 1)
        {
            return "--editor, --from-code and --share-code each start a run of their own; give one of them";
        }

        if (options.FromCode is not null && options.LevelsPath is not null)
        {
            return "--from-code cannot be combined with --levels (the code holds the level to play)";
        }

        // --levels is not refused here, because it chooses the table the level number refers to.
        if (options.ShareCode is not null && (options.Headless || options.ScriptPath is not null || options.Autoplay || options.DatabasePath is not null || options.Frames is not null))
        {
            return "--share-code only prints a code; it takes no --headless, --script, --autoplay, --db or --frames";
        }

        if (options.Editor is not null && (options.Autoplay || options.PlayStdin || options.ValidateLevels))
        {
            return "--editor cannot be combined with --autoplay, --play-stdin or --validate-levels";
        }

        if (options is { Editor: null, EstimateWorkers: not null })
        {
            return "--estimate-workers needs --editor";
        }

        // Only the three together clash; --editor passes this check with either --timedemo or
        // --headless alone.
        if (options is { Editor: not null, Timedemo: true, Headless: true })
        {
            return "--editor --timedemo times the editor's window: it takes no --headless";
        }

        return null;
    }
}
