using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Persistence;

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
        db.Set("wallet", 15);
        db.Set("level", 2);
        db.Tick();
        Assert.Equal("15", _file.ReadData("wallet"));

        db.RemoveAll();
        db.Set("level", 2);
        db.Tick();
        Assert.Equal([("level", "2")], _file.ReadRows().Select(r => (r.Key, r.Data)));
    }
}
