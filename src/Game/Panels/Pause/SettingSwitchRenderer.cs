using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Engine.Rendering;
using Pulp.Game.Flow;
using R3;

namespace Pulp.Game.Panels.Pause;

/// <summary>
/// Shows a player setting on its switch button: the state line reads "On" or "Off" and the
/// button takes its on or off colours, as the setting changes.
/// </summary>
public sealed class SettingSwitchRenderer : Component
{
    /// <summary>Translation term of the state line while the setting is on.</summary>
    public const string TERM_ON = "setting_on";

    /// <summary>Translation term of the state line while the setting is off.</summary>
    public const string TERM_OFF = "setting_off";

    /// <summary>The setting shown (set in the scene).</summary>
    public PlayerSettingName name;

    /// <summary>The localised state line (set in the scene).</summary>
    public LocalizedText? state;

    /// <summary>The button's face (set in the scene).</summary>
    public Image? face;

    /// <summary>The darker strip under the face (set in the scene).</summary>
    public Image? shadow;

    /// <summary>The colours while the setting is on (set in the scene).</summary>
    public ButtonStyle on = ButtonStyle.Green;

    /// <summary>The colours while the setting is off (set in the scene).</summary>
    public ButtonStyle off = ButtonStyle.Green;

    /// <summary>Follows <see cref="name"/> in <paramref name="playerSetting"/>.</summary>
    [Construct]
    public void Construct(IPlayerSetting playerSetting)
    {
        ArgumentNullException.ThrowIfNull(playerSetting);
        playerSetting.ObservableActive(name).Subscribe(this, static (active, self) => self.Show(active)).AddTo(this);
    }

    private void Show(bool active) => Paint(active, state, face, shadow, on, off);

    /// <summary>
    /// Writes "On" or "Off" into <paramref name="state"/> and gives <paramref name="face"/> and
    /// <paramref name="shadow"/> the colours of <paramref name="on"/> or <paramref name="off"/>;
    /// the settings card's flag rows show themselves the same way.
    /// </summary>
    internal static void Paint(bool active, LocalizedText? state, Image? face, Image? shadow, ButtonStyle on, ButtonStyle off)
    {
        var style = active ? on : off;
        if (state is not null)
        {
            state.Term = active ? TERM_ON : TERM_OFF;
        }

        if (face is not null)
        {
            face.Color = style.Face;
        }

        if (shadow is not null)
        {
            shadow.Color = style.Shadow;
        }
    }
}
