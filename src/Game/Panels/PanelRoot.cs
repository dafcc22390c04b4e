using Pulp.Engine;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels;

/// <summary>
/// The frame every panel is built in: a full-screen root whose panel renderer shows the panel
/// while the panel store names it, and whose first child holds the content that is switched on
/// and off.
/// </summary>
internal static class PanelRoot
{
    /// <summary>Name of the object under a panel root that holds its content.</summary>
    public const string CONTENT = "content";

    /// <summary>Builds the root of <paramref name="panelName"/> under <paramref name="canvas"/> and returns its content object.</summary>
    public static SceneObject Create(SceneObject canvas, string panelName, float showDelay, float hideDelay)
    {
        var root = PanelKit.Fill(canvas, panelName);
        var renderer = root.AddComponent<UIPanelRenderer>();
        renderer.activePanelName = panelName;
        renderer.showDelay = showDelay;
        renderer.hideDelay = hideDelay;
        root.AddComponent<UIVisibility>();
        return PanelKit.Fill(root, CONTENT);
    }

    /// <summary>
    /// A column 1080 reference pixels wide down the middle of <paramref name="content"/>: on a window
    /// wider than the reference shape the panel keeps its layout in the middle instead of spreading.
    /// </summary>
    public static SceneObject Column(SceneObject content) =>
        PanelKit.Node(content, "column", rt => rt.Set(new(0.5f, 0f), new(0.5f, 1f), new(0.5f, 0.5f), default, new(Engine.Interface.Canvas.DefaultReferenceResolution.X, 0f)));
}
