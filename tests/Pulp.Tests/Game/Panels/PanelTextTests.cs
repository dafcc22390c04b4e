/*
 * Compares the texts in the booted game with the translation table. The first test gathers caption
 * components from the whole canvas, hidden panels included, and checks both the set of terms and
 * the text they produce. The second checks the reward line, whose coin is a sprite placed inside
 * the text.
 */
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Game.Flow;

namespace Pulp.Tests.Game.Panels;

public sealed class PanelTextTests
{
    [Fact]
    public void Every_caption_of_the_panels_is_a_term_of_the_english_table_and_shows_its_translation()
    {
        using var game = new PanelGame();
        game.RunFrames(1);
        var localization = game.Container.Resolve<ILocalization>();
        var objects = PanelGame.Descendants(game.Canvas).ToList();

        var localized = objects.Select(o => o.GetComponent<LocalizedText>()).OfType<LocalizedText>().ToList();
        var captions = objects.Select(o => o.GetComponent<UILevelRenderer>()).OfType<UILevelRenderer>().ToList();

        // Sorted by ordinal with repeats kept, so booster_new stands three times. Adding, removing
        // or renaming a caption on this canvas means updating the list.
        Assert.Equal(
            ["booster_aim_cancel", "booster_new", "booster_new", "booster_new", "buy_moves", "fail_coins_held", "fail_offer", "fail_title", "moves", "next_level", "restart", "save_unwritable", "win_coins", "win_reward", "win_title"],
            localized.Select(l => l.Term).Order(StringComparer.Ordinal));
        Assert.Equal(3, captions.Count);
        Assert.All(localized, l => Assert.True(localization.Has(l.Term), $"\"{l.Term}\" is missing from en.json"));
        Assert.All(captions, c => Assert.True(localization.Has(c.term), $"\"{c.term}\" is missing from en.json"));
        Assert.All(localized, l =>
        {
            var shown = l.GetComponent<Text>()!.Value;
            // Text equal to its term was not translated, and a remaining "{0}" means a value was
            // not filled in.
            Assert.NotEqual(l.Term, shown);
            Assert.DoesNotContain("{0}", shown);
        });
    }

    [Fact]
    public void The_win_panel_shows_the_coins_a_win_brings_with_the_coin_inline()
    {
        using var game = new PanelGame();
        game.RunFrames(1);

        var reward = game.Find<Text>("reward");

        Assert.Equal($"+{ThreeStartControllerAndWalletAdd.WIN_COINS} <sprite index=0>", reward.Value);
        // The tag's index 0 picks from the text's own sprite list, so that entry must be the same
        // sprite as the Hud's coin.
        Assert.Same(game.Find<Image>("coin").Sprite, reward.Sprites![0]);
    }
}
