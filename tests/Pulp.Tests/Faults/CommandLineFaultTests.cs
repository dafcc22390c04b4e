
/*
 * Runs the real executable once per table row with bad arguments and checks that it refuses them.
 * Faults supplies the rows; the single theory first creates the folder, named pipe and plain file
 * that the placeholders refer to, then fills the placeholders in both the arguments and the
 * expected message, so that paths match on both sides. The PulpAppProcess fixture is shared by all
 * rows, so whatever one row leaves in its folder is still there for the next, and the setup has to
 * tolerate that.
 */
namespace Pulp.Tests.Faults;

/// <summary>
/// Command lines under every bad input, through the real executable: each row gives the arguments
/// (with {folder}, {fifo} and {file} standing for a folder, a named pipe and a plain file of the
/// run), the expected exit code and the first line on standard error. None may crash, hang or
/// run out of memory.
/// </summary>
public sealed class CommandLineFaultTests : IClassFixture<PulpAppProcess>
{
    private readonly PulpAppProcess _pulp;

    public CommandLineFaultTests(PulpAppProcess pulp)
    {
        _pulp = pulp;
    }

    /// <summary>
    /// Some messages hold only the beginning of the line, as in the /dev/urandom row, which stops
    /// before the explanation in brackets that the /dev/zero row spells out. An option that follows
    /// another option is not taken as its value: in "--db --seed 3" it is --db that lacks an
    /// argument. 99999999999 is made of digits only but exceeds the 32-bit maximum of 2147483647,
    /// so it gets the same message as "many".
    /// </summary>
    public static TheoryData<string[], int, string> Faults => new()
    {
        { ["--headless", "--frames"], 2, "pulp: Required argument missing for option: '--frames'." },
        { ["--headless", "--frames", "5", "--db"], 2, "pulp: Required argument missing for option: '--db'." },
        { ["--headless", "--frames", "5", "--db", "--seed", "3"], 2, "pulp: Required argument missing for option: '--db'." },
        { ["--db=", "--headless", "--frames", "5"], 2, "pulp: Required argument missing for option: '--db'." },
        { ["--headless", "--script", "--frames", "5"], 2, "pulp: Required argument missing for option: '--script'." },
        { ["--validate-levels", "--levels"], 2, "pulp: Required argument missing for option: '--levels'." },
        { ["--validate-levels", "--levels", "/dev/zero"], 2, "pulp: --levels: /dev/zero is not a plain file (a device, pipe or socket reads without end)" },
        { ["--headless", "--frames", "5", "--levels", "/dev/urandom"], 2, "pulp: --levels: /dev/urandom is not a plain file" },
        { ["--headless", "--script", "/dev/zero"], 2, "pulp: --script: /dev/zero is not a plain file" },
        { ["--headless", "--script", "{fifo}"], 2, "pulp: --script: {fifo} is not a plain file" },
        { ["--validate-levels", "--levels", "{fifo}"], 2, "pulp: --levels: {fifo} is not a plain file" },
        { ["--headless", "--script", "{folder}"], 2, "pulp: --script: {folder} is a folder, not a file" },
        { ["--validate-levels", "--levels", "{folder}/missing.json"], 2, "pulp: --levels: file not found: {folder}/missing.json" },
        { ["--headless", "--frames", "-5"], 2, "pulp: --frames must be 0 or more, got -5" },
        { ["--headless", "--frames", "many"], 2, "pulp: --frames: \"many\" is not a whole number" },
        { ["--headless", "--frames", "99999999999"], 2, "pulp: --frames: \"99999999999\" is not a whole number" },
        { ["--headless", "--timedemo", "--frames", "2147483647"], 2, "pulp: --timedemo takes at most 1000000 frames (it keeps the times of every frame), got 2147483647" },
        { ["--width", "5"], 2, "pulp: --width must be between 100 and 16384 pixels, got 5" },
        { ["--headless"], 2, "pulp: --headless needs --frames N, --script PATH, --play-stdin or --autoplay --levels-to-play N" },
        { ["--headless", "--levels-to-play", "3"], 2, "pulp: --levels-to-play needs --autoplay" },
        { ["--jump"], 2, "pulp: Unrecognized command or argument '--jump'." },
        { ["--jump{long}"], 2, "pulp: Unrecognized command or argument '--jumpxxxx" },
        { ["--headless", "--frames", "{long}"], 2, "pulp: --frames: \"xxxx" },
        { ["--validate-levels", "--levels", "{file}"], 1, "" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_command_line_is_refused_with_its_reason(string[] args, int exitCode, string message)
    {
        var folder = Path.Combine(_pulp.Folder, "folder");
        Directory.CreateDirectory(folder);
        var fifo = Path.Combine(_pulp.Folder, "pipe");
        // The pipe outlives the row that made it, and a named pipe cannot be made over an existing
        // path, so only the first row to get here makes it. CreateDirectory above needs no such
        // check because it accepts an existing folder.
        if (!File.Exists(fifo))
        {
            PulpAppProcess.MakePipe(fifo);
        }

        var file = _pulp.WriteFile("not-a-table.json", "[1, 2, 3]");
        // Also expands {long} to 100,000 characters. Messages for those rows spell out just the
        // first four x, because the program shortens what it repeats.
        string Place(string text) => text.Replace("{folder}", folder, StringComparison.Ordinal).Replace("{fifo}", fifo, StringComparison.Ordinal).Replace("{file}", file, StringComparison.Ordinal)
            .Replace("{long}", new string('x', 100_000), StringComparison.Ordinal);

        var run = _pulp.Run([.. args.Select(Place)]);

        run.AssertRefused(exitCode, Place(message));

        // An argument of any length is repeated at most in part.
        Assert.True(run.Error.Length < 1_000, $"standard error has {run.Error.Length} characters");
        // GetFiles throws on a missing folder, so the existence test comes first; a run that never
        // made the user data folder passes.
        Assert.False(Directory.Exists(_pulp.UserData) && Directory.GetFiles(_pulp.UserData, "*.db").Length > 0, "a save file was made");
    }
}
