namespace Pulp.Tests.Faults;

/// <summary>
/// The real executable started on a save whose level or coins row is correctly signed but holds a
/// value the game cannot use. The start never crashes and never wraps: the value reads as absent
/// or clamped, one warning says which, and the row keeps its text until the game writes that key.
/// </summary>
public sealed class StoredValueFaultTests : IDisposable
{
    private const string MEGABYTE_OF_DIGITS = "<a megabyte of digits>";

    private readonly string _folder = Directory.CreateTempSubdirectory("pulp-faults-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The coins row: a test class of its own, so it runs beside the level row.</summary>
    public sealed class Wallet : IDisposable
    {
        private readonly StoredValueFaultTests _faults = new();

        public void Dispose() => _faults.Dispose();

        [Theory]
        [InlineData("wallet", "-40", "coins", 0, "the stored value \"-40\" under wallet is out of range; 0 is used")]
        [InlineData("wallet", "1e5", "coins", 15, "the stored value \"1e5\" under wallet cannot be read; the default is used")]
        [InlineData("wallet", "2147483647", "coins", 2147483647, "")]
        public void A_stored_value_the_game_cannot_use_never_crashes_the_start(string key, string stored, string stateField, int expected, string warning) =>
            _faults.A_stored_value_the_game_cannot_use_never_crashes_the_start(key, stored, stateField, expected, warning);
    }

    [Theory]
    [InlineData("level", "0", "level", 1, "the stored value \"0\" under level is out of range; the default is used")]
    [InlineData("level", "-3", "level", 1, "the stored value \"-3\" under level is out of range; the default is used")]
    [InlineData("level", "seven", "level", 1, "the stored value \"seven\" under level cannot be read; the default is used")]
    [InlineData("level", "2147483648", "level", 1, "the stored value \"2147483648\" under level cannot be read; the default is used")]
    [InlineData("level", MEGABYTE_OF_DIGITS, "level", 1, "… (1000000 characters)\" under level cannot be read; the default is used")]
    [InlineData("level", "2147483647", "level", 2147483647, "")]
    public void A_stored_value_the_game_cannot_use_never_crashes_the_start(string key, string stored, string stateField, int expected, string warning)
    {
        var db = Path.Join(_folder, "save.db");
        var text = stored == MEGABYTE_OF_DIGITS ? new string('9', 1_000_000) : stored;
        FaultSaves.Write(db, [(key, text)]);
        var script = Path.Join(_folder, "state.txt");
        File.WriteAllText(script, FaultSaves.STATE_SCRIPT);

        var run = PulpProcess.Run(_folder, "--headless", "--script", script, "--db", db);

        run.AssertNoCrash(_folder);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(expected, FaultSaves.State(run).GetProperty(stateField).GetInt32());
        if (warning.Length == 0)
        {
            Assert.DoesNotContain("the stored value", run.Error, StringComparison.Ordinal);
        }
        else
        {
            // Said once, and short: a megabyte of digits is quoted by its first few.
            var line = Assert.Single(run.Error.Split('\n'), l => l.Contains("the stored value", StringComparison.Ordinal));
            Assert.Contains(warning, line, StringComparison.Ordinal);
            Assert.True(line.Length < 300, $"the warning quotes too much: {line.Length} characters");
        }

        // The game did not write that key in these few frames, so the row is as it was.
        Assert.Equal(text, FaultSaves.ReadData(db, key));
    }
}
