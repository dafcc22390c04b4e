using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Feel;
using Pulp.Game.Flow;
using R3;

namespace Pulp.Game.Panels.Access;

/// <summary>The composition root's steps for the settings card and the reading settings it changes.</summary>
public static class SettingsBindings
{
    /// <summary>Binds the <see cref="SettingsCardState"/>, closed.</summary>
    public static SettingsCardState BindCardState(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        return container.BindInstance(container.Own(new SettingsCardState()));
    }

    /// <summary>
    /// Draws the interface's texts at the player's text size and hands the reduced-motion and
    /// high-contrast flags to the <see cref="AccessLook"/>, from now on and at each change. Needs the player's access settings.
    /// </summary>
    public static void ApplyAccess(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var ui = container.Resolve<InterfaceSystem>();
        var access = container.Resolve<IAccessSetting>();
        container.Own(access.TextScale.Subscribe(ui, static (percent, ui) => ui.TextScale = percent / 100f));
        var look = container.Resolve<AccessLook>();
        container.Own(access.ReducedMotion.Subscribe(look, static (on, look) => look.SetReducedMotion(on)));
        container.Own(access.HighContrast.Subscribe(look, static (on, look) => look.SetHighContrast(on)));
    }
}
