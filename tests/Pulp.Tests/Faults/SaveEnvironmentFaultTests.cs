/*
 * Runs the game as a separate process and checks it from two sides: the state that Play returns,
 * and the Document table read through a connection of the test's own. A test plays, disturbs the
 * save or its disk, and plays on where the case allows; the held-file test starts with the
 * disturbance instead. Quit then yields the exit code and standard error. The helpers at the end
 * open a fresh connection for each read, so a check sees what is at the path at that moment.
 */
using Microsoft.Data.Sqlite;

namespace Pulp.Tests.Faults;

/// <summary>
/// The real executable playing (the bot, with frames fed through standard input) while what
/// surrounds the save fails: the disk fills up, another program holds the file at start, the
/// folder or the file goes away or is replaced. The game never crashes, says when it cannot
/// save, and in the end the save holds everything it played.
/// </summary>
public sealed class SaveEnvironmentFaultTests : IDisposable
{
    private const string UNWRITABLE = "cannot be written";
    private const string WRITTEN_AGAIN = "is written again";
    /// <summary>
    /// Used only in checks that the text is absent, so it must follow the game's wording: after a
    /// rewording those checks would pass whatever happened.
    /// </summary>
    private const string NOT_WRITTEN_AT_QUIT = "could not be written to the save before quitting";

    private readonly string _folder = Directory.CreateTempSubdirectory("pulp-faults-").FullName;

    /// <summary>
    /// Runs after the test's own using variables are disposed, so the small disk is unmounted
    /// before its parent folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SmallDiskFact]
    public void A_full_disk_keeps_the_progress_up_to_the_fill_and_takes_writes_again_once_space_returns()
    {
        // Declared before the game because using variables are disposed in reverse order: the
        // process is disposed first, then the disk it writes to is unmounted.
        using var disk = SmallDisk.Mount(Path.Join(_folder, "disk"));
        var db = Path.Join(disk.Folder, "save.db");
        using var game = PulpProcess.StartPlaying(_folder, "--headless", "--autoplay", "--seed", "3", "--db", db);
        var beforeFill = Level(game.Play(1200));
        // Compared while the game still runs, which shows that a won level is stored during play
        // and not only at quit.
        Assert.Equal(beforeFill, StoredLevel(db));

        disk.Fill();
        var whileFull = Level(game.Play(1800));
        // Without a win on the full disk the stored level would equal the played one anyway, and
        // the checks below would show nothing about a failed write.
        Assert.True(whileFull > beforeFill, $"the bot did not win a level on a full disk ({beforeFill} → {whileFull})");
        Assert.Contains(UNWRITABLE, game.Error, StringComparison.Ordinal);
        Assert.Equal(beforeFill, StoredLevel(db));

        disk.Free();
        var afterFree = Level(game.Play(120));
        Assert.Contains(WRITTEN_AGAIN, game.Error, StringComparison.Ordinal);
        // Compares with the level after the last 120 frames, so wins made while the disk was full
        // must have reached the file too.
        Assert.Equal(afterFree, StoredLevel(db));

        var run = game.Quit();
        run.AssertNoCrash(_folder);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("ok", Scalar(db, "PRAGMA integrity_check"));
    }

    [Fact]
    public void A_save_held_by_another_program_for_two_seconds_at_start_is_read_and_written_as_usual()
    {
        var db = Path.Join(_folder, "save.db");
        FaultSaves.Write(db, [("level", "6"), ("wallet", "300")]);
        // Declared outside the block so the outcome can still be checked after the game and the
        // holder are disposed.
        PulpRun run;
        using (var holder = Open(db))
        {
            // An exclusive transaction keeps other connections from writing, and outside WAL mode
            // from reading as well, until the ROLLBACK below.
            Execute(holder, "BEGIN EXCLUSIVE");
            using var game = PulpProcess.StartPlaying(_folder, "--headless", "--autoplay", "--seed", "3", "--db", db);
            // The two seconds count from this message, so a slow process start does not use up the
            // hold.
            game.WaitForError("starting headless");
            Thread.Sleep(TimeSpan.FromSeconds(2));
            Execute(holder, "ROLLBACK");

            var state = game.Play(1200);
            Assert.True(Level(state) > 6, $"the game did not go on from the stored level 6 (level {Level(state)})");
            Assert.Equal(Level(state), StoredLevel(db));
            run = game.Quit();
        }

        run.AssertNoCrash(_folder);
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("cannot be opened", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain(NOT_WRITTEN_AT_QUIT, run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The loss text is both the case's label and the switch key below, so the two must match
    /// exactly. With 0 frames no play follows the loss, which leaves the rewrite to quitting.
    /// </summary>
    [Theory]
    [InlineData("the save folder deleted", 600)]
    [InlineData("the save file deleted", 600)]
    [InlineData("the save file replaced by another save", 600)]
    [InlineData("the save folder deleted just before the game quits", 0)]
    public void A_save_that_goes_away_while_the_game_runs_is_made_again_with_the_whole_state(string loss, int framesAfter)
    {
        // A subfolder of its own lets a case delete the save's folder without removing the rest of
        // the test's folder.
        var folder = Path.Join(_folder, "saves");
        var db = Path.Join(folder, "save.db");
        using var game = PulpProcess.StartPlaying(_folder, "--headless", "--autoplay", "--seed", "3", "--db", db);
        var level = Level(game.Play(1200));
        var rows = StoredRows(db);
        // The game must have stored more than a few keys before the loss; otherwise a rewrite of
        // only the recently changed ones could pass as a full one.
        Assert.True(rows.Count > 3, $"too few rows to tell a whole state from the latest changes: {rows.Count}");

        switch (loss)
        {
            case "the save folder deleted" or "the save folder deleted just before the game quits":
                Directory.Delete(folder, recursive: true);
                break;
            case "the save file deleted":
                // On Unix an open file outlives its name, so a process still holding it could go
                // on writing without an error and without anything appearing at this path.
                File.Delete(db);
                break;
            case "the save file replaced by another save":
                var other = Path.Join(_folder, "other.db");
                // Level 1 and wallet 0 make a leftover of this save visible: if it stayed in
                // place, the stored level would be 1 instead of the level played.
                FaultSaves.Write(other, [("level", "1"), ("wallet", "0")]);
                File.Move(other, db, overwrite: true);
                break;
        }

        if (framesAfter > 0)
        {
            level = Level(game.Play(framesAfter));
        }

        var run = game.Quit();
        run.AssertNoCrash(_folder);
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain(NOT_WRITTEN_AT_QUIT, run.Error, StringComparison.Ordinal);
        Assert.Contains("was deleted or replaced while the game ran; it is written again in full", run.Error, StringComparison.Ordinal);

        // Every value of the old save is in the new one, changed ones with their newer value.
        var stored = StoredRows(db);
        Assert.Equal(level, StoredLevel(db));
        // Except leaves the old keys that the new save lacks. Extra keys are allowed, and values
        // are not compared here; the line above does that for the level.
        Assert.Empty(rows.Keys.Except(stored.Keys));
        Assert.Equal("ok", Scalar(db, "PRAGMA integrity_check"));
    }

    private static int Level(System.Text.Json.JsonElement state) => state.GetProperty("level").GetInt32();

    /// <summary>
    /// Throws when there is no level row or its text is not an integer, so a missing save fails the
    /// test instead of reading as a default level.
    /// </summary>
    private static int StoredLevel(string db) => int.Parse(StoredRows(db)["level"], System.Globalization.CultureInfo.InvariantCulture);

    // The save's rows as another program reads them while the game runs.
    private static Dictionary<string, string> StoredRows(string db)
    {
        using var connection = Open(db, SqliteOpenMode.ReadOnly);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, data FROM Document";
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, string>();
        while (reader.Read())
        {
            rows[reader.GetString(0)] = reader.GetString(1);
        }

        return rows;
    }

    /// <summary>
    /// Neither mode used here creates a missing file, so opening a lost save fails rather than
    /// leaving an empty database behind. The caller disposes the connection.
    /// </summary>
    private static SqliteConnection Open(string db, SqliteOpenMode mode = SqliteOpenMode.ReadWrite)
    {
        // Without pooling, disposing really closes the file, so no idle handle keeps a deleted
        // save or the mounted disk in use. The timeout lets a command retry for up to 10 seconds
        // while the game holds a lock.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Mode = mode, Pooling = false, DefaultTimeout = 10 }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives the first column of the first row, which for integrity_check is "ok" when SQLite finds
    /// no damage.
    /// </summary>
    private static object? Scalar(string db, string sql)
    {
        using var connection = Open(db, SqliteOpenMode.ReadOnly);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
