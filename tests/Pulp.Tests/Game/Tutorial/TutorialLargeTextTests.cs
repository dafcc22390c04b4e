using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Boosters;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Tutorial;
using Pulp.Tests.Game.Panels;

namespace Pulp.Tests.Game.Tutorial;

/// <summary>
/// The first level's start guide at every text size on a 540 × 960 screen, measured with a font as
/// wide as the game's: at the default size its message stands between the board and the booster
/// bar; larger, it stands over the bar (on the first level only locked slots), hiding the whole bar,
/// drawn over it, and reaching no higher than at the default size, so it hides no more of the board.
/// The tutorial overlay's centred message keeps between the bars, its arrow under the grown Hud.
/// </summary>
public sealed class TutorialLargeTextTests
{
    private sealed class WideFont : IFontMetrics
    {
        public float Advance(int codepoint, float size) => size * 0.4f;
    }

    // At 200 % the test font, a little wider than the game's, breaks the sentence into four
    // lines (the game's font three): the message then reaches a little higher than at 100 %.
    [Theory]
    [InlineData(125, true)]
    [InlineData(150, true)]
    [InlineData(200, false)]
    public void At_a_larger_text_size_the_message_covers_the_booster_bar_instead_of_the_board(int percent, bool noHigher)
    {
        using var tutorial = TutorialGame.Start(withGuide: true);
        var game = tutorial.Game;
        game.Context.Input.ScreenSize = new System.Numerics.Vector2(540, 960);
        var ui = game.Context.Interface;
        ui.FontMetrics = new WideFont();
        game.RunFrames(5);
        var authored = ui.GetScreenRect(tutorial.Guide!.messageA!);
        var bar = ui.GetScreenRect(PanelGame.Descendants(game.Context.Scene.FindRoot(GamePanels.CANVAS_NAME)!).Single(o => o.Name == BoosterBar.BAR_NAME));
        Assert.True(authored.Bottom <= bar.Y + 0.5f, "at the default size the message stands over the bar");

        var access = game.Get<IAccessSetting>();
        while (access.CurrentTextScale != percent)
        {
            access.NextTextScale();
        }

        game.RunFrames(5);
        var message = ui.GetScreenRect(tutorial.Guide.messageA!);
        bar = ui.GetScreenRect(PanelGame.Descendants(game.Context.Scene.FindRoot(GamePanels.CANVAS_NAME)!).Single(o => o.Name == BoosterBar.BAR_NAME));
        Assert.True(!noHigher || message.Y >= authored.Y - 0.5f, $"the message {message} reaches higher than at the default size {authored}");
        Assert.True(message.Y <= bar.Y + 0.5f && message.Bottom >= bar.Bottom - 0.5f && message.Bottom <= 960.5f, $"the message {message} does not cover the bar {bar}");
        var order = ui.DrawOrder().Select(c => c.SceneObject).ToList();
        Assert.True(order.IndexOf(CanvasOf(tutorial.Guide.messageA!)) > order.IndexOf(game.Context.Scene.FindRoot(GamePanels.CANVAS_NAME)!), "the message is drawn under the Hud");

        // Its text is drawn at full size in its box.
        var text = tutorial.Guide.messageA!.GetComponentInChildren<Text>()!;
        var box = ui.GetScreenRect(text.SceneObject);
        var layout = new TextLayout();
        TextFit.Compute(layout, text, text.FontSize * 0.5f, ui.TextScale, box.Width, box.Height, ui.FontMetrics);
        Assert.Equal(text.FontSize * 0.5f * ui.TextScale, layout.FontPixels, 1);

        // Back at the default size, back in its place under the Hud.
        while (access.CurrentTextScale != 100)
        {
            access.NextTextScale();
        }

        game.RunFrames(5);
        Assert.Equal(authored, ui.GetScreenRect(tutorial.Guide.messageA!));
        Assert.Equal(TutorialStartTemplate.SORT_ORDER, CanvasOf(tutorial.Guide.messageA!).GetComponent<Canvas>()!.SortOrder);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(200)]
    public void The_centred_moves_message_stays_between_the_bars_at_every_text_size_and_its_arrow_right_under_the_grown_goal_strip(int percent)
    {
        using var tutorial = TutorialGame.Start();
        var game = tutorial.Game;
        game.Context.Input.ScreenSize = new System.Numerics.Vector2(540, 960);
        var ui = game.Context.Interface;
        ui.FontMetrics = new WideFont();
        var access = game.Get<IAccessSetting>();
        while (access.CurrentTextScale != percent)
        {
            access.NextTextScale();
        }

        tutorial.Overlay.Show(new UITutorialMessage("Watch your moves: when they run out, the level is lost!", true, true, true, true, false, null));
        game.RunFrames(5);
        var hud = PanelGame.Descendants(game.Context.Scene.FindRoot(GamePanels.CANVAS_NAME)!).ToList();
        var strip = ui.GetScreenRect(hud.Single(o => o.Name == HudPanel.GOAL_STRIP));
        var bar = ui.GetScreenRect(hud.Single(o => o.Name == BoosterBar.BAR_NAME));
        var box = ui.GetScreenRect(tutorial.Overlay.SceneObject);
        var arrow = ui.GetScreenRect(tutorial.Overlay.arrow!);
        Assert.True(box.Y >= strip.Bottom - 0.5f && box.Bottom <= bar.Y + 0.5f, $"the message {box} leaves the room between the goal strip {strip} and the bar {bar}");
        Assert.True(arrow.Y >= strip.Bottom - 0.5f && arrow.Y <= strip.Bottom + 10f, $"the arrow {arrow} does not stand right under the goal strip {strip}");
    }

    private static SceneObject CanvasOf(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                return t.SceneObject;
            }
        }

        throw new InvalidOperationException("no canvas");
    }
}
