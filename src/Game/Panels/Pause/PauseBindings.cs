using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Desktop;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Access;
using Pulp.Game.Sprites;
using Pulp.Game.Templates;
using Pulp.Game.Tutorial;
using Pulp.Toolkit.Store;
using R3;

namespace Pulp.Game.Panels.Pause;

/// <summary>
/// The composition root's steps for the desktop manners: the pause, window focus and notice
/// holders (before the sound service, whose on/off stream follows the focus), the sound's on/off
/// stream itself, and, with the controllers, the desktop keys, the right-click deselect and the
/// keyboard and gamepad play. The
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
        SettingsBindings.BindCardState(container);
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
    /// With the controllers, after the others: binds the <see cref="TutorialWait"/>, creates and binds the <see cref="KeyActions"/> and the <see cref="DesktopControls"/>
    /// and adds them to the tick services, and binds a new <see cref="RightClickDeselect"/>. Needs
    /// <see cref="BindPauseState"/>, the panel store, the game status, the tutorial overlay, the
    /// player settings and the interaction link.
    /// </summary>
    public static DesktopControls CreateDesktopControls(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInstance(new TutorialWait(container.Resolve<IUITutorial>(), container.Resolve<IUIIntroCard>(), container.Scene));

        // The frame's keys are read into actions before anything acts on them.
        var keys = container.BindInstance(container.Create<KeyActions>());
        container.BindTickable(keys);
        var controls = container.BindInstance(container.Create<DesktopControls>());
        container.BindTickable(controls);
        container.BindInstance(container.Create<RightClickDeselect>());
        container.BindInstance(container.Create<BoosterPutAway>());
        var keyboard = CreateKeyboardPlay(container);
        OneSwitchPlay.Create(container, keyboard);
        return controls;
    }

    /// <summary>
    /// Creates the <see cref="KeyboardPlay"/> with its two markers, the board highlight (a blue
    /// frame round a cell) and the focus frame of the interface buttons (kept under the canvas
    /// until it has a button to frame), and adds it to the tick services.
    /// </summary>
    public static KeyboardPlay CreateKeyboardPlay(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var scene = container.Scene;
        var highlight = scene.CreateObject(KeyboardPlay.HIGHLIGHT_OBJECT);
        var frame = highlight.AddComponent<MeshRenderer>();
        frame.Mesh = HighlightFrame();
        frame.Material = new Material("keyboardHighlight", Color.Parse("#1F6FFF"), Shading.Unlit);
        frame.SortOffset = 4;

        var canvas = scene.FindRoot(GamePanels.CANVAS_NAME) ?? throw new InvalidOperationException("the scene has no interface canvas");
        var focus = PanelKit.Node(canvas, KeyboardPlay.FOCUS_OBJECT, rt => rt.Stretch(-KeyboardPlay.FOCUS_GAP));
        var image = PanelKit.Plate(focus, Color.Parse("#FFD23F"));
        image.OutlineWidth = KeyboardPlay.FOCUS_LINE;

        var play = new KeyboardPlay(
            container.Resolve<InputSource>(),
            container.Resolve<KeyActions>(),
            container.Resolve<InterfaceSystem>(),
            container.Resolve<Camera>(),
            container.Resolve<IGridContainer>(),
            container.Resolve<IDuxState<UIPanelReducer.State>>(),
            container.Resolve<IPauseState>(),
            highlight,
            focus);
        container.BindTickable(play);
        return container.BindInstance(play);
    }

    /// <summary>A square frame lying on the floor round one cell (cells are 2 units apart).</summary>
    internal static Mesh HighlightFrame()
    {
        const float half = 0.95f;
        const float bar = 0.16f;
        const float height = 0.06f;
        var along = MeshShapes.Box(new Vector3(2f * half, height, bar));
        var across = MeshShapes.Box(new Vector3(bar, height, 2f * half));
        return new MeshBuilder()
            .Add(along, Matrix4x4.CreateTranslation(0f, 0f, half - bar / 2f))
            .Add(along, Matrix4x4.CreateTranslation(0f, 0f, -half + bar / 2f))
            .Add(across, Matrix4x4.CreateTranslation(half - bar / 2f, 0f, 0f))
            .Add(across, Matrix4x4.CreateTranslation(-half + bar / 2f, 0f, 0f))
            .Build("keyboardHighlight");
    }
}
