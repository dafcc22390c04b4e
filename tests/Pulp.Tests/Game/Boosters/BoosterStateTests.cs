/*
 * Checks how booster data is split between settings and save: the free uses are stored under "bs_"
 * plus the booster's name, while unlock level and price are taken from the settings at each start.
 * The first test restarts the real game over one folder; the others build the state over an
 * in-memory store.
 */
using Microsoft.Data.Sqlite;
using Pulp.Game.Boosters;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Tests.Game.Boosters;

public sealed class BoosterStateTests
{
    private static readonly BoosterData sHammer = new(BoosterName.Hammer, 5, 2, 300);

    [Fact]
    public void Free_uses_survive_restarts_in_the_save_file_while_unlock_level_and_price_follow_the_settings()
    {
        // The first two games are stopped, not disposed, because disposing would delete the folder
        // the next one reads. Only the third is disposed and cleans up.
        var first = new BoosterGame([sHammer]);
        Assert.Equal(sHammer, first.State.Get(BoosterName.Hammer));
        first.State.Set(first.State.Get(BoosterName.Hammer) with { bonusAmount = 1 });
        // A frame must run after Set so that the value reaches the save file before the game
        // closes.
        first.RunFrames(1);
        first.Stop();
        Assert.Equal("1", StoredData(first.DatabasePath, "bs_Hammer"));

        var second = new BoosterGame([sHammer], first.Folder);
        Assert.Equal(new BoosterData(BoosterName.Hammer, 5, 1, 300), second.State.Get(BoosterName.Hammer));
        second.Stop();

        // A later build moves the unlock level and the price: the player keeps the free use.
        using var third = new BoosterGame([new BoosterData(BoosterName.Hammer, 7, 2, 450)], first.Folder);
        Assert.Equal(new BoosterData(BoosterName.Hammer, 7, 1, 450), third.State.Get(BoosterName.Hammer));
    }

    [Fact]
    public void Each_booster_publishes_its_current_data_at_once_then_every_set_and_stores_only_the_free_uses()
    {
        var db = new MemoryDocumentDB();
        var state = new BoosterState(db, [sHammer, new BoosterData(BoosterName.Shuffle, 1, 0, 40)]);
        var seen = new List<BoosterData>();
        using var _ = state.Observable(BoosterName.Hammer).Subscribe(seen.Add);

        state.Set(sHammer with { bonusAmount = 0 });

        Assert.Equal([sHammer, sHammer with { bonusAmount = 0 }], seen);
        // The fallback of -1 tells a stored 0 from a missing entry. Shuffle was never set, so it
        // has no entry at all.
        Assert.Equal(0, db.Get("bs_Hammer", -1));
        Assert.False(db.Contain("bs_Shuffle"));
        Assert.Equal(new BoosterData(BoosterName.Shuffle, 1, 0, 40), state.Get(BoosterName.Shuffle));
    }

    [Fact]
    public void The_use_stream_gives_none_before_any_use_then_the_last_use_to_each_new_subscriber()
    {
        var state = new BoosterState(new MemoryDocumentDB(), [sHammer]);
        var early = new List<BoosterName>();
        using var a = state.ObservableUse.Subscribe(early.Add);

        state.Use(BoosterName.Hammer);
        state.Use(BoosterName.Hammer);
        var late = new List<BoosterName>();
        using var b = state.ObservableUse.Subscribe(late.Add);

        // The repeated hammer must come through twice: equal uses in a row are not merged, or a
        // second use would go unnoticed.
        Assert.Equal([BoosterName.None, BoosterName.Hammer, BoosterName.Hammer], early);
        Assert.Equal([BoosterName.Hammer], late);
    }

    [Fact]
    public void A_booster_the_settings_do_not_list_is_a_missing_key_and_leaves_nothing_stored()
    {
        var db = new MemoryDocumentDB();
        var state = new BoosterState(db, [sHammer]);

        Assert.Throws<KeyNotFoundException>(() => state.Get(BoosterName.Boxing));
        Assert.Throws<KeyNotFoundException>(() => state.Observable(BoosterName.Boxing));
        Assert.Throws<KeyNotFoundException>(() => state.Set(new BoosterData(BoosterName.Boxing, 1, 3, 10)));
        Assert.False(db.Contain("bs_Boxing"));
    }

    private static string StoredData(string databasePath, string key)
    {
        // Pooling is off so that disposing the connection releases the file for the next game and
        // for deleting the folder.
        using var connection = new SqliteConnection($"Data Source={databasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT data FROM Document WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return (string)command.ExecuteScalar()!;
    }
}
