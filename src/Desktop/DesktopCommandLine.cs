using System.CommandLine;
using System.CommandLine.Parsing;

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

    /// <summary>Reads <paramref name="args"/>; help and errors are written to <paramref name="output"/> and <paramref name="error"/>.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);

        var db = new Option<string>("--db") { Description = "Save file (default: save.db in the user data folder).", HelpName = "PATH" };
        var levels = new Option<string>("--levels") { Description = "Level table to play instead of the shipped one.", HelpName = "PATH" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, in fixed 1/60 s frames." };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames.", HelpName = "N" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random generators.", HelpName = "N" };
        var script = new Option<string>("--script") { Description = "Play script to run (frames N, wait SECONDS, screenshot PATH, quit).", HelpName = "PATH" };
        var width = new Option<int>("--width") { Description = "Window width in pixels.", HelpName = "PX", DefaultValueFactory = _ => 540 };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", HelpName = "PX", DefaultValueFactory = _ => 960 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 or Alt+Enter toggles it)." };
        var showFps = new Option<bool>("--show-fps") { Description = "Show the frame rate and renderer numbers." };
        var checkImage = new Option<string>("--check-image") { Hidden = true, HelpName = "PATH" };
        var checkRenderer = new Option<bool>("--check-renderer") { Hidden = true };

        frames.Validators.Add(r => AtLeast(r, r.GetValueOrDefault<int?>(), 0, "--frames"));
        width.Validators.Add(r => WindowSide(r, r.GetValueOrDefault<int>(), "--width"));
        height.Validators.Add(r => WindowSide(r, r.GetValueOrDefault<int>(), "--height"));
        levels.Validators.Add(r => FileExists(r, r.GetValueOrDefault<string>(), "--levels"));
        script.Validators.Add(r => FileExists(r, r.GetValueOrDefault<string>(), "--script"));
        db.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string>() is { } path && Directory.Exists(path))
            {
                r.AddError($"--db: {path} is a folder; give the path of the save file");
            }
        });

        var root = new RootCommand("Pulp, a casual 3D puzzle game: tap a glass, tap a fruit, and the cluster flies into the glass as juice.")
        {
            db, levels, headless, frames, seed, script, width, height, fullscreen, showFps, checkImage, checkRenderer,
        };

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            return Fail(error, result.Errors.Select(e => e.Message));
        }

        if (result.Action is not null)
        {
            // --help or --version.
            var code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new CommandLineResult(null, code);
        }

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
            CheckImagePath = result.GetValue(checkImage),
            CheckRenderer = result.GetValue(checkRenderer),
        };

        if (options is { Headless: true, Frames: null, ScriptPath: null, CheckImagePath: null, CheckRenderer: false })
        {
            return Fail(error, ["--headless needs --frames N or --script PATH (without them it would run forever)"]);
        }

        return new CommandLineResult(options, 0);
    }

    private static CommandLineResult Fail(TextWriter error, IEnumerable<string> messages)
    {
        foreach (var message in messages)
        {
            error.WriteLine($"pulp: {message}");
        }

        error.WriteLine("Run 'pulp --help' for the options.");
        return new CommandLineResult(null, BAD_OPTIONS_EXIT_CODE);
    }

    private static void AtLeast(OptionResult result, int? value, int min, string name)
    {
        if (value < min)
        {
            result.AddError($"{name} must be {min} or more, got {value}");
        }
    }

    private static void WindowSide(OptionResult result, int value, string name)
    {
        if (value is < MIN_WINDOW_SIDE or > MAX_WINDOW_SIDE)
        {
            result.AddError($"{name} must be between {MIN_WINDOW_SIDE} and {MAX_WINDOW_SIDE} pixels, got {value}");
        }
    }

    private static void FileExists(OptionResult result, string? path, string name)
    {
        if (path is not null && !File.Exists(path))
        {
            result.AddError($"{name}: file not found: {path}");
        }
    }
}
