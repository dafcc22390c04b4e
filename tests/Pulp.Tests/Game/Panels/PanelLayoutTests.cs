/*
 * Opens one panel in a fresh game at a given window size, then measures what is drawn on both the
 * main canvas and the pause canvas. Show brings the panel up by the route that fits it, and Path
 * names an offending object in the failure message. Because both canvases are scanned, whatever
 * remains visible behind a panel is measured with it.
 */
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Game.Desktop;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Pause;
using Pulp.Tests.Game.Panels.Pause;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Game.Panels;

/// <summary>
/// Every panel at the window sizes the desktop allows, from the smallest portrait phone shape to
/// full HD and landscape: everything drawn stays on the screen and no text is drawn smaller than
/// can be read.
/// </summary>
public sealed class PanelLayoutTests
{
    /// <summary>The smallest text height, in screen pixels, that still reads at arm's length.</summary>
    private const float MIN_TEXT_PIXELS = 10f;

    /// <summary>
    /// Pairs 8 sizes with 4 panels, which makes 32 cases.
    /// </summary>
    public static TheoryData<int, int, string> SizesAndPanels()
    {
        var data = new TheoryData<int, int, string>();
        (int, int)[] sizes = [(360, 640), (360, 800), (480, 640), (540, 960), (1080, 1920), (854, 480), (1280, 720), (1920, 1080)];
        foreach (var (width, height) in sizes)
        {
            foreach (var panel in new[] { "Hud", "Win", "Fail", "Pause" })
            {
                data.Add(width, height, panel);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SizesAndPanels))]
    public void Everything_drawn_stays_on_screen_and_readable(int width, int height, string panel)
    {
        using var game = new PauseGame(width, height);
        Show(game, panel);
        var screen = new ScreenRect(0f, 0f, width, height);
        var canvases = new[] { game.Context.Scene.FindRoot(GamePanels.CANVAS_NAME)!, game.Canvas };

        // Switched-off objects and empty texts draw nothing and are left out.
        var drawn = canvases.SelectMany(PanelGame.Descendants)
            .Where(o => o.ActiveInHierarchy && (o.GetComponent<Image>() is not null || o.GetComponent<Text>() is { Value.Length: > 0 }))
            .ToList();
        // Without this, an empty list would let both checks below pass with nothing measured.
        Assert.NotEmpty(drawn);

        var offScreen = drawn.Select(o => (o, rect: game.Context.Interface.GetScreenRect(o)))
            .Where(e => e.rect.X < screen.X - 0.5f || e.rect.Y < screen.Y - 0.5f || e.rect.Right > screen.Right + 0.5f || e.rect.Bottom > screen.Bottom + 0.5f)
            .Select(e => $"{Path(e.o)} {e.rect}");
        Assert.Empty(offScreen);

        // The main canvas's scale is applied to texts of both canvases. A font size of 20 at scale
        // 0.5 gives 10 pixels and passes; 18 gives 9 and fails.
        var scale = canvases[0].GetComponent<Canvas>()!.Scale;
        var tiny = drawn.Select(o => o.GetComponent<Text>()).OfType<Text>()
            .Where(t => t.FontSize * scale < MIN_TEXT_PIXELS)
            .Select(t => $"{Path(t.SceneObject)} {t.FontSize * scale:0.0}px");
        Assert.Empty(tiny);
    }

    private static void Show(PauseGame game, string panel)
    {
        // Pause opens by its key, Win and Fail go through the panel store, and the Hud already
        // shows after boot.
        switch (panel)
        {
            case "Pause":
                game.PressKey(DesktopControls.PAUSE_KEY);
                Assert.True(game.PanelShows);
                break;
            case "Hud":
                break;
            default:
                game.Open(UIPanelName.FindByName(panel));
                // Waits beyond the Hud's hide delay, so the Hud is gone and the card has had time
                // to settle before anything is measured.
                game.RunSeconds(HudPanel.HIDE_DELAY + 1.5);
                Assert.Same(UIPanelName.FindByName(panel), game.Get<IDuxState<UIPanelReducer.State>>().Current.PanelName);
                break;
        }
    }

    /// <summary>
    /// Climbs to the root by recursion and joins the names on the way back, giving for example
    /// "root/panel/label".
    /// </summary>
    private static string Path(SceneObject obj) =>
        obj.Transform.Parent is { } parent ? Path(parent.SceneObject) + "/" + obj.Name : obj.Name;
}
