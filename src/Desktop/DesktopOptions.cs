using Pulp.Desktop.Levels;

namespace Pulp.Desktop;

/// <summary>The executable's command-line options.</summary>
public sealed record DesktopOptions
{
    /// <summary>The save file (<c>--db</c>); null for the one in the user data folder.</summary>
    public string? DatabasePath { get; init; }

    /// <summary>A level table that replaces the shipped one (<c>--levels</c>).</summary>
    public string? LevelsPath { get; init; }

    /// <summary>Run without a window in fixed 1/60 s frames (<c>--headless</c>).</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames (<c>--frames</c>).</summary>
    public int? Frames { get; init; }

    /// <summary>Seed of the game's random generators (<c>--seed</c>).</summary>
    public int? Seed { get; init; }

    /// <summary>A play script to run (<c>--script</c>).</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Window width (<c>--width</c>).</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window height (<c>--height</c>).</summary>
    public int Height { get; init; } = 960;

    /// <summary>Start in fullscreen (<c>--fullscreen</c>).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Draw the frame-rate line (<c>--show-fps</c>).</summary>
    public bool ShowFps { get; init; }

    /// <summary>Let the bot play.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Who plays with <c>--autoplay</c> (<c>--model</c>): a name of <c>PlayerModels</c>, or <c>all</c> in a report.</summary>
    public string Model { get; init; } = "bot";

    /// <summary>Read play-script commands from standard input one line at a time (<c>--play-stdin</c>).</summary>
    public bool PlayStdin { get; init; }

    /// <summary>With the bot: stop after this many finished levels.</summary>
    public int? LevelsToPlay { get; init; }

    /// <summary>Play the fixed timing session and print its figures as one JSON line (<c>--timedemo</c>).</summary>
    public bool Timedemo { get; init; }

    /// <summary>Only check the level table and print its problems (<c>--validate-levels</c>).</summary>
    public bool ValidateLevels { get; init; }

    /// <summary>The report to print after playing every level with the bot (<c>--report</c>); null for none.</summary>
    public string? Report { get; init; }

    /// <summary>With a report: plays per level (<c>--plays</c>).</summary>
    public int Plays { get; init; } = 200;

    /// <summary>With a report: only these levels (<c>--report-levels</c>); null for the whole table.</summary>
    public LevelRange? ReportLevels { get; init; }

    /// <summary>With a report: worker processes (<c>--workers</c>); null for the default.</summary>
    public int? Workers { get; init; }

    /// <summary>Only check that this image exists and is not one flat colour (hidden <c>--check-image</c>, for CI).</summary>
    public string? CheckImagePath { get; init; }

    /// <summary>Only draw a known scene in a window and check its pixels (hidden <c>--check-renderer</c>, for CI).</summary>
    public bool CheckRenderer { get; init; }

    /// <summary>Only play a board of every piece kind in a window and check the kinds apart in greyscale (hidden <c>--check-pieces</c>, for CI).</summary>
    public bool CheckPieces { get; init; }

    /// <summary>Only play the brightest sequences in a window and count their flashes (hidden <c>--check-flashes</c>, for CI).</summary>
    public bool CheckFlashes { get; init; }

    /// <summary>With <see cref="CheckPieces"/>: a folder the check writes the board into as seen with each simulated colour vision (hidden <c>--check-pieces-shots</c>).</summary>
    public string? CheckPiecesShots { get; init; }

    /// <summary>Only bring every screen with text up in a window and check the size, contrast and room of its texts (hidden <c>--check-text</c>, for CI).</summary>
    public bool CheckText { get; init; }

    /// <summary>With <see cref="CheckText"/>: a folder the check writes each screen into, at each text size (hidden <c>--check-text-shots</c>).</summary>
    public string? CheckTextShots { get; init; }

    /// <summary>Open the level editor (<c>--editor [FILE]</c>); null for a game run.</summary>
    public EditorStart? Editor { get; init; }

    /// <summary>With <c>--editor</c>: worker processes of the estimate (<c>--estimate-workers</c>); null for every core but one.</summary>
    public int? EstimateWorkers { get; init; }

    /// <summary>Play the level of this share code (<c>--from-code</c>).</summary>
    public string? FromCode { get; init; }

    /// <summary>Print the share code of this level number (<c>--share-code</c>).</summary>
    public int? ShareCode { get; init; }
}

/// <summary>How the editor starts: the level file to open, or null for a new level.</summary>
public sealed record EditorStart(string? File);
