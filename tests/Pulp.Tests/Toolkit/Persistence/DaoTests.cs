/*
 * Pins down when typed handles ask the database and when they answer from their own memory. Dao
 * and DaoPrefix remember the first value they read or write, DaoPrefixNoCache asks each time, and
 * FakeDao has no database at all. Writes go from the handle to the document database, which holds
 * them until Tick puts them in the file. Tests on stored rows use TempDatabase, and some on
 * caching use MemoryDocumentDB.
 */
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Toolkit.Persistence;

/// <summary>Typed handles over a real save file.</summary>
public sealed class DaoTests : IDisposable
{
    private readonly TempDatabase _file = new();

    [Fact]
    public void A_wallet_handle_reads_its_default_then_its_new_value_which_the_tick_stores()
    {
        var db = _file.OpenDocumentDB();
        var wallet = new Dao<int>(db, "wallet", 15);

        Assert.Equal(15, wallet.Value);
        wallet.Value = 20;
        Assert.Equal(20, wallet.Value);
        // The new value is visible through the handle but still pending, so the file has no row
        // before the Tick.
        Assert.Empty(_file.ReadRows());

        db.Tick();

        Assert.Equal("20", _file.ReadData("wallet"));
    }

    [Fact]
    public void A_handle_reads_nothing_until_its_first_read()
    {
        var db = _file.OpenDocumentDB();
        var level = new Dao<int>(db, "level", 1);
        // The row appears after the handle was made. A handle that read in its constructor would
        // have kept the default 1 instead of 6.
        _file.InsertSigned("level", "6");

        Assert.Equal(6, level.Value);
    }

    [Fact]
    public void A_handle_that_has_remembered_its_value_does_not_see_writes_through_another()
    {
        var db = _file.OpenDocumentDB();
        var first = new Dao<int>(db, "wallet", 15);
        var second = new Dao<int>(db, "wallet", 15);
        // This read matters: it makes the first handle remember 15, even though that is only the
        // default.
        Assert.Equal(15, first.Value);

        second.Value = 30;

        Assert.Equal(15, first.Value);
        Assert.Equal(30, second.Value);
        // A new handle has nothing remembered and gets 30 from the database, although no Tick has
        // stored it yet.
        Assert.Equal(30, new Dao<int>(db, "wallet", 15).Value);
    }

    [Fact]
    public void In_read_only_mode_a_handle_remembers_its_write_while_nothing_is_stored()
    {
        var db = _file.OpenDocumentDB();
        db.ReadOnlyMode(true);
        var gdpr = new Dao<bool>(db, "gdrp_ok", false);

        gdpr.Value = true;
        db.Tick();

        Assert.True(gdpr.Value);
        // A second handle shows that the database dropped the write: it gets the default, while
        // the first still answers from its own memory.
        Assert.False(new Dao<bool>(db, "gdrp_ok", false).Value);
        Assert.Empty(_file.ReadRows());
    }

    [Fact]
    public void A_prefixed_value_lives_under_root_dot_sub_key_and_keeps_its_first_read()
    {
        var db = _file.OpenDocumentDB();
        var prefix = new DaoPrefix<string>(db, "prefix-str");

        Assert.Equal("prefix-str.subkey", prefix.AbsKey("subkey"));
        Assert.Equal("first", prefix.Get("subkey", "first"));
        // The default handed out by the first read is remembered like a stored value, so the
        // second default is ignored.
        Assert.Equal("first", prefix.Get("subkey", "second"));

        prefix.Set("subkey", "hello world");
        db.Tick();

        Assert.Equal([("prefix-str.subkey", "hello world")], _file.ReadRows().Select(r => (r.Key, r.Data)));
    }

    [Fact]
    public void A_prefix_handle_remembers_values_and_the_uncached_one_asks_every_time()
    {
        var db = new MemoryDocumentDB();
        var cached = new DaoPrefix<int>(db, "bs");
        var uncached = new DaoPrefixNoCache<int>(db, "bs");
        Assert.Equal(0, cached.Get("1", 0));
        Assert.Equal(0, uncached.Get("1", 0));

        // Writes past both handles. The cached one has remembered 0 for "1" and keeps it; the
        // other asks again and gets 4.
        db.Set("bs.1", 4);

        Assert.Equal(0, cached.Get("1", 0));
        Assert.Equal(4, uncached.Get("1", 0));
        Assert.Equal("bs.1", uncached.AbsKey("1"));

        uncached.Set("2", 8);
        Assert.Equal(8, db.Get("bs.2", 0));
    }

    [Fact]
    public void A_prefix_handle_serves_its_own_write_even_when_the_database_drops_it()
    {
        var db = new MemoryDocumentDB();
        db.ReadOnlyMode(true);
        var prefix = new DaoPrefix<float>(db, "prefix-float");

        prefix.Set("subkey", 3.14f);

        Assert.Equal(3.14f, prefix.Get("subkey", 0f));
        // The value lives only in this handle, so another handle on the same key would not find
        // it.
        Assert.False(db.Contain("prefix-float.subkey"));
    }

    [Fact]
    public void A_fake_handle_holds_its_value_in_memory()
    {
        IDao<int> fake = new FakeDao<int>(15);

        Assert.Equal(15, fake.Value);
        fake.Value = 3;
        Assert.Equal(3, fake.Value);
    }

    [Fact]
    public void Factory_handles_are_new_each_call_and_every_kind_survives_a_restart()
    {
        var factory = new DaoFactory(_file.OpenDocumentDB());
        Assert.NotSame(factory.Create("int", 0), factory.Create("int", 0));

        // A separate database instance takes the writes, and its Tick must run before CloseAll or
        // they would be lost.
        var db = _file.OpenDocumentDB();
        factory = new DaoFactory(db);
        factory.Create("int", 0).Value = 42;
        factory.Create("str", "").Value = "hello world";
        factory.Create("float", 0f).Value = 3.14f;
        factory.Create("struct", new TestData()).Value = new TestData { a = 42 };
        factory.CreatePrefix<int>("prefix-int").Set("subkey", 42);
        factory.CreatePrefix<float>("prefix-float").Set("subkey", 3.14f);
        factory.CreatePrefix<string>("prefix-str").Set("subkey", "hello world");
        factory.CreatePrefix<TestData>("prefix-TestData").Set("subkey", new TestData { a = 3 });
        db.Tick();
        _file.CloseAll();

        // A new database and factory share no memory with the writers, so the values below come
        // from the file. The defaults all differ from what was written.
        var reread = new DaoFactory(_file.OpenDocumentDB());

        Assert.Equal(42, reread.Create("int", 0).Value);
        Assert.Equal("hello world", reread.Create("str", "").Value);
        Assert.Equal(3.14f, reread.Create("float", 0f).Value);
        Assert.Equal(42, reread.Create("struct", new TestData()).Value.a);
        Assert.Equal(42, reread.CreatePrefix<int>("prefix-int").Get("subkey", 0));
        Assert.Equal(3.14f, reread.CreatePrefix<float>("prefix-float").Get("subkey", 0f));
        Assert.Equal("hello world", reread.CreatePrefix<string>("prefix-str").Get("subkey", ""));
        Assert.Equal(3, reread.CreatePrefix<TestData>("prefix-TestData").Get("subkey", new TestData()).a);
        // Ordinal order puts capitals before small letters, so "prefix-TestData" precedes
        // "prefix-float" whatever the culture of the machine.
        Assert.Equal(
            ["float", "int", "prefix-TestData.subkey", "prefix-float.subkey", "prefix-int.subkey", "prefix-str.subkey", "str", "struct"],
            _file.ReadRows().Select(r => r.Key).Order(StringComparer.Ordinal));
    }

    public void Dispose() => _file.Dispose();
}
