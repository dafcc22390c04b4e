using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Access;
using Pulp.Game.Panels.Boosters;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Tutorial;
using Pulp.Tests.Game.Panels.Pause;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Game.Panels;

/// <summary>
/// The game's screens at larger text on a 540 × 960 screen, measured with a font whose characters
/// advance by 0.4 of its size (about as wide as the game's): every text grows by at least half of
/// what the size adds (at 200 %, half as large again as authored) (unless its card had to give its texts less room to fit the screen),
/// fits its box, stays on the screen, and no two texts' lines (the glyphs' boxes) lie over each other.
/// </summary>
public sealed class LargeTextLayoutTests
{
    private sealed class WideFont : IFontMetrics
    {
        public float Advance(int codepoint, float size) => size * 0.4f;
    }

    [Theory]
    [InlineData("hud", 200)]
    [InlineData("win", 200)]
    [InlineData("fail", 200)]
    [InlineData("pause", 200)]
    [InlineData("settings", 200)]
    [InlineData("intro", 200)]
    [InlineData("hud", 125)]
    [InlineData("win", 125)]
    [InlineData("hud", 150)]
    [InlineData("settings", 150)]
    public void At_a_larger_text_size_every_text_grows_fits_its_box_and_lies_over_no_other(string screen, int percent)
    {
        using var game = new PauseGame(shippedLevels: true);
        var ui = game.Context.Interface;
        ui.FontMetrics = new WideFont();
        var access = game.Get<IAccessSetting>();
        while (access.CurrentTextScale != percent)
        {
            access.NextTextScale();
        }

        var roots = Show(game, screen);
        game.RunFrames(90);

        var lines = new List<(string Name, ScreenRect Line)>();
        var layout = new TextLayout();
        foreach (var text in roots.SelectMany(r => r.GetComponentsInChildren<Text>()).Where(t => t.Enabled && t.Runs.Count > 0))
        {
            var name = $"{text.SceneObject.Name} \"{text.Value}\"";
            var box = ui.GetScreenRect(text.SceneObject);
            var scale = InterfaceLayoutScale(ui, text);
            TextFit.Compute(layout, text, text.FontSize * scale, ui.TextScale, box.Width, box.Height, ui.FontMetrics);
            Assert.True(layout.Width <= box.Width + 0.5f && layout.Height <= box.Height + 0.5f, $"{name} leaves its box");
            // At least half of what the size adds: 1.5 times at 200 %.
            var least = 1f + (percent / 100f - 1f) / 2f;
            if (!Squeezed(text.SceneObject))
            {
                Assert.True(layout.FontPixels >= least * text.FontSize * scale - 0.01f, $"{name} is drawn at {layout.FontPixels / (text.FontSize * scale):F2} × its size");
            }

            var top = box.Y + layout.TopOffset(box.Height, text.Alignment);
            for (var i = 0; i < layout.LineCount; i++)
            {
                // The glyphs' box of the line, as the renderer draws it: the font's size, centred in the line's height.
                var glyphTop = top + i * layout.LineHeight + (layout.LineHeight - layout.FontPixels) / 2f;
                var line = new ScreenRect(box.X + layout.LineOffset(i, box.Width, text.Alignment), glyphTop, layout.LineWidths[i], layout.FontPixels);
                Assert.True(line.X >= -0.5f && line.Y >= -0.5f && line.Right <= 540.5f && line.Bottom <= 960.5f, $"{name} leaves the screen");
                lines.Add((name, line));
            }
        }

        Assert.NotEmpty(lines);
        foreach (var (a, i) in lines.Select((l, i) => (l, i)))
        {
            foreach (var b in lines.Skip(i + 1).Where(b => b.Name != a.Name))
            {
                var across = MathF.Min(a.Line.Right, b.Line.Right) - MathF.Max(a.Line.X, b.Line.X);
                var down = MathF.Min(a.Line.Bottom, b.Line.Bottom) - MathF.Max(a.Line.Y, b.Line.Y);
                Assert.False(across > 1f && down > 1f, $"{a.Name} lies over {b.Name}");
            }
        }
    }

    // Brings the screen up and returns the roots whose texts the player reads on it.
    private static SceneObject[] Show(PauseGame game, string screen)
    {
        var scene = game.Context.Scene;
        var interfaceCanvas = scene.FindRoot(GamePanels.CANVAS_NAME)!;
        SceneObject Panel(UIPanelName name) => interfaceCanvas.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name == name.Value);
        switch (screen)
        {
            case "hud":
                game.Get<IntroCardController>().SkipAll();
                return [Panel(UIPanelNameList.Hud), Descendant(interfaceCanvas, BoosterBar.BAR_NAME)];
            case "win":
                game.Open(UIPanelNameList.Win);
                return [Panel(UIPanelNameList.Win)];
            case "fail":
                game.Open(UIPanelNameList.Fail);
                return [Panel(UIPanelNameList.Fail)];
            case "pause":
                game.Pause.Pause();
                return [game.Find(PausePanel.PANEL_NAME)];
            case "settings":
                game.Pause.Pause();
                game.Get<SettingsCardState>().Open();
                return [game.Find(SettingsCard.PANEL_NAME)];
            default:
                game.Get<IUIIntroCard>().Show(IntroKind.BubbleBalloon);
                return [scene.FindRoot(IntroCardPanel.CANVAS_NAME)!];
        }
    }

    private static SceneObject Descendant(SceneObject root, string name) =>
        PanelGame.Descendants(root).Single(o => o.Name == name);

    // Screen pixels per reference pixel of the text's canvas.
    private static float InterfaceLayoutScale(InterfaceSystem ui, Text text)
    {
        for (var t = text.SceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.ScaleFor(ui.ScreenSize);
            }
        }

        throw new InvalidOperationException($"{text.SceneObject.Name} is not on a canvas");
    }

    // Whether a card holding the object had to give its texts less room than they wanted to fit the screen.
    private static bool Squeezed(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<GrowWithText>() is { Share: < 1f })
            {
                return true;
            }
        }

        return false;
    }
}
