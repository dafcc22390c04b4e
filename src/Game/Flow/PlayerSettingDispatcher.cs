using Pulp.Engine;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Flow;

/// <summary>A button that switches one player setting on or off.</summary>
public sealed class PlayerSettingDispatcher : UIButton
{
    /// <summary>The setting toggled; set on the object.</summary>
    public PlayerSettingName name;

    private IPlayerSetting _playerSetting = null!;

    [Construct]
    public void Construct(IPlayerSetting playerSetting) => _playerSetting = playerSetting;

    protected override void OnClick() => _playerSetting.Set(name, !_playerSetting.IsActive(name));
}
