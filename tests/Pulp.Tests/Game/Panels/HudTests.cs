/*
 * Compares the HUD's labels, goal strip and layout with the game state behind them. Each test
 * changes the moves, level, wallet, status, goals or screen size, runs frames where the HUD needs
 * time to follow, and reads the result from the interface. Label finds texts under the HUD panel
 * only, and the look-up works on inactive objects too, so a label can still be read once the HUD
 * is hidden.
 */
using System.Numerics;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Panels;

namespace Pulp.Tests.Game.Panels;

public sealed class HudTests : IDisposable
{
    private readonly PanelGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Find throws unless exactly one object matches, so the search is limited to the HUD to keep
    /// an equally named object on another panel from breaking it.
    /// </summary>
    private Text Label(string name) => _game.Find<Text>(name, _game.Panel("Hud"));

    /// <summary>
    /// The rows 6 and 5 pin the edge of the warning: 6 is still white, 5 already takes the warning
    /// colour.
    /// </summary>
    [Theory]
    [InlineData(25, "25", false)]
    [InlineData(6, "6", false)]
    [InlineData(5, "5", true)]
    [InlineData(0, "0", true)]
    public void The_moves_label_follows_the_move_count_and_warns_when_few_are_left(int moves, string shown, bool warns)
    {
        _game.RunFrames(1);

        _game.Moves.Set(moves);

        // Read without running a frame, so the label has to follow the move count at once.
        var label = Label("moves-left");
        Assert.Equal(shown, label.Value);
        Assert.Equal(warns ? label.GetComponent<LowMovesTint>()!.warning : Color.White, label.Color);
        Assert.Equal("Moves", Label("moves-caption").Value);
    }

    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(11, "Level 12")]
    public void The_level_caption_is_translated_and_follows_the_level_to_play(int wins, string shown)
    {
        var level = _game.Container.Resolve<ILevelState>();
        for (var i = 0; i < wins; i++)
        {
            level.FlagSuccess();
        }

        // The caption is checked only after the restart. Levels are captioned from 1, so 11 wins
        // give Level 12.
        level.Restart();

        Assert.Equal(shown, Label("level").Value);
    }

    [Fact]
    public void A_win_leaves_its_coins_to_the_win_card_and_the_hud_keeps_the_amount_from_before()
    {
        _game.RunFrames(1);

        _game.Status.Set(GameStatusState.Win);
        // A quarter second is enough to expose a counter that has started: in
        // The_coin_counter_counts_up_to_the_new_amount it has visibly moved by then. The win card
        // is still waiting for its delay.
        _game.RunSeconds(0.25);
        Assert.True(_game.Shows("Hud"));
        Assert.False(_game.Shows("Win"));
        Assert.Equal("15", Label("coin-count").Value);
        _game.RunSeconds(WinPanel.SHOW_DELAY);

        Assert.Equal("15", Label("coin-count").Value);
        Assert.True(_game.Shows("Win"));
        Assert.False(_game.Shows("Hud"));
    }

    [Fact]
    public void The_coin_counter_counts_up_to_the_new_amount()
    {
        _game.RunFrames(1);
        Assert.Equal("15", Label("coin-count").Value);

        _game.Wallet.Add(20);
        _game.RunSeconds(0.25);
        var halfway = int.Parse(Label("coin-count").Value, System.Globalization.CultureInfo.InvariantCulture);
        _game.RunSeconds(0.3);

        // The count runs from 15 to 15 + 20 = 35, with its midpoint at 25. The range leaves five
        // coins either way, so the test does not depend on the exact frame, yet a jump straight to
        // 35 fails.
        Assert.InRange(halfway, 20, 30);
        Assert.Equal("35", Label("coin-count").Value);
    }

    [Fact]
    public void The_goal_strip_shows_each_goal_with_its_picture_and_amount_and_marks_a_finished_one()
    {
        var goals = _game.Container.Resolve<IGoalState>();
        goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitKiwi] = 9, [GoalId.GlassOrange] = 3, [GoalId.Balloon] = 2 });
        // Collects both balloons, which finishes that goal while the other two stay open.
        goals.UpdateGoal(GoalId.Balloon, 2);
        _game.RunFrames(1);

        // The balloons' counter follows their flights to it and is exact at the latest a second later.
        var list = _game.Find<UIGoalListRenderer>("goals");
        var items = list.Items.Cast<UIGoalItemRenderer>().ToList();
        // The state already counts the balloons as collected, but the label still shows the old
        // amount one frame later.
        Assert.Equal("2", items[2].label!.Value);
        _game.RunFrames(60);
        Assert.Equal(3, items.Count);
        Assert.Equal(
            [goals.GetMeta(GoalId.FruitKiwi).sprite, goals.GetMeta(GoalId.GlassOrange).sprite, goals.GetMeta(GoalId.Balloon).sprite],
            items.Select(i => i.image!.Sprite));
        Assert.All(items, i => Assert.NotNull(i.image!.Sprite));
        Assert.Equal(["9", "3", "0"], items.Select(i => i.label!.Value));
        Assert.Equal([false, false, true], items.Select(i => i.GetComponent<GoalDoneMark>()!.IsDone));
        // A finished goal keeps its text at 0 but switches the label off; the done mark shows
        // instead.
        Assert.False(items[2].label!.Enabled);

        // Items stand side by side, left to right in the level's order, without touching.
        var rects = items.Select(i => _game.Ui.GetScreenRect(i.SceneObject)).ToList();
        for (var i = 1; i < rects.Count; i++)
        {
            // Equal edges pass: an item may begin exactly where the one before it ends.
            Assert.True(rects[i].X >= rects[i - 1].X + rects[i - 1].Width, $"goal {i} overlaps goal {i - 1}");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1600)]
    public void The_hud_stays_in_the_top_fifth_of_the_screen_clear_of_the_board(int width, int height)
    {
        // The size changes on a game that is already running, so it has to be set before the frame
        // that lays the HUD out.
        _game.Context.Input.ScreenSize = new Vector2(width, height);
        _game.Container.Resolve<IGoalState>().SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 5, [GoalId.Box] = 4, [GoalId.Bubble] = 3, [GoalId.GlassCoconut] = 2 });
        _game.RunFrames(1);

        // The panel root, content and column only hold other objects, so they are left out and the
        // limits apply to what is inside them.
        foreach (var obj in PanelGame.Descendants(_game.Panel("Hud")).Where(o => o.ActiveInHierarchy && o.GetComponent<RectTransform>() is not null && o.Name != "Hud" && o.Name != "content" && o.Name != "column"))
        {
            var rect = _game.Ui.GetScreenRect(obj);
            // Y grows downwards, so the lower edge is Y + Height; at 960 high it may reach 192.
            Assert.True(rect.Y + rect.Height <= height * 0.2f, $"{obj.Name} reaches down to {rect.Y + rect.Height} of {height}");
            Assert.True(rect.X >= 0 && rect.X + rect.Width <= width, $"{obj.Name} leaves the screen sideways");
        }
    }
}
