using Pulp.Engine;
using Pulp.Game.Flow;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels.Access;

/// <summary>
/// A row of the settings card: steps the text size or a volume, or switches a flag on or off. The
/// volume rows also step down and up by the left and right keys and their minus and plus buttons.
/// </summary>
public sealed class AccessSettingDispatcher : UIButton, ISteppable
{
    /// <summary>The setting changed; set on the object.</summary>
    public AccessChoice choice;

    private IAccessSetting _access = null!;
    private OneSwitchSetting _oneSwitch = null!;
    private VolumeSetting _volume = null!;

    [Construct]
    public void Construct(IAccessSetting access, OneSwitchSetting oneSwitch, VolumeSetting volume)
    {
        _access = access ?? throw new ArgumentNullException(nameof(access));
        _oneSwitch = oneSwitch ?? throw new ArgumentNullException(nameof(oneSwitch));
        _volume = volume ?? throw new ArgumentNullException(nameof(volume));
    }

    /// <summary>Steps a volume row down or up; other rows have no steps of their own.</summary>
    public void Step(int direction)
    {
        switch (choice)
        {
            case AccessChoice.SoundVolume:
                _volume.SetSound(VolumeSetting.Stepped(_volume.SoundVolume, direction));
                break;
            case AccessChoice.MusicVolume:
                _volume.SetMusic(VolumeSetting.Stepped(_volume.MusicVolume, direction));
                break;
        }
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
            case AccessChoice.SoundVolume:
                _volume.SetSound(VolumeSetting.SteppedRound(_volume.SoundVolume));
                break;
            case AccessChoice.MusicVolume:
                _volume.SetMusic(VolumeSetting.SteppedRound(_volume.MusicVolume));
                break;
        }
    }
}
