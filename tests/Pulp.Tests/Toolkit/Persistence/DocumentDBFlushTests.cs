namespace Pulp.Tests.Toolkit.Persistence;

/// <summary>A frame's values reach the file together or not at all.</summary>
public sealed class DocumentDBFlushTests : IDisposable
{
    /// <summary>
    /// Fires on inserts of the key 'bad' only; RAISE(ABORT) surfaces in Tick as a SqliteException
    /// carrying the message.
    /// </summary>
    private const string FAIL_ON_BAD_KEY =
        "CREATE TRIGGER fail_bad BEFORE INSERT ON Document WHEN NEW.key = 'bad' BEGIN SELECT RAISE(ABORT, 'disk says no'); END";

    private readonly TempDatabase _file = new();

    [Fact]
    public void A_failing_write_leaves_none_of_its_frame_written_and_keeps_the_frame_pending()
    {
        var db = _file.OpenDocumentDB();
        db.Set("level", 1);
        db.Tick();
        _file.Execute(FAIL_ON_BAD_KEY);

        // "level" is updated and "wallet" inserted before the failing "bad" in the same frame.
        db.Set("level", 2);
        db.Set("wallet", 30);
        db.Set("bad", 0);
        db.Set("coins", 5);
        db.Tick();

        // Refused like a full disk: nothing of the frame is in, the game is told, and nothing throws.
        Assert.True(db.IsUnsaved);
        Assert.Equal(4, db.PendingCount);
        Assert.Equal([("level", "1")], _file.ReadRows().Select(r => (r.Key, r.Data)));

        _file.Execute("DROP TRIGGER fail_bad");
        db.Tick();
        Assert.False(db.IsUnsaved);

        Assert.Equal(
            [("bad", "0"), ("coins", "5"), ("level", "2"), ("wallet", "30")],
            _file.ReadRows().Select(r => (r.Key, r.Data)));
    }

    [Fact]
    public void After_a_failed_frame_the_file_still_takes_later_frames()
    {
        var db = _file.OpenDocumentDB();
        _file.Execute(FAIL_ON_BAD_KEY);
        db.Set("bad", 1);
        db.Tick();
        Assert.True(db.IsUnsaved);
        _file.Execute("DROP TRIGGER fail_bad");

        db.Set("level", 4);
        db.Tick();
        db.Set("level", 5);
        db.Tick();

        Assert.Equal([("bad", "1"), ("level", "5")], _file.ReadRows().Select(r => (r.Key, r.Data)));
    }

    public void Dispose() => _file.Dispose();
}
