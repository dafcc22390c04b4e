using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;
using R3;

namespace Pulp.Game.Panels.Access;

/// <summary>
/// Shows one row's value on the settings card as it changes: the text size or a volume as "125 %", a flag as
/// "On" or "Off" with the row's on or off colours.
/// </summary>
public sealed class AccessSettingRenderer : Component
{
    /// <summary>Translation term of the text size's value, the percentage as its argument.</summary>
    public const string TERM_PERCENT = "setting_percent";

    /// <summary>The setting shown (set in the scene).</summary>
    public AccessChoice choice;

    /// <summary>The localised value line (set in the scene).</summary>
    public LocalizedText? state;

    /// <summary>The row's face (set in the scene).</summary>
    public Image? face;

    /// <summary>The darker strip under the face (set in the scene).</summary>
    public Image? shadow;

    /// <summary>The colours while a flag is on, and of the text size's row (set in the scene).</summary>
    public ButtonStyle on = ButtonStyle.Green;

    /// <summary>The colours while a flag is off (set in the scene).</summary>
    public ButtonStyle off = ButtonStyle.Green;

    /// <summary>Translation term of the one-switch pace's value, the seconds as its argument.</summary>
    public const string TERM_SECONDS = "setting_seconds";

    /// <summary>Follows <see cref="choice"/> in <paramref name="access"/>, <paramref name="oneSwitch"/> or <paramref name="volume"/>.</summary>
    [Construct]
    public void Construct(IAccessSetting access, OneSwitchSetting oneSwitch, VolumeSetting volume)
    {
        ArgumentNullException.ThrowIfNull(access);
        ArgumentNullException.ThrowIfNull(oneSwitch);
        ArgumentNullException.ThrowIfNull(volume);
        switch (choice)
        {
            case AccessChoice.TextSize:
                access.TextScale.Subscribe(this, static (percent, self) => self.ShowPercent(percent)).AddTo(this);
                break;
            case AccessChoice.ReducedMotion:
                access.ReducedMotion.Subscribe(this, static (active, self) => self.ShowFlag(active)).AddTo(this);
                break;
            case AccessChoice.HighContrast:
                access.HighContrast.Subscribe(this, static (active, self) => self.ShowFlag(active)).AddTo(this);
                break;
            case AccessChoice.OneSwitch:
                oneSwitch.On.Subscribe(this, static (active, self) => self.ShowFlag(active)).AddTo(this);
                break;
            case AccessChoice.SwitchPace:
                oneSwitch.Pace.Subscribe(this, static (ms, self) => self.ShowSeconds(ms)).AddTo(this);
                break;
            case AccessChoice.SoundVolume:
                volume.Sound.Subscribe(this, static (percent, self) => self.ShowPercent(percent)).AddTo(this);
                break;
            case AccessChoice.MusicVolume:
                volume.Music.Subscribe(this, static (percent, self) => self.ShowPercent(percent)).AddTo(this);
                break;
        }
    }

    private void ShowPercent(int percent)
    {
        if (state is not null)
        {
            state.Term = TERM_PERCENT;
            state.SetArguments(percent);
        }
    }

    private void ShowSeconds(int milliseconds)
    {
        if (state is not null)
        {
            state.Term = TERM_SECONDS;
            state.SetArguments((milliseconds / 1000f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private void ShowFlag(bool active) => SettingSwitchRenderer.Paint(active, state, face, shadow, on, off);
}
