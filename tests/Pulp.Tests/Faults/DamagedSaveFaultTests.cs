/*
 * Starts the built game as a separate process on a prepared save path and checks its exit code,
 * its standard error and what it leaves on disk. Each case name goes to Prepare, which builds that
 * damage in the test's temporary folder and returns the path to pass as --db. The theory then
 * branches on the expected message: refused with exit 2, moved aside and replaced, or played on
 * without a file being moved. The nested class feeds its own rows through the same theory method
 * on an instance it owns.
 */
using Microsoft.Data.Sqlite;
using Pulp.Engine.Files;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Faults;

/// <summary>
/// The real executable started on a damaged or impossible save. A file that is no longer the
/// game's save (damaged, reshaped, signed with another key) is kept aside and a new save started,
/// with the notice; a path that can never hold a save is played from memory with the notice, or
/// refused as a bad option. Never a crash log, never a hang.
/// </summary>
public sealed class DamagedSaveFaultTests : IDisposable
{
    private const string MOVED_ASIDE = "the save file could not be read";
    private const string FROM_MEMORY = "cannot be opened";
    /// <summary>
    /// Starts with a space because the path comes right before it in the game's line. The theory
    /// also compares a row's message with this constant to switch on the byte-for-byte checks, so
    /// rows must use it unaltered.
    /// </summary>
    private const string NOT_A_SAVE = " is not a save file (it does not start as an SQLite database)";

    // A player's save worth keeping: their level, coins and boosters.
    private static readonly (string, string)[] sProgress = [("level", "7"), ("wallet", "500"), ("bs_Hammer", "3"), ("bs_Boxing", "2")];

    /// <summary>
    /// xUnit builds a new instance for each case, so no two cases share a folder, a save or a user
    /// data folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pulp-faults-").FullName;

    private string SavePath => Path.Join(_folder, "save.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The paths that can never hold a save: a test class of its own, so it runs beside the damaged files.</summary>
    public sealed class ImpossiblePaths : IDisposable
    {
        /// <summary>
        /// The outer instance supplies the folder and its clean-up, so it must be disposed with
        /// this class.
        /// </summary>
        private readonly DamagedSaveFaultTests _faults = new();

        public void Dispose() => _faults.Dispose();

        [Theory]
        [InlineData("/dev/null", 0, FROM_MEMORY + " (/dev/null is not a regular file)", 1)]
        [InlineData("/dev/full", 0, FROM_MEMORY + " (/dev/full is not a regular file)", 1)]
        [InlineData("a named pipe", 0, "is not a regular file)", 1)]
        [InlineData("a file where its folder should be", 2, "is a file, not a folder, so nothing can be kept under it", 0)]
        [InlineData("an empty path", 2, "pulp: --db: the path is empty; give the path of the save file", 0)]
        [InlineData("a folder", 2, "is a folder; give the path of the save file", 0)]
        public void A_damaged_or_impossible_save_never_crashes_the_start(string damage, int exitCode, string message, int levelPlayed) =>
            _faults.A_damaged_or_impossible_save_never_crashes_the_start(damage, exitCode, message, levelPlayed);
    }

    /// <summary>
    /// The last value is the level the state line must show: 7 where the signed rows survive, 1
    /// where the game starts afresh. It is 0 and never read where the exit code is 2. An empty
    /// message matches any output, so that row relies on the checks further down.
    /// </summary>
    [Theory]
    [InlineData("cut short by one byte", 0, MOVED_ASIDE + " (row ", 7)]
    [InlineData("a database whose pages are gone", 0, MOVED_ASIDE + " (SQLite Error 26: 'file is not a database'", 1)]
    [InlineData("Document is a view", 0, MOVED_ASIDE + " (the save holds a view named Document", 1)]
    [InlineData("Document of another shape", 0, MOVED_ASIDE + " (the Document table has another shape (columns key, value)", 1)]
    [InlineData("a trigger that aborts every write", 0, MOVED_ASIDE + " (the save holds a trigger named refuse, which the game does not make", 7)]
    [InlineData("a table the game does not make", 0, MOVED_ASIDE + " (the save holds a table named extra, which the game does not make", 7)]
    [InlineData("signed with another hash key", 0, MOVED_ASIDE + " (the save was signed with another hash key", 1)]
    [InlineData("an older save without a key fingerprint", 0, "", 7)]
    [InlineData("random bytes", 2, NOT_A_SAVE, 0)]
    [InlineData("the game's own log", 2, NOT_A_SAVE, 0)]
    [InlineData("a content file", 2, NOT_A_SAVE, 0)]
    public void A_damaged_or_impossible_save_never_crashes_the_start(string damage, int exitCode, string message, int levelPlayed)
    {
        var db = Prepare(damage);
        // Taken before the run, for comparison afterwards. The regular-file test must come before
        // the read: opening a pipe without a writer would block, and /dev/full never reaches an
        // end. Folders and the empty path fail File.Exists and give null.
        var before = File.Exists(db) && PlainFile.IsRegularFile(db) ? File.ReadAllBytes(db) : null;
        var script = Path.Join(_folder, "state.txt");
        File.WriteAllText(script, FaultSaves.STATE_SCRIPT);

        var run = PulpProcess.Run(_folder, "--headless", "--script", script, "--db", db);

        run.AssertNoCrash(_folder);
        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(message, run.Error, StringComparison.Ordinal);
        if (message == NOT_A_SAVE)
        {
            // One plain line; the file is left byte for byte and nothing is put beside it.
            Assert.Equal($"pulp: {db}{NOT_A_SAVE}; it was left as it is: give the path of a save file with --db", run.Error.Trim());
            Assert.Equal(before, File.ReadAllBytes(db));
            // The trailing * would also match a journal or a .corrupt- copy beside the file, so
            // exactly one match proves that nothing was added.
            Assert.Equal([db], Directory.GetFiles(Path.GetDirectoryName(db)!, Path.GetFileName(db) + "*"));
        }

        // A refused run has no state line to parse, and FaultSaves.State throws when it doesn't
        // find exactly one.
        if (exitCode != 0)
        {
            return;
        }

        var state = FaultSaves.State(run);
        Assert.Equal(levelPlayed, state.GetProperty("level").GetInt32());
        var movedAside = Directory.GetFiles(_folder, "save.db.corrupt-*");
        if (message.StartsWith(MOVED_ASIDE, StringComparison.Ordinal))
        {
            // The old file is kept byte for byte, and the new save is healthy and the game's own.
            Assert.Equal(before, File.ReadAllBytes(Assert.Single(movedAside)));
            // The braces close this manager before ReadData opens the same file below.
            using (var sql = new SqlManager(db, TimeProvider.System, new DocumentHash(FaultSaves.ShippedHashKey()).Fingerprint()))
            {
                Assert.Null(sql.RecoveredFrom);
            }

            // Level 1 marks the rows where nothing was carried over. The level 7 rows that reach
            // this point were all written from sProgress, hence the 500 coins and the booster
            // counts.
            if (levelPlayed != 1)
            {
                // What still verified in the damaged file went on into the new save.
                Assert.Contains("values read from the damaged save were still signed and were kept in the new one", run.Error, StringComparison.Ordinal);
                Assert.Equal(500, state.GetProperty("coins").GetInt32());
                // The state line shows what the game held while running; these reads show that the
                // values also reached the new file.
                Assert.Equal(("7", "500", "3", "2"), (FaultSaves.ReadData(db, "level"), FaultSaves.ReadData(db, "wallet"), FaultSaves.ReadData(db, "bs_Hammer"), FaultSaves.ReadData(db, "bs_Boxing")));
            }
        }
        else
        {
            Assert.Empty(movedAside);
            Assert.DoesNotContain(MOVED_ASIDE, run.Error, StringComparison.Ordinal);
        }

        if (damage == "an older save without a key fingerprint")
        {
            Assert.Equal(new DocumentHash(FaultSaves.ShippedHashKey()).Fingerprint(), (long)Scalar(db, "PRAGMA user_version")!);
        }
    }

    /// <summary>
    /// Returns the path to hand to --db, which is not SavePath in every case. An unknown name
    /// throws, so a misspelt row fails instead of testing a healthy save.
    /// </summary>
    private string Prepare(string damage)
    {
        var db = SavePath;
        switch (damage)
        {
            case "cut short by one byte":
                // A small save whose last byte belongs to a row's key: SQLite reads the cut byte as
                // 0, the row no longer matches its index entry, and only the full check sees it.
                FaultSaves.Write(db, Enumerable.Range(0, 50).Select(i => ($"filler_{i}", new string('7', 40))).Concat(sProgress));
                var bytes = File.ReadAllBytes(db);
                File.WriteAllBytes(db, bytes[..^1]);
                // These two checks guard the premise: quick_check doesn't compare indexes with
                // their tables, while integrity_check does. If the page layout changes and the
                // last byte falls elsewhere, the case fails here.
                Assert.Equal("ok", Scalar(db, "PRAGMA quick_check"));
                Assert.NotEqual("ok", Scalar(db, "PRAGMA integrity_check"));
                break;
            case "a database whose pages are gone":
                // The 16-byte SQLite header gets the file past the test of how it starts, so the
                // fault only shows when SQLite reads the pages. Without the header, the same kind
                // of bytes are refused with exit 2.
                File.WriteAllBytes(db, [.. "SQLite format 3\0"u8, .. RandomBytes(8192)]);
                break;
            case "random bytes":
                File.WriteAllBytes(db, RandomBytes(8192));
                break;
            case "the game's own log":
                // The started game logs to this same path, so the later byte comparison also fails
                // if the run appends to its log before refusing.
                var log = Path.Join(PulpProcess.DataFolder(_folder), "pulp.log");
                Directory.CreateDirectory(Path.GetDirectoryName(log)!);
                File.WriteAllText(log, "info: Pulp.Desktop[0] run ended\n");
                return log;
            case "a content file":
                var levels = Path.Join(_folder, "levels.json");
                File.Copy(Path.Join(AppContext.BaseDirectory, "content", "levels.json"), levels);
                return levels;
            case "a trigger that aborts every write":
                FaultSaves.Write(db, sProgress);
                // The rows must be written first, since these triggers would abort that write too.
                Execute(db, "CREATE TRIGGER refuse BEFORE UPDATE ON Document BEGIN SELECT RAISE(ABORT, 'no'); END; CREATE TRIGGER refuse_new BEFORE INSERT ON Document BEGIN SELECT RAISE(ABORT, 'no'); END");
                break;
            case "a table the game does not make":
                FaultSaves.Write(db, sProgress);
                Execute(db, "CREATE TABLE extra (x)");
                break;
            case "Document is a view":
                // The view offers key and data columns, so selecting from Document still works;
                // only its being a view gives it away.
                Execute(db, "CREATE TABLE rows (key TEXT, data TEXT, hash INTEGER); CREATE VIEW Document AS SELECT * FROM rows");
                break;
            case "Document of another shape":
                Execute(db, "CREATE TABLE Document (key TEXT PRIMARY KEY, value TEXT); INSERT INTO Document VALUES ('level', '7')");
                break;
            case "signed with another hash key":
                // Write uses this key for both the row hashes and the fingerprint, so nothing in
                // the file verifies under the shipped key and level 7 is not carried over.
                FaultSaves.Write(db, [("level", "7"), ("wallet", "500")], hashKey: 12345);
                break;
            case "an older save without a key fingerprint":
                // Only the fingerprint is left out. The rows are still signed with the shipped
                // key, so level 7 is played and no file is moved aside.
                FaultSaves.Write(db, [("level", "7")], fingerprint: false);
                break;
            case "/dev/null" or "/dev/full":
                return damage;
            case "a named pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [db]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "a file where its folder should be":
                File.WriteAllText(Path.Join(_folder, "in-the-way"), "a file");
                return Path.Join(_folder, "in-the-way", "save.db");
            case "an empty path":
                return "";
            case "a folder":
                return _folder;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "no such damage");
        }

        return db;
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(14).NextBytes(bytes);
        return bytes;
    }

    private static void Execute(string db, string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // open when the game starts on it. Opening also creates a missing file, which the view and
        // other-shape cases rely on.
        using var connection = new SqliteConnection($"Data Source={db};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(string db, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={db};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
