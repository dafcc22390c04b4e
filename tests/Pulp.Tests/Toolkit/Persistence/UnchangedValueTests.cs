/*
 * Checks which calls of Set lead to a write at the next Tick. A value known to be in the file
 * already is skipped, which is shown by holding a WriteBlock: an attempted write would fail and
 * turn IsUnsaved true. A cached value is not enough to skip, since it may be a default, a row
 * since cleared, an object changed in place or a clamped reading; those tests read the row back.
 */
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Toolkit.Persistence;

/// <summary>Setting a key to the value it already holds writes nothing; everything else still reaches the file.</summary>
public sealed class UnchangedValueTests : IDisposable
{
    private readonly TempDatabase _file = new();

    public void Dispose() => _file.Dispose();

    [Fact]
    public void A_value_set_again_unchanged_tries_no_write_even_while_the_file_is_locked()
    {
        var db = _file.OpenDocumentDB();
        db.Set("special_gen_show", true);
        db.Set("level", 4);
        db.Tick();

        using (new WriteBlock(_file.Path))
        {
            db.Set("special_gen_show", true);
            db.Set("level", 4);
            db.Tick();
            Assert.False(db.IsUnsaved);
        }

        // A value read from the file counts as stored too, in a later run.
        _file.CloseAll();
        var later = _file.OpenDocumentDB();
        // The read has to come before the block and the Set, as it is what tells this new instance
        // that 4 is stored.
        Assert.Equal(4, later.Get("level", 1));
        using (new WriteBlock(_file.Path))
        {
            later.Set("level", 4);
            later.Tick();
            Assert.False(later.IsUnsaved);
        }
    }

    [Fact]
    public void A_default_read_for_an_absent_key_and_a_cleared_table_are_written_when_set()
    {
        var db = _file.OpenDocumentDB();
        Assert.Equal(15, db.Get("wallet", 15));
        // The cache already holds 15 from the default, but the file has no such row, so this equal
        // value must still go out.
        db.Set("wallet", 15);
        db.Set("level", 2);
        db.Tick();
        Assert.Equal("15", _file.ReadData("wallet"));

        db.RemoveAll();
        // The cache still holds 2 after RemoveAll, yet the row is gone. The key "wallet" is not
        // set again and so stays out of the table.
        db.Set("level", 2);
        db.Tick();
        Assert.Equal([("level", "2")], _file.ReadRows().Select(r => (r.Key, r.Data)));
    }

    [Fact]
    public void A_structure_changed_in_place_and_set_again_is_written()
    {
        var db = _file.OpenDocumentDB();
        var settings = new Holder { values = [1, 2] };
        db.Set("pls_0", settings);
        db.Tick();

        // The same object, changed: the cached value is that very object, so only a write keeps it.
        settings.values[1] = 9;
        db.Set("pls_0", settings);
        db.Tick();

        Assert.Equal("{\"values\":[1,9]}", _file.ReadData("pls_0"));
    }

    [Fact]
    public void A_value_clamped_on_reading_is_written_when_the_game_sets_it_even_to_the_clamped_value()
    {
        _file.OpenDocumentDB();
        // The row is signed correctly, so -40 is accepted as stored and reaches the constraint
        // instead of reading as absent.
        _file.InsertSigned("wallet", "-40");
        _file.CloseAll();
        var db = _file.OpenDocumentDB();
        db.Constrain<int>("wallet", v => Math.Max(v, 0));

        // Math.Max(-40, 0) gives 0, not the default 15. Reading alone does not correct the file,
        // so the tick leaves -40 there.
        Assert.Equal(0, db.Get("wallet", 15));
        db.Tick();
        Assert.Equal("-40", _file.ReadData("wallet"));

        // 0 equals the value just read but not the stored -40, so comparing with the clamped value
        // would wrongly skip this write.
        db.Set("wallet", 0);
        db.Tick();
        Assert.Equal("0", _file.ReadData("wallet"));
    }

    /// <summary>
    /// A class, so the test and the cache share one instance; a struct would be copied and hide the
    /// case.
    /// </summary>
    private sealed class Holder
    {
        public int[] values = [];
    }
}
