using R3;

namespace Pulp.Game.Flow;

/// <summary>The player's on/off preferences, each stored under a key of its own.</summary>
public interface IPlayerSetting
{
    /// <summary>The stored value of <paramref name="name"/>; true until first set.</summary>
    bool IsActive(PlayerSettingName name);

    /// <summary>The value of <paramref name="name"/> at subscription, then every value set.</summary>
    Observable<bool> ObservableActive(PlayerSettingName name);

    /// <summary>Stores <paramref name="isActive"/> for <paramref name="name"/> and publishes it to its observers.</summary>
    void Set(PlayerSettingName name, bool isActive);
}
