/*
 * Drives SqlManager, alone and beneath a DocumentDB, against real files in a folder that a
 * TempDatabase sets up for each test. Most tests put the save file in some state, open a manager
 * on it, then look at the recovery properties, the stored rows and the files left in the folder. A
 * value set on a DocumentDB is looked for on disk only after a Tick or a Flush. Where a test
 * damages the file between two opens it calls CloseAll first; only the test of a save lost in use
 * changes the file under an open manager. The last two tests use SqlManager directly, for
 * parameter binding and transactions.
 */
using System.Text;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Toolkit.Persistence;

/// <summary>Opening save files: missing folders, healthy files, and damaged files moved aside.</summary>
public sealed class SqlManagerTests : IDisposable
{
    // A database whose pages are gone: the header is SQLite's, the rest is text.
    private static readonly byte[] sGarbage = [.. "SQLite format 3\0"u8, .. Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("this is not a database. ", 200)))];

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case, each row of a theory
    /// included, has its own folder.
    /// </summary>
    private readonly TempDatabase _file = new();

    [Fact]
    public void A_missing_folder_is_created_and_nothing_is_recovered()
    {
        // TempDatabase only works out the path, so a folder found after the open can only have
        // been made by the manager.
        Assert.False(Directory.Exists(_file.Folder));

        var manager = _file.OpenManager();

        Assert.True(File.Exists(_file.Path));
        Assert.Null(manager.RecoveredFrom);
        Assert.Null(manager.RecoveryReason);
    }

    [Fact]
    public void An_empty_file_is_a_fresh_database_not_a_damaged_one()
    {
        Directory.CreateDirectory(_file.Folder);
        File.WriteAllBytes(_file.Path, []);

        var db = new DocumentDB(_file.OpenManager(), TempDatabase.HASH_KEY);
        db.Set("level", 2);
        db.Tick();

        // The exact list fails if the empty file was moved aside, since a second file would then
        // stand in the folder.
        Assert.Equal([_file.Path], Directory.GetFiles(_file.Folder));
        Assert.Equal("2", _file.ReadData("level"));
    }

    [Fact]
    public void A_database_whose_pages_are_gone_is_kept_aside_and_a_fresh_one_works()
    {
        Directory.CreateDirectory(_file.Folder);
        File.WriteAllBytes(_file.Path, sGarbage);

        var manager = _file.OpenManager();
        var db = new DocumentDB(manager, TempDatabase.HASH_KEY);
        db.Set("wallet", 25);
        db.Tick();
        // Closing releases the file before it is opened again. The recovery properties are still
        // read from the closed manager below, so they have to outlive its connection.
        _file.CloseAll();

        // The suffix is the fixed time of TempDatabase.Clock, 5 March 2024 14:30:09 UTC, which
        // makes the name predictable.
        Assert.Equal(_file.Path + ".corrupt-20240305-143009", manager.RecoveredFrom);
        Assert.Equal(sGarbage, File.ReadAllBytes(manager.RecoveredFrom!));
        Assert.False(string.IsNullOrEmpty(manager.RecoveryReason));
        var reopened = _file.OpenManager();
        Assert.Null(reopened.RecoveredFrom);
        // The fallback 15 differs from the stored 25, so a lost row cannot pass for a kept one.
        Assert.Equal(25, new DocumentDB(reopened, TempDatabase.HASH_KEY).Get("wallet", 15));
    }

    [Fact]
    public void A_truncated_database_is_kept_aside()
    {
        var db = _file.OpenDocumentDB();
        // The values alone come to 80,000 characters, enough to spread over many pages, so cutting
        // the file in half takes pages away but leaves the header at its start.
        for (var i = 0; i < 400; i++)
        {
            db.Set("key" + i, new string('x', 200));
        }

        db.Tick();
        _file.CloseAll();
        var whole = File.ReadAllBytes(_file.Path);
        File.WriteAllBytes(_file.Path, whole[..(whole.Length / 2)]);

        var manager = _file.OpenManager();

        Assert.NotNull(manager.RecoveredFrom);
        Assert.Equal(whole.Length / 2, new FileInfo(manager.RecoveredFrom).Length);
        Assert.Equal(0, new DocumentDB(manager, TempDatabase.HASH_KEY).Get("key1", 0));
    }

    [Fact]
    public void A_second_recovery_in_the_same_second_keeps_both_old_files()
    {
        Directory.CreateDirectory(_file.Folder);
        File.WriteAllBytes(_file.Path, sGarbage);
        var first = _file.OpenManager().RecoveredFrom;
        _file.CloseAll();
        // The first 16 bytes are the SQLite header with its closing zero byte, kept so that the
        // file still starts as a database. Reversing the rest gives the same length but other
        // content, which tells the two kept files apart.
        byte[] secondGarbage = [.. sGarbage[..16], .. sGarbage[16..].Reverse()];
        File.WriteAllBytes(_file.Path, secondGarbage);

        var second = _file.OpenManager().RecoveredFrom;

        Assert.Equal(_file.Path + ".corrupt-20240305-143009", first);
        // The clock stands still, so both recoveries arrive at the same name and the second has to
        // take the suffix -2 rather than overwrite the first.
        Assert.Equal(_file.Path + ".corrupt-20240305-143009-2", second);
        Assert.Equal(sGarbage, File.ReadAllBytes(first!));
        Assert.Equal(secondGarbage, File.ReadAllBytes(second!));
    }

    [Fact]
    public void Junk_journal_files_beside_a_damaged_file_do_not_reach_the_fresh_one()
    {
        Directory.CreateDirectory(_file.Folder);
        File.WriteAllBytes(_file.Path, sGarbage);
        // SQLite looks for its journal and write-ahead log under these names beside the database,
        // so leftovers would be taken as belonging to the fresh file.
        File.WriteAllBytes(_file.Path + "-journal", sGarbage);
        File.WriteAllBytes(_file.Path + "-wal", sGarbage);

        var manager = _file.OpenManager();
        var db = new DocumentDB(manager, TempDatabase.HASH_KEY);
        db.Set("level", 3);
        db.Tick();
        _file.CloseAll();

        Assert.NotNull(manager.RecoveredFrom);
        Assert.Equal(3, _file.OpenDocumentDB().Get("level", 1));
    }

    /// <summary>
    /// NotASave gives null for a file that may be opened as a save. "SQLite" alone is refused
    /// because it stops short of the full header, while an empty file passes, as SQLite treats it
    /// as a new database.
    /// </summary>
    [Theory]
    [InlineData("a log line\n", true)]
    [InlineData("{\"levels\": []}", true)]
    [InlineData("SQLite", true)]
    [InlineData("", false)]
    [InlineData("SQLite format 3\0 and the rest", false)]
    public void Only_a_file_that_starts_as_an_sqlite_database_can_be_taken_for_a_save(string content, bool refused)
    {
        Directory.CreateDirectory(_file.Folder);
        File.WriteAllText(_file.Path, content);

        Assert.Equal(refused, SqlManager.NotASave(_file.Path) is not null);
        if (refused)
        {
            // Opened anyway, it is left as it is and the game plays from memory.
            var manager = _file.OpenManager();
            Assert.NotNull(manager.OpenFailure);
            Assert.Null(manager.RecoveredFrom);
            _file.CloseAll();
            Assert.Equal(content, File.ReadAllText(_file.Path));
            // A single file shows that the refused one was not copied or moved aside either.
            Assert.Single(Directory.GetFiles(_file.Folder));
        }
    }

    [Fact]
    public void The_rows_of_a_damaged_save_that_still_verify_go_into_the_new_one()
    {
        var first = _file.OpenDocumentDB();
        first.Set("level", 9);
        first.Set("wallet", 120);
        first.Tick();
        _file.CloseAll();
        // The edit goes round DocumentDB and leaves the old hash in place, so the wallet row no
        // longer verifies.
        _file.Execute("UPDATE Document SET data = '99' WHERE key = 'wallet'");
        // The trigger is what gets the save treated as damaged, as the recovery reason shows. It
        // has to come after the edit above, which it would abort.
        _file.Execute("CREATE TRIGGER refuse BEFORE UPDATE ON Document BEGIN SELECT RAISE(ABORT, 'no'); END");

        var manager = _file.OpenManager();
        var db = new DocumentDB(manager, TempDatabase.HASH_KEY);

        Assert.Contains("trigger named refuse", manager.RecoveryReason);
        // Both rows are read out of the damaged file, but the DocumentDB keeps just the one whose
        // hash matches: level stays 9 and wallet falls back to 15.
        Assert.Equal((2, 1), (manager.SalvagedCount, db.KeptFromDamagedSave));
        Assert.Equal(9, db.Get("level", 1));
        Assert.Equal(15, db.Get("wallet", 15));
        db.Set("level", 10);
        db.Tick();
        Assert.Equal([("level", "10")], _file.ReadRows().Select(r => (r.Key, r.Data)));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("file")]
    [InlineData("replaced")]
    public void A_save_deleted_or_replaced_while_open_is_made_again_at_the_next_write_with_every_row(string loss)
    {
        var manager = _file.OpenManager();
        var db = new DocumentDB(manager, TempDatabase.HASH_KEY);
        db.Set("level", 5);
        db.Set("wallet", 70);
        db.Tick();
        // Reading a key that was never set must not make a row of its default: intro_box1 is
        // missing from the rows expected below.
        _ = db.Get("intro_box1", false);
        switch (loss)
        {
            case "folder":
                Directory.Delete(_file.Folder, recursive: true);
                break;
            case "file":
                File.Delete(_file.Path);
                break;
            default:
                File.Delete(_file.Path);
                // The garbage starts with the SQLite header, so it is handled as a damaged save
                // and not refused as some other file.
                File.WriteAllBytes(_file.Path, sGarbage);
                break;
        }

        // The Tick has already written both values, so the flush has to notice the loss of the
        // file itself and not rely on pending changes.
        Assert.True(db.Flush());

        // The values set before the loss are all back, though none changed since.
        Assert.Equal([("level", "5"), ("wallet", "70")], _file.ReadRows().Select(r => (r.Key, r.Data)));
        // Only the replaced file leaves something to move aside; after a deletion there is nothing
        // to recover from.
        Assert.Equal(loss == "replaced", manager.RecoveredFrom is not null);
    }

    [Fact]
    public void Positional_parameters_bind_in_order_and_quoted_question_marks_stay_text()
    {
        var manager = _file.OpenManager();
        manager.Execute("CREATE TABLE t (a TEXT, b TEXT, c INTEGER)");

        manager.Execute("INSERT INTO t (a, b, c) VALUES (?, '?', ?)", "first", 3L);
        // Parameters follow the order of the text, not of evaluation: null goes to the one in the
        // select list and 3 to the one in the WHERE clause.
        var rows = manager.Query("SELECT a, b, c, ? FROM t WHERE c = ?", null, 3L);

        var row = Assert.Single(rows);
        Assert.Equal(["first", "?", 3L, null], row);
    }

    [Fact]
    public void A_transaction_that_throws_is_rolled_back()
    {
        var manager = _file.OpenManager();
        manager.Execute("CREATE TABLE t (a INTEGER)");

        Assert.Throws<InvalidOperationException>(() => manager.RunInTransaction(() =>
        {
            manager.Execute("INSERT INTO t VALUES (?)", 1L);
            throw new InvalidOperationException("stop");
        }));
        // A second transaction shows that the failed one was really ended and left the connection
        // usable; only its 2 may be in the table.
        manager.RunInTransaction(() => manager.Execute("INSERT INTO t VALUES (?)", 2L));

        Assert.Equal([[2L]], manager.Query("SELECT a FROM t"));
    }

    /// <summary>
    /// TempDatabase closes its managers before it deletes the folder, also when a test has failed
    /// halfway.
    /// </summary>
    public void Dispose() => _file.Dispose();
}
