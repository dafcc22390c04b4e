using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Game.Composition;
using Pulp.Game.Panels.Boosters;
using Pulp.Game.Sprites;
using Pulp.Game.Templates;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels;

/// <summary>
/// The game's interface: one canvas holding the Hud, Win and Fail panels, of which the panel store
/// shows one at a time. Built before installation, like the rest of the scene, so the container
/// injects its components when installation ends; the goal pictures it paints become the
/// settings' goal metas, and the goal item template joins the template catalog.
/// </summary>
public sealed class GamePanels
{
    /// <summary>Name of the canvas object.</summary>
    public const string CANVAS_NAME = "Interface";

    private GamePanels(SceneObject canvas, PanelSprites sprites, SceneObject hud, SceneObject win, SceneObject fail)
    {
        Canvas = canvas;
        Sprites = sprites;
        Hud = hud;
        Win = win;
        Fail = fail;
    }

    /// <summary>The canvas object.</summary>
    public SceneObject Canvas { get; }

    /// <summary>The pictures the panels show.</summary>
    public PanelSprites Sprites { get; }

    /// <summary>The Hud panel's root.</summary>
    public SceneObject Hud { get; }

    /// <summary>The Win panel's root.</summary>
    public SceneObject Win { get; }

    /// <summary>The Fail panel's root.</summary>
    public SceneObject Fail { get; }

    /// <summary>
    /// Builds the panels into <paramref name="context"/>'s scene, sets the goal pictures on
    /// <paramref name="settings"/> and registers the goal item template in <paramref name="catalog"/>.
    /// </summary>
    public static GamePanels Build(EngineContext context, TemplateCatalog catalog, Settings settings)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(settings);

        var sprites = PanelSprites.Shared;
        settings.goalMeta = sprites.GoalMetas();
        var goalItem = catalog.Add(HudPanel.GoalItem(sprites));

        var canvas = context.Scene.CreateObject(CANVAS_NAME);
        canvas.AddComponent<Canvas>();
        var hud = HudPanel.Build(canvas, sprites, goalItem);

        // Before the Win and Fail cards, so they draw over the bar.
        BoosterBar.Build(canvas, settings.boosterData);
        var win = WinPanel.Build(canvas, sprites);
        var fail = FailPanel.Build(canvas, sprites);

        // For recording footage: in ad-capture mode these keys open a panel while held.
        OpenOnKey(canvas, UIPanelNameList.Hud, Key.H);
        OpenOnKey(canvas, UIPanelNameList.Win, Key.W);
        OpenOnKey(canvas, UIPanelNameList.Fail, Key.F);
        return new GamePanels(canvas, sprites, hud, win, fail);
    }

    private static void OpenOnKey(SceneObject canvas, UIPanelName panel, Key key)
    {
        var opener = canvas.AddComponent<OnKeyPressOpenPanel>();
        opener.panelName = panel.Value;
        opener.triggerKey = key;
    }
}
