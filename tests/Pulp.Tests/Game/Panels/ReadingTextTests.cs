using System.Numerics;
using Pulp.Engine.Interface;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Tutorial;
using Pulp.Tests.Game.Panels.Pause;

namespace Pulp.Tests.Game.Panels;

/// <summary>The sentences a player reads (tutorial messages, the start guide, cards, notices) are large enough and grow with the window.</summary>
public sealed class ReadingTextTests
{
    /// <summary>Pixel size of the font at which its capitals stand 16 px tall: they are 0.54 of it (the ink of "H", as the text check measures it).</summary>
    private const float SIXTEEN_PIXEL_CAPITALS = 29.5f;

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 2f)]
    [InlineData(720, 1280, 4f / 3f)]
    public void Every_sentence_stands_at_least_sixteen_pixels_tall_at_540_by_960_and_scales_with_the_window(int width, int height, float times)
    {
        using var game = new PauseGame(width, height, shippedLevels: true);
        // The booster bar's captions are labels of the Hud, not sentences to read.
        var texts = game.Context.Scene.FindComponents<Text>(includeInactive: true)
            .Where(t => t.WordWrap && !t.SceneObject.Name.StartsWith("booster-", StringComparison.Ordinal))
            .ToList();

        // The start guide, the tutorial message, the introduction card and the save notices at least.
        Assert.True(texts.Count >= 5, $"{texts.Count} sentences found");
        Assert.Contains(texts, t => t.SceneObject.Transform.Parent?.SceneObject.Name == TutorialPanel.BOX);

        var scale = game.Context.Scene.FindRoot(GamePanels.CANVAS_NAME)!.GetComponent<Canvas>()!.ScaleFor(new Vector2(width, height));
        Assert.Equal(0.5f * times, scale, 3);
        var small = texts.Where(t => t.FontSize * scale < SIXTEEN_PIXEL_CAPITALS * times - 0.01f)
            .Select(t => $"{t.SceneObject.Name} {t.FontSize * scale:0.0}px");
        Assert.Empty(small);
    }
}
