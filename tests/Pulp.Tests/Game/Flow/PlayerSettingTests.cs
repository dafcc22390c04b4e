/*
 * Checks how PlayerSetting stores a setting in the document database and publishes it to
 * observers. Each test gets its own empty in-memory database with a PlayerSetting on top, since
 * xUnit builds a new instance per test. A setting without an entry reads as on, and an observer
 * receives the current value first and then each later one.
 */
using Pulp.Game.Flow;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Tests.Game.Flow;

public sealed class PlayerSettingTests
{
    private readonly MemoryDocumentDB _db = new();
    private readonly PlayerSetting _settings;

    public PlayerSettingTests()
    {
        _settings = new PlayerSetting(_db);
    }

    [Fact]
    public void A_setting_is_on_until_first_set_and_is_stored_under_its_number()
    {
        Assert.True(_settings.IsActive(PlayerSettingName.Vibration));
        Assert.Equal("pls_1", PlayerSetting.Key(PlayerSettingName.Vibration));

        _settings.Set(PlayerSettingName.Vibration, !_settings.IsActive(PlayerSettingName.Vibration));

        Assert.False(_settings.IsActive(PlayerSettingName.Vibration));
        // The fallback is true, so false can only come from an entry stored under this key.
        Assert.False(_db.Get("pls_1", true));
    }

    [Fact]
    public void Observers_share_one_stream_that_follows_each_set()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        _settings.ObservableActive(PlayerSettingName.Vibration).Subscribe(first.Add);

        _settings.Set(PlayerSettingName.Vibration, false);
        _settings.ObservableActive(PlayerSettingName.Vibration).Subscribe(second.Add);
        _settings.Set(PlayerSettingName.Vibration, true);

        // The first observer hears the default and both sets. The second joins after the first
        // set, so its list starts at false.
        Assert.Equal([true, false, true], first);
        Assert.Equal([false, true], second);
    }

    [Fact]
    public void Setting_a_value_nobody_observes_only_writes_the_database()
    {
        _settings.Set(PlayerSettingName.Vibration, false);
        var heard = new List<bool>();

        _settings.ObservableActive(PlayerSettingName.Vibration).Subscribe(heard.Add);

        Assert.Equal([false], heard);
        Assert.True(_db.Contain("pls_1"));
        Assert.False(_db.Contain("pls_0"));
    }
}
