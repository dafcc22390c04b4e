using Pulp.Engine;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;
using R3;

namespace Pulp.Game.Panels;

/// <summary>
/// Says in a short notice what a switch of the player's settings just did ("Vibration off"), so a
/// round icon button tells what it is for. The setting's current value at start says nothing.
/// </summary>
public sealed class SettingChangeNotice : Component
{
    /// <summary>The setting followed (set on the object).</summary>
    public PlayerSettingName setting;

    /// <summary>Translation term of the notice when the setting goes on (set on the object).</summary>
    public string termOn = "";

    /// <summary>Translation term of the notice when the setting goes off (set on the object).</summary>
    public string termOff = "";

    private IDisposable? _subscription;

    /// <summary>Follows the setting.</summary>
    [Construct]
    public void Construct(IPlayerSetting playerSetting, ScreenNotice notice)
    {
        ArgumentNullException.ThrowIfNull(playerSetting);
        ArgumentNullException.ThrowIfNull(notice);
        _subscription = playerSetting.ObservableActive(setting)
            .Skip(1)
            .DistinctUntilChanged()
            .Subscribe((self: this, notice), static (on, s) => s.notice.Show(on ? s.self.termOn : s.self.termOff));
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _subscription?.Dispose();
}
