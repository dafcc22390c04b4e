/*
 * Drives DocumentDB against a real SQLite file in a temporary folder and checks what reaches its
 * table. Set changes memory and Tick writes to the file, so a typical test sets, ticks and then
 * looks at the rows through a separate raw connection of TempDatabase. Opening a second DocumentDB
 * on the same path plays the part of a later run: its cache starts empty, so its reads show what
 * was stored and whether the row's hash is accepted. xUnit builds a new instance of the class per
 * test, which gives each test its own folder, and Dispose removes it.
 */
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Toolkit.Persistence;

/// <summary>The document database on a real save file: caching, flushing, verification and the table.</summary>
public sealed class DocumentDBTests : IDisposable
{
    private readonly TempDatabase _file = new();

    [Fact]
    public void The_table_is_created_with_the_file_formats_statement()
    {
        // The returned database is ignored because opening it must be enough to create the table,
        // with no Set or Tick.
        _file.OpenDocumentDB();

        var sql = (string?)_file.Scalar("SELECT sql FROM sqlite_master WHERE type='table' AND name='Document'");

        // SQLite hands back the text of the statement, so quoting and spacing count here; only
        // trailing spaces and semicolons are trimmed.
        Assert.Equal("""CREATE TABLE "Document" ("key" VARCHAR(140) NOT NULL, "data" TEXT, "hash" INTEGER, PRIMARY KEY (key))""", sql?.TrimEnd(' ', ';'));
        Assert.Equal(1L, _file.Scalar("SELECT count(*) FROM sqlite_master WHERE type='table'"));
    }

    [Fact]
    public void The_file_reads_with_plain_sql_and_carries_the_hand_computed_hash()
    {
        // Hash key 2 over "a-$b" gives 2284 (worked in DocumentHashTests).
        var db = _file.OpenDocumentDB(hashKey: 2);

        db.Set("a", "b");
        db.Tick();
        _file.CloseAll();

        Assert.Equal([("a", "b", 2284L)], _file.ReadRows().Select(r => (r.Key, r.Data, r.Hash)));
    }

    [Fact]
    public void Reopening_a_file_keeps_its_rows()
    {
        var db = _file.OpenDocumentDB();
        db.Set("level", 7);
        db.Set("gdrp_ok", true);
        db.Tick();
        _file.CloseAll();
        // The snapshot includes the hashes, so the comparison after reopening also proves that
        // opening does not rewrite or re-sign rows.
        var before = _file.ReadRows();

        var reopened = _file.OpenDocumentDB();

        Assert.Equal(before, _file.ReadRows());
        // The defaults (1 and false) differ from the stored values, so a row that failed to load
        // could not pass unnoticed.
        Assert.Equal(7, reopened.Get("level", 1));
        Assert.True(reopened.Get("gdrp_ok", false));
    }

    [Fact]
    public void A_value_set_this_frame_reads_back_at_once_but_is_contained_only_after_the_tick()
    {
        var db = _file.OpenDocumentDB();

        db.Set("wallet", 20);

        Assert.Equal(20, db.Get("wallet", 15));
        // Get answers from memory while Contain follows the table, so the two disagree between Set
        // and Tick.
        Assert.False(db.Contain("wallet"));
        Assert.Empty(_file.ReadRows());

        db.Tick();

        Assert.True(db.Contain("wallet"));
        Assert.Equal("20", _file.ReadData("wallet"));
    }

    [Fact]
    public void An_absent_key_reads_its_first_default_for_the_rest_of_the_run_and_writes_nothing()
    {
        var db = _file.OpenDocumentDB();

        Assert.Equal(5, db.Get("k", 5));
        // The first call caches its default 5, so the 9 given here is ignored. The cached default
        // is not a pending write, which is why the tick leaves the table empty.
        Assert.Equal(5, db.Get("k", 9));
        db.Tick();

        Assert.Empty(_file.ReadRows());
        Assert.False(db.Contain("k"));
    }

    [Fact]
    public void A_key_is_read_from_the_file_only_once_per_run()
    {
        // This first open creates the Document table that InsertSigned needs; the second instance
        // below then starts with nothing cached.
        _file.OpenDocumentDB();
        _file.InsertSigned("level", "3");
        var db = _file.OpenDocumentDB();
        Assert.Equal(3, db.Get("level", 1));

        // With the row gone from the file, the 3 read next can come only from the cache.
        _file.Execute("DELETE FROM Document");

        Assert.Equal(3, db.Get("level", 1));
    }

    [Fact]
    public void Several_writes_of_a_key_in_one_frame_make_one_row_write_with_the_last_value()
    {
        var db = _file.OpenDocumentDB();
        // The triggers log row writes into this extra table. Both insert and update are covered,
        // so the count holds whichever statement the flush uses.
        _file.Execute("CREATE TABLE writes (key TEXT)");
        _file.Execute("CREATE TRIGGER count_insert AFTER INSERT ON Document BEGIN INSERT INTO writes VALUES (NEW.key); END");
        _file.Execute("CREATE TRIGGER count_update AFTER UPDATE ON Document BEGIN INSERT INTO writes VALUES (NEW.key); END");

        db.Set("wallet", 1);
        db.Set("wallet", 2);
        db.Set("wallet", 3);
        db.Tick();
        // The second tick has nothing pending; if it wrote the key again, the count would be 2.
        db.Tick();

        Assert.Equal(1L, _file.Scalar("SELECT count(*) FROM writes"));
        Assert.Equal("3", _file.ReadData("wallet"));
    }

    /// <summary>
    /// The cases break the match between row and hash from both sides: changed data, a hash off by
    /// one, and a NULL in either column. All must lead to the caller's default, not to an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("UPDATE Document SET data = '99' WHERE key = 'wallet'")]
    [InlineData("UPDATE Document SET hash = hash + 1 WHERE key = 'wallet'")]
    [InlineData("UPDATE Document SET hash = NULL WHERE key = 'wallet'")]
    [InlineData("UPDATE Document SET data = NULL WHERE key = 'wallet'")]
    public void A_row_edited_by_hand_reads_as_absent_until_the_key_is_written_again(string tamper)
    {
        var db = _file.OpenDocumentDB();
        db.Set("wallet", 40);
        db.Tick();
        _file.CloseAll();
        _file.Execute(tamper);

        var reopened = _file.OpenDocumentDB();

        Assert.Equal(15, reopened.Get("wallet", 15));
        Assert.False(reopened.Contain("wallet"));
        // Rejecting the row does not delete it; it stays until a write of the same key replaces
        // it.
        Assert.Single(_file.ReadRows());

        reopened.Set("wallet", 16);
        reopened.Tick();

        Assert.True(reopened.Contain("wallet"));
        // A third instance has to verify the row from the file, so reading 16 proves that the
        // rewrite stored a matching hash too.
        Assert.Equal(16, _file.OpenDocumentDB().Get("wallet", 0));
    }

    [Fact]
    public void Rows_signed_with_another_key_read_as_absent()
    {
        var db = _file.OpenDocumentDB(hashKey: 1234);
        db.Set("level", 9);
        db.Tick();

        // The hash key enters the hash, so a row signed under 1234 fails verification under 4321
        // although its data is intact.
        var other = _file.OpenDocumentDB(hashKey: 4321);

        Assert.Equal(1, other.Get("level", 1));
        Assert.False(other.Contain("level"));
    }

    [Fact]
    public void An_empty_text_reads_as_absent()
    {
        var db = _file.OpenDocumentDB();
        db.Set("name", "");
        db.Tick();

        // The check needs a new instance, since the first one still holds the empty text in its
        // cache.
        var reopened = _file.OpenDocumentDB();

        Assert.Equal("nobody", reopened.Get("name", "nobody"));
        Assert.False(reopened.Contain("name"));
    }

    [Fact]
    public void RemoveAll_clears_the_table_but_cached_and_pending_values_live_on()
    {
        var db = _file.OpenDocumentDB();
        db.Set("written", 1);
        db.Tick();
        // One key is already stored and the other still pending when the table is cleared, so the
        // two can be followed separately: both stay readable, but the next tick writes only the
        // pending one.
        db.Set("pending", 2);

        db.RemoveAll();

        Assert.Empty(_file.ReadRows());
        Assert.False(db.Contain("written"));
        Assert.Equal(1, db.Get("written", 0));
        Assert.Equal(2, db.Get("pending", 0));

        db.Tick();

        Assert.False(db.Contain("written"));
        Assert.True(db.Contain("pending"));
        Assert.Equal([("pending", "2")], _file.ReadRows().Select(r => (r.Key, r.Data)));
    }

    [Fact]
    public void Read_only_mode_drops_writes_and_keeps_reads()
    {
        var db = _file.OpenDocumentDB();
        db.Set("kept", 1);
        db.Tick();

        db.ReadOnlyMode(true);
        db.Set("kept", 2);
        db.Set("new", 3);
        db.Tick();

        // The writes were dropped, not put off: the cache still holds 1, and the key "new" falls
        // back to its default 0 instead of 3.
        Assert.Equal(1, db.Get("kept", 0));
        Assert.Equal(0, db.Get("new", 0));
        Assert.Equal([("kept", "1")], _file.ReadRows().Select(r => (r.Key, r.Data)));

        db.ReadOnlyMode(false);
        db.Set("kept", 4);
        db.Tick();

        Assert.Equal("4", _file.ReadData("kept"));
    }

    [Fact]
    public void A_key_read_with_another_type_than_its_cached_value_throws()
    {
        var db = _file.OpenDocumentDB();
        db.Set("level", 5);

        // The type asked for comes from the default, here String, while the cache holds a boxed
        // Int32. No conversion is tried, and the message names both types.
        var error = Assert.Throws<InvalidCastException>(() => db.Get("level", ""));
        Assert.Equal("key level holds Int32, not String", error.Message);
    }

    [Fact]
    public void Keys_are_stored_exactly_as_given()
    {
        var db = _file.OpenDocumentDB();
        // The key mixes quotes, a semicolon, a comment marker and a question mark, so it would
        // break the statement if it were pasted into the SQL text or taken for a positional
        // parameter.
        const string key = "it's \"odd\"; DROP TABLE Document; -- ?";

        db.Set(key, 1);
        db.Tick();

        Assert.Equal([key], _file.ReadRows().Select(r => r.Key));
        Assert.Equal(1, _file.OpenDocumentDB().Get(key, 0));
    }

    public void Dispose() => _file.Dispose();
}
