/*
 * Turns the words of the command line into one DesktopOptions, or into an exit code when there is
 * nothing to run. Parse works in a fixed order: it declares the options, looks for options left
 * without a value, lets System.CommandLine parse, fills the options object, then checks
 * combinations that no single option can judge. The number parsers and file validators do not
 * throw on a bad value; they add an error to the parse result, and Parse stops on those errors
 * before it reads a value. Each refusal goes through Fail, which writes the messages and gives
 * exit code 2. No state is kept between calls.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Pulp.Desktop.Levels;
using Pulp.Engine.Files;
using Pulp.Engine.Scripting;
using Pulp.Game.Autoplay;

namespace Pulp.Desktop;

/// <summary>
/// The executable's command line. Bad options are reported on standard error with exit code
/// <see cref="BAD_OPTIONS_EXIT_CODE"/>; <c>--help</c> prints the options and exits 0.
/// </summary>
public static class DesktopCommandLine
{
    /// <summary>Exit code for options that cannot be used.</summary>
    public const int BAD_OPTIONS_EXIT_CODE = 2;

    /// <summary>Smallest window side accepted, in pixels.</summary>
    public const int MIN_WINDOW_SIDE = 100;

    /// <summary>Largest window side accepted, in pixels.</summary>
    public const int MAX_WINDOW_SIDE = 16384;

    /// <summary>Most worker processes a report may start.</summary>
    public const int MAX_REPORT_WORKERS = 6;

    /// <summary>The <c>--model</c> of a report that plays every model.</summary>
    public const string ALL_MODELS = "all";

    /// <summary>Name of the difficulty report (<c>--report difficulty</c>).</summary>
    public const string DIFFICULTY_REPORT = "difficulty";

    /// <summary>Reads <paramref name="args"/>; help and errors are written to <paramref name="output"/> and <paramref name="error"/>.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);

        // The option objects are also the keys their values are read by further down, so a new
        // option has to be declared here, listed in the root command and copied into
        // DesktopOptions. A string option that is not given reads as null.
        var db = new Option<string>("--db") { Description = "Save file (default: save.db in the user data folder).", HelpName = "PATH" };
        var levels = new Option<string>("--levels") { Description = "Level table to play instead of the shipped one.", HelpName = "PATH" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, in fixed 1/60 s frames." };
        // Nullable, so that null means "not given" and 0 stays a usable count: the check on
        // --headless below tells the two apart.
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames.", HelpName = "N", CustomParser = r => WholeNumber(r, "--frames", min: 0) };
        // No lower limit is passed, so negative seeds such as -5 are taken.
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random generators.", HelpName = "N", CustomParser = r => WholeNumber(r, "--seed") };
        var script = new Option<string>("--script") { Description = "Play script to run (frames N, wait SECONDS, screenshot PATH, quit).", HelpName = "PATH" };
        // A size that is not given comes from the default factory; one that is given goes through
        // WindowSide, which holds it to the accepted range.
        var width = new Option<int>("--width")
        {
            Description = "Window width in pixels.",
            HelpName = "PX",
            DefaultValueFactory = _ => 540,
            CustomParser = r => WindowSide(r, "--width"),
        };
        var height = new Option<int>("--height")
        {
            Description = "Window height in pixels.",
            HelpName = "PX",
            DefaultValueFactory = _ => 960,
            CustomParser = r => WindowSide(r, "--height"),
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 or Alt+Enter, or the keys chosen for it, toggles it)." };
        var showFps = new Option<bool>("--show-fps") { Description = "Show the frame rate and renderer numbers." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let a simple bot play (next level on a win, restart on a fail)." };
        // Any text parses as a name here; the options are handed to OptionConflicts.ModelConflicts
        // once they are filled in.
        var model = new Option<string>("--model")
        {
            Description = $"With --autoplay: who plays: {string.Join(", ", PlayerModels.Names)} (default {PlayerModels.BOT}), or {ALL_MODELS} in a report.",
            HelpName = "NAME",
            DefaultValueFactory = _ => PlayerModels.BOT,
        };
        var playStdin = new Option<bool>("--play-stdin")
        {
            Description = "Read play-script commands from standard input one line at a time; each state is answered at once on standard output.",
        };
        var levelsToPlay = new Option<int?>("--levels-to-play")
        {
            Description = "With --autoplay: stop after N finished levels, printing one JSON line per level.",
            HelpName = "N",
            CustomParser = r => WholeNumber(r, "--levels-to-play", min: 1),
        };
        // The frame counts named in this description are not set in this class: without --frames,
        // Frames stays null whatever mode is chosen.
        var timedemo = new Option<bool>("--timedemo")
        {
            Description = "Play a fixed, seeded bot session on a fresh save for --frames N (default 3600) as fast as possible and print its timings as one JSON line; with --editor, time the editor's window for N frames (default 600) idle, then N during an estimate.",
        };
        var validateLevels = new Option<bool>("--validate-levels")
        {
            Description = "Check every level of the level table (or of --levels PATH), print each problem and exit 1 if there is any.",
        };
        var report = new Option<string>("--report")
        {
            Description = "With --autoplay: play every level headless and print a report; \"difficulty\" prints one JSON line per level.",
            HelpName = "NAME",
        };
        // WholeNumber returns null only after adding an error, so the 0 merely satisfies the
        // non-nullable type: Parse stops on the error before Plays is read.
        var plays = new Option<int>("--plays")
        {
            Description = "With --report: plays per level.",
            HelpName = "N",
            DefaultValueFactory = _ => 200,
            CustomParser = r => WholeNumber(r, "--plays", min: 1) ?? 0,
        };
        // Kept as text, since it may hold one number or two; ParseLevelRange takes it apart when
        // the options are filled in.
        var reportLevels = new Option<string>("--report-levels")
        {
            Description = "With --report: only the levels FROM-TO (or one level N).",
            HelpName = "FROM-TO",
        };
        // Null means no count was given; the default the description speaks of is not filled in
        // here.
        var workers = new Option<int?>("--workers")
        {
            Description = $"With --report: worker processes playing levels side by side (1 to {MAX_REPORT_WORKERS}; default: the processor count, at most {MAX_REPORT_WORKERS}).",
            HelpName = "N",
            CustomParser = r => WorkerCount(r),
        };
        // Hidden options parse like the others but are left out of what --help prints.
        var checkImage = new Option<string>("--check-image") { Hidden = true, HelpName = "PATH" };
        var checkRenderer = new Option<bool>("--check-renderer") { Hidden = true };
        var checkPieces = new Option<bool>("--check-pieces") { Hidden = true };
        var checkFlashes = new Option<bool>("--check-flashes") { Hidden = true };
        var checkPiecesShots = new Option<string>("--check-pieces-shots") { Hidden = true, HelpName = "FOLDER" };
        var checkText = new Option<bool>("--check-text") { Hidden = true };
        var checkTextShots = new Option<string>("--check-text-shots") { Hidden = true, HelpName = "FOLDER" };
        // The editor's options are declared in their own class. It is handed WholeNumber, so its
        // numbers can be read by the same rules and refused in the same words as the ones here.
        var editing = new EditorCommandLine((r, name, min) => WholeNumber(r, name, min));

        // Validators run as part of the parse, so their messages land in the same error list as
        // those of the number parsers and are told together with them.
        levels.Validators.Add(r => PlainFileGiven(r, r.GetValueOrDefault<string>(), "--levels"));
        script.Validators.Add(r => PlainFileGiven(r, r.GetValueOrDefault<string>(), "--script"));
        // The save path has rules of its own instead of the plain-file one. The blank and folder
        // cases come first so that each gets its own message; only other paths reach
        // SavePathCheck.
        db.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string>() is not { } path)
            {
                return;
            }

            if (string.IsNullOrWhiteSpace(path))
            {
                r.AddError("--db: the path is empty; give the path of the save file");
            }
            else if (Directory.Exists(path))
            {
                r.AddError($"--db: {path} is a folder; give the path of the save file");
            }
            else if (SavePathCheck.SaveProblem(path) is { } problem)
            {
                r.AddError($"--db: {problem}");
            }
        });

        var root = new RootCommand("Pulp, a casual 3D puzzle game: tap a glass, tap a fruit, and the cluster flies into the glass as juice.")
        {
            db, levels, headless, frames, seed, script, width, height, fullscreen, showFps, autoplay, model, playStdin, levelsToPlay, timedemo,
            validateLevels, report, plays, reportLevels, workers, checkImage, checkRenderer, checkPieces, checkFlashes, checkPiecesShots,
            checkText, checkTextShots,
        };
        // These must be added before MissingValue and the parse, as both work from the root
        // command's list of options.
        foreach (var option in editing.All)
        {
            root.Options.Add(option);
        }

        // Looks at the raw words before the parser does, because the parser could take "--seed" as
        // the path in "--db --seed 3".
        if (MissingValue(args, root.Options) is { } missing)
        {
            return Fail(error, [missing]);
        }

        var result = root.Parse(args);
        // Has to come before any value is read: a parser that added an error still returned
        // something, such as null, 0 or a window side out of range.
        if (result.Errors.Count > 0)
        {
            return Fail(error, result.Errors.Select(e => e.Message));
        }

        // The root command is given no action of its own, so an ordinary run has none here. Null
        // options with the code tell DesktopApp.Run to leave at once with that code.
        if (result.Action is not null)
        {
            // --help or --version.
            var code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new CommandLineResult(null, code);
        }

        // Switches not given read as false, and values without a default as null. The level range
        // is parsed on the way; its problem is only held in rangeProblem here and told after the
        // editor's check.
        var options = new DesktopOptions
        {
            DatabasePath = result.GetValue(db),
            LevelsPath = result.GetValue(levels),
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Seed = result.GetValue(seed),
            ScriptPath = result.GetValue(script),
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            Fullscreen = result.GetValue(fullscreen),
            ShowFps = result.GetValue(showFps),
            Autoplay = result.GetValue(autoplay),
            Model = result.GetValue(model) ?? PlayerModels.BOT,
            PlayStdin = result.GetValue(playStdin),
            LevelsToPlay = result.GetValue(levelsToPlay),
            Timedemo = result.GetValue(timedemo),
            ValidateLevels = result.GetValue(validateLevels),
            Report = result.GetValue(report),
            Plays = result.GetValue(plays),
            ReportLevels = ParseLevelRange(result.GetValue(reportLevels), out var rangeProblem),
            Workers = result.GetValue(workers),
            CheckImagePath = result.GetValue(checkImage),
            CheckRenderer = result.GetValue(checkRenderer),
            CheckPieces = result.GetValue(checkPieces),
            CheckFlashes = result.GetValue(checkFlashes),
            CheckPiecesShots = result.GetValue(checkPiecesShots),
            CheckText = result.GetValue(checkText),
            CheckTextShots = result.GetValue(checkTextShots),
        };

        // The returned object replaces the first one, so the checks from here on see the editor's
        // settings too. Each check returns on failure, so the messages of only one of them are
        // told.
        options = editing.Read(result, options);
        if (EditorCommandLine.Conflict(options) is { } editingConflict)
        {
            return Fail(error, [editingConflict]);
        }

        if (rangeProblem is not null)
        {
            return Fail(error, [rangeProblem]);
        }

        // Plays has a default, so its value cannot show whether the player typed it. The parse
        // result can: "--plays 200" is not implicit and counts as given, though 200 is also the
        // default.
        if (OptionConflicts.ReportConflicts(options, result.GetResult(plays) is { Implicit: false }) is { Count: > 0 } reportConflicts)
        {
            return Fail(error, reportConflicts);
        }

        // The same question for the model: naming the default model outright still counts as
        // giving --model.
        if (OptionConflicts.ModelConflicts(options, result.GetResult(model) is { Implicit: false }) is { } modelConflict)
        {
            return Fail(error, [modelConflict]);
        }

        if (options is { PlayStdin: true, ScriptPath: not null })
        {
            return Fail(error, ["--play-stdin cannot be combined with --script (the commands come from standard input)"]);
        }

        if (options is { LevelsToPlay: not null, Autoplay: false })
        {
            return Fail(error, ["--levels-to-play needs --autoplay"]);
        }

        if (options.Timedemo && OptionConflicts.TimedemoConflicts(options) is { Count: > 0 } conflicts)
        {
            return Fail(error, conflicts);
        }

        // Matches only when none of the listed settings is present, so any one of them lets a
        // headless run through. "--headless --frames 0" passes, since 0 is not null; "--headless
        // --autoplay" is refused, since autoplay without a level count has no end. A new mode that
        // ends by itself needs its entry here.
        if (options is { Headless: true, Timedemo: false, Frames: null, ScriptPath: null, PlayStdin: false, CheckImagePath: null, CheckRenderer: false, CheckPieces: false, CheckFlashes: false, CheckText: false, LevelsToPlay: null, ValidateLevels: false, Report: null, ShareCode: null })
        {
            return Fail(error, ["--headless needs --frames N, --script PATH, --play-stdin or --autoplay --levels-to-play N (without them it would run forever)"]);
        }

        // Callers go by Options being non-null; the 0 beside it is not the exit code of the run.
        return new CommandLineResult(options, 0);
    }

    // "N" or "FROM-TO", both 1 or more and in order.
    private static LevelRange? ParseLevelRange(string? text, out string? problem)
    {
        problem = null;
        if (text is null)
        {
            return null;
        }

        // "5" gives one part, which is both first and last, so the range is 5 to 5; "3-7" gives 3
        // to 7. NumberStyles.None allows no sign or space. "-3" splits into an empty part and "3"
        // and is refused, as are "7-3", "0" and "1-2-3".
        var parts = text.Split('-');
        if (parts.Length is 1 or 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from)
            && int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var to)
            && from >= 1
            && to >= from)
        {
            return new LevelRange(from, to);
        }

        problem = $"--report-levels: {ScriptArguments.Quote(text)} is not a level range (N or FROM-TO, from 1, FROM not above TO)";
        return null;
    }

    /// <summary>
    /// At most MAX_REPORT_WORKERS, at least 1.
    /// </summary>
    private static int? WorkerCount(ArgumentResult result)
    {
        var value = WholeNumber(result, "--workers", min: 1);
        // False when value is null, so a word that is no number keeps the one error WholeNumber
        // added and falls through to return null.
        if (value > MAX_REPORT_WORKERS)
        {
            result.AddError($"--workers must be {MAX_REPORT_WORKERS} or fewer, got {value}");
            return null;
        }

        return value;
    }

    // Longest message told, in characters: the words around at most 200 of the command line's own.
    private const int MAX_MESSAGE = 300;

    /// <summary>
    /// Tells each message on a line of its own after "pulp: ", then where to find the options, and
    /// returns the result that makes the caller exit with code 2.
    /// </summary>
    private static CommandLineResult Fail(TextWriter error, IEnumerable<string> messages)
    {
        // A message repeats what was given (an unknown option, a path): never a whole megabyte of it.
        foreach (var message in messages)
        {
            // A message of exactly 300 characters is written whole; one of 301 loses its last and
            // gets an ellipsis.
            error.WriteLine($"pulp: {(message.Length <= MAX_MESSAGE ? message : message[..MAX_MESSAGE] + "…")}");
        }

        error.WriteLine("Run 'pulp --help' for the options.");
        return new CommandLineResult(null, BAD_OPTIONS_EXIT_CODE);
    }

    /// <summary>
    /// Reads an option's value as a whole number of at least min, the same in every culture. On
    /// failure it adds an error naming the option and returns null, so callers need no message of
    /// their own.
    /// </summary>
    private static int? WholeNumber(ArgumentResult result, string name, int min = int.MinValue)
    {
        var text = string.Join(' ', result.Tokens.Select(t => t.Value));
        // A number too large for an int, such as 3000000000, fails here as well and is reported as
        // not a whole number.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"{name}: {ScriptArguments.Quote(text)} is not a whole number");
            return null;
        }

        if (value < min)
        {
            result.AddError($"{name} must be {min} or more, got {value}");
            return null;
        }

        return value;
    }

    /// <summary>
    /// Both limits are accepted: 100 and 16384 pass, 99 and 16385 do not.
    /// </summary>
    private static int WindowSide(ArgumentResult result, string name)
    {
        // Called without a minimum, so that 0 or a negative side gets the message with the full
        // range below. The 0 returned here goes with an error already added.
        if (WholeNumber(result, name) is not { } value)
        {
            return 0;
        }

        if (value is < MIN_WINDOW_SIDE or > MAX_WINDOW_SIDE)
        {
            result.AddError($"{name} must be between {MIN_WINDOW_SIDE} and {MAX_WINDOW_SIDE} pixels, got {value}");
        }

        return value;
    }

    // A file the game reads whole: a device or pipe would never end, so only a plain file will do.
    private static void PlainFileGiven(OptionResult result, string? path, string name)
    {
        // A null path means the option was not given, which is no error.
        if (path is not null && PlainFile.Problem(path) is { } problem)
        {
            result.AddError($"{name}: {problem}");
        }
    }

    // An option that takes a value, followed by another option or nothing ("--db --seed 3",
    // "--db="), is refused as a bare one is, instead of taking the next option as its value.
    private static string? MissingValue(IReadOnlyList<string> args, IList<Option> options)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // "--db=" is looked up as "--db". "--db=my.db" matches no option's name and is passed
            // over, as its value is plainly there.
            var name = arg.EndsWith('=') ? arg[..^1] : arg;
            // Switches such as --headless can stand without a value, so their minimum is 0 and
            // they are not looked at.
            var option = options.FirstOrDefault(o => o.Name == name && o.Arity.MinimumNumberOfValues >= 1);
            if (option is null)
            {
                continue;
            }

            // Null when the option is the last word, and also for "--db=", whatever word follows
            // it.
            var value = !arg.EndsWith('=') && i + 1 < args.Count ? args[i + 1] : null;
            // Only two dashes mark the next option, so "--seed -5" keeps its negative number,
            // while "--db --seed 3" is refused at --db.
            if (value is null || value.StartsWith("--", StringComparison.Ordinal))
            {
                return $"Required argument missing for option: '{name}'.";
            }
        }

        return null;
    }
}
