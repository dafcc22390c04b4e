using Pulp.Engine;
using Pulp.Game.Flow;
using Pulp.Game.Tutorial;
using R3;

namespace Pulp.Game.Panels.Pause;

/// <summary>
/// The composition root's steps for the desktop manners: the pause, window focus and notice
/// holders (before the sound service, whose on/off stream follows the focus), the sound's on/off
/// stream itself, and, with the controllers, the desktop keys and the right-click deselect. The
/// pause panel's scene objects are built by <see cref="PausePanel.Build"/> with the other panels.
/// </summary>
public static class PauseBindings
{
    /// <summary>
    /// Binds <see cref="IPauseState"/> (over the scene's <see cref="Time"/>), the window focus as
    /// <see cref="WindowFocusState"/> and <see cref="IWindowFocusState"/> (starting from the
    /// host's flag), and the <see cref="ScreenNotice"/>. Needs nothing from the root's steps; must
    /// come before the sound service when that takes <see cref="SoundEnabled(Container)"/>.
    /// </summary>
    public static IPauseState BindPauseState(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var pause = container.Own(new PauseState(container.Resolve<Time>()));
        container.BindInstance<IPauseState>(pause);
        var focus = container.Own(new WindowFocusState(container.Resolve<Application>().IsFocused));
        container.BindInstance(focus);
        container.BindInstance<IWindowFocusState>(focus);
        container.BindInstance(container.Own(new ScreenNotice()));
        return pause;
    }

    /// <summary>
    /// The sound's on/off stream: on while the player's sound setting is on and the window has the
    /// focus. Losing the focus silences the game without touching the stored setting. Needs
    /// <see cref="IPlayerSetting"/> and <see cref="BindPauseState"/>.
    /// </summary>
    public static Observable<bool> SoundEnabled(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        return SoundEnabled(container.Resolve<IPlayerSetting>(), container.Resolve<IWindowFocusState>());
    }

    /// <summary>The sound's on/off stream over <paramref name="playerSetting"/> and <paramref name="focus"/>.</summary>
    public static Observable<bool> SoundEnabled(IPlayerSetting playerSetting, IWindowFocusState focus)
    {
        ArgumentNullException.ThrowIfNull(playerSetting);
        ArgumentNullException.ThrowIfNull(focus);
        return playerSetting.ObservableActive(PlayerSettingName.Sound)
            .CombineLatest(focus.Observable, static (on, focused) => on && focused);
    }

    /// <summary>
    /// With the controllers, after the others: binds the <see cref="TutorialWait"/>, creates and binds the <see cref="DesktopControls"/>
    /// and adds them to the tick services, and binds a new <see cref="RightClickDeselect"/>. Needs
    /// <see cref="BindPauseState"/>, the panel store, the game status, the tutorial overlay, the
    /// player settings and the interaction link.
    /// </summary>
    public static DesktopControls CreateDesktopControls(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInstance(new TutorialWait(container.Resolve<IUITutorial>(), container.Scene));
        var controls = container.BindInstance(container.Create<DesktopControls>());
        container.BindTickable(controls);
        container.BindInstance(container.Create<RightClickDeselect>());
        return controls;
    }
}
