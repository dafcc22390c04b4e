/*
 * Tests how DocumentDB and SqlManager behave when the save file is locked, cannot be created or
 * cannot be read. Set changes the value in memory and Tick tries to write, so each test pairs the
 * two, then compares what Get returns with the rows read straight from the file. WriteBlock makes
 * the file fail for as long as it is held, and CloseAll followed by a new open plays the part of a
 * later run. The shared CaptureLogger shows how often the player's log was warned.
 */
using Microsoft.Extensions.Logging;
using Pulp.Tests.Analytics;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Persistence;

/// <summary>
/// A save that cannot be written: the game plays on from memory, warns once, tries again at the
/// next change, and loses nothing the file already holds.
/// </summary>
public sealed class UnwritableSaveTests : IDisposable
{
    private readonly TempDatabase _file = new();
    private readonly CaptureLogger _log = new();

    public void Dispose() => _file.Dispose();

    /// <summary>
    /// Filtered anew at each use, so it includes lines logged since the last look.
    /// </summary>
    private List<string> Warnings => _log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();

    [Fact]
    public void The_save_runs_in_the_rollback_journal_with_full_sync_even_when_it_was_left_in_a_write_ahead_log()
    {
        // SQLite creates a missing database file but not its folder.
        Directory.CreateDirectory(_file.Folder);
        // WAL mode is recorded in the database file and outlasts the connection, so the manager
        // finds it when it opens the save.
        _file.Execute("PRAGMA journal_mode = WAL");
        Assert.Equal("wal", _file.Scalar("PRAGMA journal_mode"));

        var manager = _file.OpenManager();

        Assert.Equal([["delete"]], manager.Query("PRAGMA journal_mode"));
        // 2 is FULL. This setting belongs to the connection and not to the file, so it has to be
        // asked through the manager.
        Assert.Equal([[2L]], manager.Query("PRAGMA synchronous"));
        _file.CloseAll();
        // Asked again after closing, to show that the journal mode was changed in the file itself.
        Assert.Equal("delete", _file.Scalar("PRAGMA journal_mode"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_keeps_play_in_memory_warns_once_and_retries_at_the_next_change()
    {
        var first = _file.OpenDocumentDB();
        first.Set("level", 3);
        first.Set("wallet", 40);
        first.Tick();
        _file.CloseAll();
        var db = new DocumentDB(_file.OpenManager(), TempDatabase.HASH_KEY, _log);
        Assert.Equal(3, db.Get("level", 1));

        // Two changes and two ticks fail in here, yet only the first may warn.
        using (new WriteBlock(_file.Path))
        {
            db.Set("level", 4);
            db.Tick();
            db.Set("wallet", 60);
            db.Tick();

            Assert.True(db.IsUnsaved);
            Assert.Equal(4, db.Get("level", 1));
            Assert.Equal(60, db.Get("wallet", 15));
            var warning = Assert.Single(Warnings);
            Assert.Contains(_file.Path, warning);
            Assert.Contains("cannot be written", warning);
        }

        // Writable again, but nothing changed since the last failure: no write is tried yet, and
        // what the file held before is all still there.
        db.Tick();
        Assert.Equal([("level", "3"), ("wallet", "40")], _file.ReadRows().Select(r => (r.Key, r.Data)));

        db.Set("level", 5);
        db.Tick();

        Assert.False(db.IsUnsaved);
        // The new level sets off the retry, and the wallet of 60 from the blocked time is written
        // along with it.
        Assert.Equal([("level", "5"), ("wallet", "60")], _file.ReadRows().Select(r => (r.Key, r.Data)));
        Assert.Single(Warnings);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Information && l.Text.Contains("written again", StringComparison.Ordinal));
        _file.CloseAll();
        Assert.Equal(5, _file.OpenDocumentDB().Get("level", 1));
    }

    [Fact]
    public void A_save_folder_that_cannot_be_made_plays_in_memory_and_the_save_is_created_once_it_can()
    {
        // A plain file where the folder should be stops even root from creating the save.
        File.WriteAllText(_file.Folder, "in the way");
        var manager = new SqlManager(_file.Path, TempDatabase.Clock);
        try
        {
            var db = new DocumentDB(manager, TempDatabase.HASH_KEY, _log);

            Assert.NotNull(manager.OpenFailure);
            Assert.True(db.IsUnsaved);
            Assert.Equal(1, db.Get("level", 1));
            db.Set("level", 2);
            db.Tick();
            Assert.Equal(2, db.Get("level", 1));
            Assert.Contains("cannot be opened", Assert.Single(Warnings));

            File.Delete(_file.Folder);
            Directory.CreateDirectory(_file.Folder);
            // The folder exists now, but nothing was set since the failed try, so this tick must
            // not create the file.
            db.Tick();
            Assert.False(File.Exists(_file.Path));

            db.Set("wallet", 35);
            db.Tick();

            Assert.False(db.IsUnsaved);
            Assert.Null(manager.OpenFailure);
            // Level 2 was set while no file could be made; it was kept and is written together
            // with the wallet.
            Assert.Equal([("level", "2"), ("wallet", "35")], _file.ReadRows().Select(r => (r.Key, r.Data)));
        }
        finally
        {
            manager.Dispose();
        }
    }

    [Fact]
    public void A_save_that_could_not_be_opened_at_start_is_never_written_over_by_that_run()
    {
        var first = _file.OpenDocumentDB();
        first.Set("level", 9);
        first.Tick();
        _file.CloseAll();

        DocumentDB db;
        // The block covers only the opening. It is gone before the first Set, so a lock cannot be
        // what keeps the later write from the file.
        using (new WriteBlock(_file.Path, unreadable: true))
        {
            var manager = _file.OpenManager();
            db = new DocumentDB(manager, TempDatabase.HASH_KEY, _log);
            Assert.NotNull(manager.OpenFailure);
        }

        // The run started from nothing; writing its level 2 over the stored 9 would lose progress.
        Assert.Equal(1, db.Get("level", 1));
        db.Set("level", 2);
        db.Tick();

        Assert.True(db.IsUnsaved);
        // Read from the file and not through db, whose memory already says level 2.
        Assert.Equal([("level", "9")], _file.ReadRows().Select(r => (r.Key, r.Data)));
        Assert.Single(Warnings);
    }
}
