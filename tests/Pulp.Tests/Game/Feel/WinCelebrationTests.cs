/*
 * Checks what happens between the winning match and the Win card: leftover specials fire first,
 * then the card opens, the stars land and the coins are counted in. Each test starts a FeelGame on
 * a small fixed level, runs 1.5 seconds, and wins by linking the glass and then a fruit. Specials
 * must be placed before those links, because the win is decided inside the second one. From there
 * the tests step frames and read the celebration, the card, the landing and the sounds heard. Time
 * limits are written as frames, 60 to the second.
 */
using Pulp.Game.Board;
using Pulp.Game.Feel;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Feel;

public sealed class WinCelebrationTests
{
    // Two apples beside the glass win the level; the rest of the row is kiwis and oranges.
    private static readonly string sTwoApples = FeelGame.Level(["GFFFFFFFFFF"], "aakokokoko", goal: 2);

    /// <summary>
    /// Places two bombs by hand and samples the game after each frame until the card shows. The
    /// counts are taken in the very frame the card appears, so a special firing later could not
    /// make the test pass.
    /// </summary>
    [Fact]
    public void The_specials_left_on_the_board_fire_one_after_another_before_the_Win_card_appears()
    {
        using var game = new FeelGame(sTwoApples);
        game.RunSeconds(1.5);
        game.PutSpecial(5, 0, AssetId.SpecialBomb);
        game.PutSpecial(9, 0, AssetId.SpecialBomb);
        var moves = game.Get<IMoveState>().MovesLeft;

        game.Link.Link(game.Piece(0, 0));
        game.Link.Link(game.Piece(1, 0));
        Assert.Equal(GameStatusState.Win, game.Status);
        Assert.True(game.Celebration.IsHolding);

        var frames = 0;
        // Starts at -1, which no real count can equal, so the checks below also fail if the card
        // never appears within the 15 seconds.
        var firedWhenShown = -1;
        var specialsWhenShown = -1;
        var maxFiredTogether = 0;
        var specials = game.Get<Pulp.Game.Play.ISpecialManager>() as Pulp.Game.Play.SpecialManager;
        while (!game.WinCardShown && frames++ < 60 * 15)
        {
            game.RunFrames(1);
            // Adds the waiting specials to the running one. Two bombs released together would give
            // 2, so a maximum of 1 shows that the second was held until the first had finished.
            maxFiredTogether = Math.Max(maxFiredTogether, specials!.QueuedSpecials + (specials.IsRunning ? 1 : 0));
            if (game.WinCardShown)
            {
                firedWhenShown = game.Celebration.Fired;
                specialsWhenShown = game.SpecialsOnBoard();
            }
        }

        Assert.Equal(2, firedWhenShown);
        Assert.Equal(0, specialsWhenShown);
        Assert.Equal(1, maxFiredTogether);
        Assert.False(game.Celebration.IsHolding);

        // Fired by the celebration, not tapped: no move is spent, and the panels keep their own delays.
        Assert.Equal(moves - 1, game.Get<IMoveState>().MovesLeft);
        Assert.Equal(GameStatusState.Win, game.Status);
    }

    /// <summary>
    /// Splits the wait in two: while the celebration holds, the Hud must stay, and the card's delay
    /// counts only from the moment the hold ends.
    /// </summary>
    [Fact]
    public void While_the_specials_fire_the_Hud_stays_and_the_card_comes_its_usual_delay_after_the_board_settles()
    {
        using var game = new FeelGame(sTwoApples);
        game.RunSeconds(1.5);
        game.PutSpecial(6, 0, AssetId.SpecialBomb);

        game.Link.Link(game.Piece(0, 0));
        game.Link.Link(game.Piece(1, 0));
        Assert.True(game.Game.Host.RunUntil(() => game.Celebration.Fired == 1, 60 * 5));
        // Five frames after the first firing the bomb's effect is still being played out, so this
        // looks at the middle of the hold.
        game.RunFrames(5);

        Assert.False(game.WinCardShown);
        Assert.True(HudShown(game));

        Assert.True(game.Game.Host.RunUntil(() => !game.Celebration.IsHolding, 60 * 10));
        // Brackets the delay: no card 0.1 s before it is due, and a card 0.1 s after.
        game.RunSeconds(WinPanel.SHOW_DELAY - 0.1);
        Assert.False(game.WinCardShown);
        game.RunSeconds(0.2);
        Assert.True(game.WinCardShown);
        Assert.False(HudShown(game));
    }

    /// <summary>
    /// With nothing to fire there is no hold, so the delay runs straight from the match. The card
    /// must open within 0.05 s either side of it.
    /// </summary>
    [Fact]
    public void A_win_with_no_special_left_opens_the_card_at_the_usual_moment()
    {
        using var game = new FeelGame(sTwoApples);
        game.RunSeconds(1.5);

        game.Link.Link(game.Piece(0, 0));
        game.Link.Link(game.Piece(1, 0));
        Assert.False(game.Celebration.IsHolding);

        game.RunSeconds(WinPanel.SHOW_DELAY - 0.05);
        Assert.False(game.WinCardShown);
        game.RunSeconds(0.1);
        Assert.True(game.WinCardShown);
        Assert.Equal(0, game.Celebration.Fired);
    }

    /// <summary>
    /// Rows are listed top first but y counts upwards, so the glass in the second of six rows is at
    /// y = 4. Fruits fill from the bottom row: 5 + 5 + 4 apples make the fourteen, and (0, 0) is
    /// one of them. They exceed the goal of 8.
    /// </summary>
    [Theory]
    [InlineData(new[] { "GFFFFFFFFFF" }, "aaaaakokok", 5, 0, 0, 1)]
    [InlineData(new[] { "FFFFF", "FFGFF", "FFFFF", "FFFFF", "FFFFF", "FFFFF" }, "aaaaaaaaaaaaaakkkkkokokokokok", 8, 2, 4, 0)]
    public void The_special_the_winning_match_leaves_fires_too(string[] grid, string fruits, int apples, int glassX, int glassY, int fruitX)
    {
        // Five apples make a rocket, fourteen a blender, in the glass's cell when their flights
        // are over; the far fruits of the long pour land after the card's usual delay.
        using var game = new FeelGame(FeelGame.Level(grid, fruits, goal: apples));
        game.RunSeconds(1.5);

        game.Link.Link(game.Piece(glassX, glassY));
        game.Link.Link(game.Piece(fruitX, 0));

        Assert.True(game.Game.Host.RunUntil(() => game.WinCardShown, 60 * 10));
        Assert.Equal(1, game.Celebration.Fired);
        Assert.Equal(0, game.SpecialsOnBoard());
    }

    [Fact]
    public void Each_star_lands_with_a_chime_and_the_last_one_sends_a_burst_of_coins_with_rising_clinks()
    {
        using var game = new FeelGame(sTwoApples);
        game.RunSeconds(1.5);
        game.Link.Link(game.Piece(0, 0));
        game.Link.Link(game.Piece(1, 0));
        Assert.True(game.Game.Host.RunUntil(() => game.WinCardShown, 60 * 5));
        // Marks where the list of sounds stands as the card opens, so the sounds of the match
        // itself are left out of the counts below.
        var before = game.Heard.Count;

        // The counter over the card holds back the coins won until they fly in.
        var fortune = game.Get<Pulp.Game.Flow.IWallet>().Fortune;
        var counter = game.Landing.counter!;
        Assert.True(counter.SceneObject.ActiveInHierarchy);
        Assert.Equal((fortune - Pulp.Game.Flow.ThreeStartControllerAndWalletAdd.WIN_COINS).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Value);

        Assert.True(game.Game.Host.RunUntil(() => game.Landing.IsBursting, 60 * 5));
        Assert.Equal(3, game.Landing.StarsLanded);
        var coins = game.Landing.coins;
        Assert.Equal(FeelBindings.COIN_COUNT, coins.Length);
        Assert.All(coins, c => Assert.True(c.SceneObject.ActiveInHierarchy));

        // The coins land one after another, and the counter counts them in.
        var counts = new List<string> { counter.Value };
        while (game.Landing.IsBursting)
        {
            game.RunFrames(1);
            if (counter.Value != counts[^1])
            {
                counts.Add(counter.Value);
            }
        }

        // The list begins with the value before the first coin, so more than 3 entries means at
        // least three separate steps, not one jump to the total.
        Assert.True(counts.Count > 3, $"the counter went {string.Join(", ", counts)}");
        Assert.Equal(fortune.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Value);
        Assert.Equal(FeelBindings.COIN_COUNT, game.Landing.CoinsLanded);
        game.RunSeconds(0.1);

        Assert.False(game.Landing.IsBursting);
        Assert.All(coins, c => Assert.False(c.SceneObject.ActiveSelf));
        var heard = game.Heard.Skip(before).ToList();
        Assert.Equal(3, heard.Count(n => n == "CloseBasket"));
        Assert.Equal(WinRewardLanding.CLINKS, heard.Count(n => n == "InBasket"));
        Assert.Equal("CloseBasket", heard[0]);
    }

    /// <summary>
    /// Follows both coin counters for six seconds from the win, noting the visible number whenever
    /// it changes, and then returns to the Hud.
    /// </summary>
    [Fact]
    public void The_coins_shown_never_fall_during_a_win_and_only_one_count_is_seen_at_a_time()
    {
        using var game = new FeelGame(sTwoApples);
        game.RunSeconds(1.5);
        var hud = game.Game.Context.Scene.FindComponents<Pulp.Game.Flow.UIWalletCoinRenderer>().Single(r => r.leaveWinToCard).GetComponent<Pulp.Engine.Interface.Text>()!;
        var card = game.Landing.counter!;
        var before = int.Parse(hud.Value, System.Globalization.CultureInfo.InvariantCulture);

        game.Link.Link(game.Piece(0, 0));
        game.Link.Link(game.Piece(1, 0));
        var seen = new List<int>();
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            game.RunFrames(1);
            // Only counters active in the scene are read, and equal values merge into one. Both
            // may therefore be visible if they agree, and neither need be.
            var shown = new[] { hud, card }.Where(t => t.SceneObject.ActiveInHierarchy).Select(t => int.Parse(t.Value, System.Globalization.CultureInfo.InvariantCulture)).Distinct().ToList();
            Assert.True(shown.Count <= 1, $"frame {frame}: two counts at once, {string.Join(" and ", shown)}");
            if (shown.Count == 1 && (seen.Count == 0 || seen[^1] != shown[0]))
            {
                seen.Add(shown[0]);
            }
        }

        var after = game.Get<Pulp.Game.Flow.IWallet>().Fortune;
        Assert.Equal(before + Pulp.Game.Flow.ThreeStartControllerAndWalletAdd.WIN_COINS, after);
        Assert.Equal(before, seen[0]);
        Assert.Equal(after, seen[^1]);
        // Compares neighbours: 10, 12, 15 gives the pairs (10, 12) and (12, 15). Repeats were not
        // stored, so a strict rise is the right test and any fall would show up as a pair.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First), $"the coins went {string.Join(" → ", seen)}");

        // Back on the Hud, the counter shows the coins the card counted in, without counting again.
        Assert.True(game.Game.Context.Interface.QueueClick(Pulp.Game.Panels.WinPanel.NEXT_BUTTON));
        game.RunFrames(2);
        Assert.True(hud.SceneObject.ActiveInHierarchy);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.Value);
    }

    /// <summary>
    /// Judges the Hud by its moves counter, which the search finds only while it is active.
    /// </summary>
    private static bool HudShown(FeelGame game) =>
        game.Game.Context.Scene.FindComponents<Pulp.Game.Flow.MoveLeftRenderer>().Count > 0;
}
