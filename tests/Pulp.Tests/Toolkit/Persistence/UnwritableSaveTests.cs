using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Tests.Game.Play;
using Pulp.Tests.Toolkit.Analytics;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Toolkit.Persistence;

/// <summary>
/// A save that cannot be written: the game plays on from memory, warns once, tries again a second
/// later (with or without a new change), and loses nothing the file already holds.
/// </summary>
public sealed class UnwritableSaveTests : IDisposable
{
    private readonly TempDatabase _file = new();
    private readonly CaptureLogger _log = new();

    public void Dispose() => _file.Dispose();

    /// <summary>
    /// Filtered anew from the log on each use, so it includes lines written since the last look.
    /// </summary>
    private List<string> Warnings => _log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();

    [Fact]
    public void The_save_runs_in_the_rollback_journal_with_full_sync_even_when_it_was_left_in_a_write_ahead_log()
    {
        Directory.CreateDirectory(_file.Folder);
        // The write-ahead mode is recorded in the file itself, so it outlasts this raw connection
        // and the manager meets it on opening.
        _file.Execute("PRAGMA journal_mode = WAL");
        Assert.Equal("wal", _file.Scalar("PRAGMA journal_mode"));

        var manager = _file.OpenManager();

        Assert.Equal([["delete"]], manager.Query("PRAGMA journal_mode"));
        // 2 is SQLite's number for FULL. The setting belongs to a connection, so it has to be
        // asked through the manager, unlike the journal mode, which is checked again from outside.
        Assert.Equal([[2L]], manager.Query("PRAGMA synchronous"));
        _file.CloseAll();
        Assert.Equal("delete", _file.Scalar("PRAGMA journal_mode"));
    }

    [Fact]
    public void A_full_disk_keeps_what_the_file_held_says_so_once_and_writes_everything_once_a_try_finds_room()
    {
        var manager = _file.OpenManager();
        var clock = new GameClock();
        var db = new DocumentDB(manager, TempDatabase.HASH_KEY, _log, clock);
        db.Set("level", 3);
        db.Tick();

        // The connection may not grow the file by a page: SQLite's own "database or disk is full".
        manager.Execute("PRAGMA max_page_count = " + manager.Query("PRAGMA page_count")[0][0]);
        db.Set("level", 4);
        db.Set("bs_Hammer", new string('7', 20_000));
        db.Tick();

        Assert.True(db.IsUnsaved);
        Assert.Contains("full", Assert.Single(Warnings));
        Assert.Equal([("level", "3")], _file.ReadRows().Select(r => (r.Key, r.Data)));

        // The try a second later opens the file afresh, which has room again.
        clock.Advance(1);
        db.Tick();

        Assert.False(db.IsUnsaved);
        Assert.Equal(["bs_Hammer", "level"], _file.ReadRows().Select(r => r.Key));
        Assert.Equal("4", _file.ReadRows().Single(r => r.Key == "level").Data);
    }

    [Fact]
    public void A_save_that_cannot_be_written_keeps_play_in_memory_warns_once_and_retries_a_second_later_without_a_new_change()
    {
        var first = _file.OpenDocumentDB();
        first.Set("level", 3);
        first.Set("wallet", 40);
        first.Tick();
        _file.CloseAll();
        var clock = new GameClock();
        var db = new DocumentDB(_file.OpenManager(), TempDatabase.HASH_KEY, _log, clock);
        Assert.Equal(3, db.Get("level", 1));

        using (new WriteBlock(_file.Path))
        {
            db.Set("level", 4);
            db.Tick();
            db.Set("wallet", 60);
            clock.Advance(0.5);
            // Half a second after the failure this tick is still inside the waiting time, so the
            // new wallet value joins the pending ones and no second warning appears.
            db.Tick();

            Assert.True(db.IsUnsaved);
            Assert.Equal(4, db.Get("level", 1));
            Assert.Equal(60, db.Get("wallet", 15));
            var warning = Assert.Single(Warnings);
            Assert.Contains(_file.Path, warning);
            Assert.Contains("cannot be written", warning);
        }

        // Writable again: the next try waits until a second has passed since the failure, and
        // what the file held before is all still there until then.
        clock.Advance(0.45);
        // 0.5 + 0.45 = 0.95 seconds since the failure, just short of the retry.
        db.Tick();
        Assert.Equal([("level", "3"), ("wallet", "40")], _file.ReadRows().Select(r => (r.Key, r.Data)));

        // This completes the second. The tick then writes both pending keys although nothing was
        // set since.
        clock.Advance(0.05);
        db.Tick();

        Assert.False(db.IsUnsaved);
        Assert.Equal([("level", "4"), ("wallet", "60")], _file.ReadRows().Select(r => (r.Key, r.Data)));
        Assert.Single(Warnings);
        // The recovery is logged as information, so the count of warnings stays at one.
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Information && l.Text.Contains("written again", StringComparison.Ordinal));
        _file.CloseAll();
        Assert.Equal(4, _file.OpenDocumentDB().Get("level", 1));
    }

    [Fact]
    public void A_save_folder_that_cannot_be_made_plays_in_memory_and_the_save_is_created_once_it_can()
    {
        // A plain file where the folder should be stops even root from creating the save.
        File.WriteAllText(_file.Folder, "in the way");
        // Built directly and not through OpenManager, so CloseAll does not know it and the finally
        // block has to dispose it.
        var manager = new SqlManager(_file.Path, TempDatabase.Clock);
        var clock = new GameClock();
        try
        {
            var db = new DocumentDB(manager, TempDatabase.HASH_KEY, _log, clock);

            // The failure to open is kept in OpenFailure and not thrown, so the database can still
            // be built and counts as unsaved before anything is set.
            Assert.NotNull(manager.OpenFailure);
            Assert.True(db.IsUnsaved);
            Assert.Equal(1, db.Get("level", 1));
            db.Set("level", 2);
            db.Tick();
            Assert.Equal(2, db.Get("level", 1));
            Assert.Contains("cannot be opened", Assert.Single(Warnings));

            File.Delete(_file.Folder);
            Directory.CreateDirectory(_file.Folder);
            // The way is clear, but the clock has not moved since the failure, so this tick does
            // not try and no file appears.
            db.Tick();
            Assert.False(File.Exists(_file.Path));

            clock.Advance(1);
            db.Tick();

            Assert.False(db.IsUnsaved);
            Assert.Null(manager.OpenFailure);
            Assert.Equal([("level", "2")], _file.ReadRows().Select(r => (r.Key, r.Data)));
            // Once the late open has worked, saving is back to normal: this change goes out on the
            // very next tick.
            db.Set("wallet", 35);
            db.Tick();
            Assert.Equal([("level", "2"), ("wallet", "35")], _file.ReadRows().Select(r => (r.Key, r.Data)));
        }
        finally
        {
            manager.Dispose();
        }
    }

    [Fact]
    public void A_save_that_could_not_be_opened_at_start_keeps_its_values_once_it_can_and_takes_the_runs_new_ones()
    {
        var first = _file.OpenDocumentDB();
        first.Set("level", 9);
        first.Tick();
        _file.CloseAll();

        DocumentDB db;
        using (var block = new WriteBlock(_file.Path, unreadable: true))
        {
            var manager = _file.OpenManager();
            db = new DocumentDB(manager, TempDatabase.HASH_KEY, _log);
            Assert.NotNull(manager.OpenFailure);

            // The run started from nothing and plays from memory while the file cannot be reached.
            Assert.Equal(1, db.Get("level", 1));
            db.Set("level", 2);
            db.Tick();
            Assert.True(db.IsUnsaved);
        }

        // Readable again: writing the run's level 2 over the stored 9 would lose progress, so the
        // stored level stays, later changes of it too, and what the save did not hold goes in.
        db.Set("intro_box1", true);
        db.Tick();
        db.Set("level", 3);
        db.Tick();

        Assert.Equal([("intro_box1", "1"), ("level", "9")], _file.ReadRows().Select(r => (r.Key, r.Data)));
        Assert.Contains(Warnings, w => w.Contains("can be read again; the 1 values it holds", StringComparison.Ordinal));
        Assert.Equal(3, db.Get("level", 1));
    }

    [Fact]
    public void A_flush_at_quit_writes_what_is_pending_without_waiting_for_the_next_try()
    {
        var clock = new GameClock();
        var db = new DocumentDB(_file.OpenManager(), TempDatabase.HASH_KEY, _log, clock);
        db.Set("level", 2);
        db.Tick();
        using (new WriteBlock(_file.Path))
        {
            db.Set("level", 3);
            db.Tick();
            // Flush reports the failed write by returning false and keeps the key pending, so a
            // later call can still store it.
            Assert.False(db.Flush());
            Assert.Equal(1, db.PendingCount);
        }

        // No time has passed, so a tick would still wait; the quit's flush does not.
        db.Tick();
        // The row still holds 2, which proves that the tick waited and that the 3 found below
        // comes from Flush.
        Assert.Equal("2", _file.ReadData("level"));
        Assert.True(db.Flush());
        Assert.Equal("3", _file.ReadData("level"));
        Assert.Equal(0, db.PendingCount);
    }

    [Fact]
    public void A_new_save_that_cannot_take_its_table_at_start_plays_from_memory_and_gets_it_once_it_can()
    {
        // Another connection holds the write lock of an empty save: reads work, the table cannot be made.
        Directory.CreateDirectory(_file.Folder);
        // An empty file is a valid database, so opening and reading work and the failure comes
        // only when the table is to be made.
        File.WriteAllBytes(_file.Path, []);
        var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_file.Path};Pooling=False");
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            // BEGIN IMMEDIATE takes the write lock at once without changing anything, and other
            // connections can still read.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }

        var db = new DocumentDB(_file.OpenManager(), TempDatabase.HASH_KEY, _log, new GameClock());

        Assert.True(db.IsUnsaved);
        Assert.Contains("cannot be opened", Assert.Single(Warnings));
        Assert.Equal(1, db.Get("level", 1));
        // Contain has to answer false here even though there is no table to look in yet.
        Assert.False(db.Contain("level"));
        db.Set("level", 2);

        // Closing the connection ends its open transaction and frees the lock. The clock is not
        // advanced, and the next tick still makes the table and stores the level.
        holder.Dispose();
        db.Tick();

        Assert.False(db.IsUnsaved);
        Assert.Equal([("level", "2")], _file.ReadRows().Select(r => (r.Key, r.Data)));
    }
}
