using Pulp.Engine;
using Pulp.Game.Flow;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels.Access;

/// <summary>A row of the settings card: steps the text size, or switches a flag on or off.</summary>
public sealed class AccessSettingDispatcher : UIButton
{
    /// <summary>The setting changed; set on the object.</summary>
    public AccessChoice choice;

    private IAccessSetting _access = null!;
    private OneSwitchSetting _oneSwitch = null!;

    [Construct]
    public void Construct(IAccessSetting access, OneSwitchSetting oneSwitch)
    {
        _access = access ?? throw new ArgumentNullException(nameof(access));
        _oneSwitch = oneSwitch ?? throw new ArgumentNullException(nameof(oneSwitch));
    }

    protected override void OnClick()
    {
        switch (choice)
        {
            case AccessChoice.TextSize:
                _access.NextTextScale();
                break;
            case AccessChoice.ReducedMotion:
                _access.SetReducedMotion(!_access.IsReducedMotion);
                break;
            case AccessChoice.HighContrast:
                _access.SetHighContrast(!_access.IsHighContrast);
                break;
            case AccessChoice.OneSwitch:
                _oneSwitch.Set(!_oneSwitch.IsOn);
                break;
            case AccessChoice.SwitchPace:
                _oneSwitch.NextPace();
                break;
        }
    }
}
