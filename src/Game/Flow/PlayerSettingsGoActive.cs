using Pulp.Engine;
using R3;

namespace Pulp.Game.Flow;

/// <summary>Keeps its own object active while a player setting is on.</summary>
public sealed class PlayerSettingsGoActive : Component
{
    /// <summary>The setting followed; set on the object.</summary>
    public PlayerSettingName name;

    [Construct]
    public void Construct(IPlayerSetting playerSetting)
    {
        ArgumentNullException.ThrowIfNull(playerSetting);
        playerSetting.ObservableActive(name).Subscribe(SceneObject, static (active, self) => self.SetActive(active)).AddTo(this);
    }
}
