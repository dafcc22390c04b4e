using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Panels.AdOverlays;
using Pulp.Toolkit.Tools;

namespace Pulp.Game.Panels.DebugConsole;

/// <summary>
/// Builds the debug console's interface on a canvas over the game's panels: the root shown only on
/// listed devices, holding a faint button in the bottom-right corner (and the F12 key) that opens
/// and closes the button list in the middle of the screen, the template of one console button,
/// and the components that register it all with the console and add the game's buttons, then
/// the advertising test buttons.
/// </summary>
public static class DebugConsolePanel
{
    /// <summary>Name of the console's canvas object.</summary>
    public const string CANVAS_NAME = "DebugConsole";

    /// <summary>
    /// Drawing order of the console's canvas: over the game's panels, under the ad overlays, which
    /// stand for the platform's full-screen ad views (a rewarded video the console starts must not
    /// play behind the console's own list).
    /// </summary>
    public const int SORT_ORDER = AdOverlayScreen.SORT_ORDER - 5;

    /// <summary>Name of the open/close button.</summary>
    public const string TOGGLE_BUTTON = "console-toggle";

    /// <summary>The key that opens and closes the button list.</summary>
    public const Key OPEN_KEY = Key.F12;

    /// <summary>Size of the button list's plate in reference pixels.</summary>
    public static readonly Vector2 ListSize = new(700f, 860f);

    private const float LIST_INSET = 30f;
    private const float SPACING = 16f;

    /// <summary>
    /// Turns <paramref name="canvasObject"/> into the console's canvas. Build it before
    /// installation (the container injects it when installation ends) in a scene where, by the end
    /// of installation, the console and every service of <see cref="SetupDebugConsole"/> and
    /// <see cref="SetupAdDebugConsole"/> are bound.
    /// </summary>
    public static PanelConsoleRenderer Build(SceneObject canvasObject)
    {
        ArgumentNullException.ThrowIfNull(canvasObject);
        canvasObject.AddComponent<Canvas>().SortOrder = SORT_ORDER;

        var root = PanelKit.Fill(canvasObject, "console-root");
        var toggle = Toggle(root);
        var list = PanelKit.Node(root, "console-list", rt => rt.Place(new(0.5f, 0.5f), ListSize));
        PanelKit.Plate(list, new Color(0.02f, 0.03f, 0.06f, 0.82f), 30f, blocks: true);
        var buttons = PanelKit.Fill(list, "console-buttons", LIST_INSET);
        var layout = buttons.AddComponent<ConsoleButtonLayout>();
        layout.columns = 2;
        layout.spacing = SPACING;
        layout.cellSize = new Vector2((ListSize.X - 2f * LIST_INSET - SPACING) / 2f, 100f);
        list.SetActive(false);

        var key = root.AddComponent<DebugConsoleOpenKey>();
        key.key = OPEN_KEY;
        key.openCloseButton = toggle;

        var renderer = canvasObject.AddComponent<PanelConsoleRenderer>();
        renderer.rootContent = root;
        renderer.openContent = list;
        renderer.openCloseButton = toggle;
        renderer.buttonTemplate = ButtonTemplate();
        renderer.buttonParent = buttons;
        canvasObject.AddComponent<SetupDebugConsole>();
        canvasObject.AddComponent<SetupAdDebugConsole>();
        return renderer;
    }

    /// <summary>One console button: a tinted plate that takes the press, with its label over it.</summary>
    public static Template ButtonTemplate() => new("ConsoleButton", root =>
    {
        root.AddComponent<RectTransform>();
        var image = root.AddComponent<Image>();
        image.CornerRadius = 18f;
        root.AddComponent<Button>();
        PanelKit.Label(PanelKit.Fill(root, "label", 8f), 38f, Color.White);
    });

    private static Button Toggle(SceneObject root)
    {
        var toggle = PanelKit.Node(root, TOGGLE_BUTTON, rt => rt.Place(new(1f, 0f), new(110f, 110f), new(-12f, 12f + AdOverlayScreen.BANNER_HEIGHT)));
        PanelKit.Plate(toggle, new Color(1f, 1f, 1f, 0.12f), 24f, blocks: true);
        var button = toggle.AddComponent<Button>();
        PanelKit.Label(PanelKit.Fill(toggle, "label"), 30f, new Color(1f, 1f, 1f, 0.35f)).Value = "DBG";
        return button;
    }
}
