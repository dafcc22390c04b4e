/*
 * Checks the components that show game state on screen: the labels for moves, level and coins, the
 * goal list, and the star effect. Each test spawns a small object holding the renderer and what it
 * writes to, changes the state through the harness, and reads the shown value. Moves, level and
 * goal labels change at once, so they are read without running frames. The coin label counts over
 * 30 frames and a star appears after 60, so those tests step the host up to the frame before the
 * change and then onto it.
 */
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Toolkit.Pools;
using Pulp.Toolkit.Tween;

namespace Pulp.Tests.Game.Flow;

public sealed class RendererTests : IDisposable
{
    /// <summary>
    /// With two goals, a win takes three destroyed apples and two added boxes. Tests can therefore
    /// touch one goal without ending the level.
    /// </summary>
    private readonly FlowHarness _game = new(_ => new TestLevel(7, (GoalId.FruitApple, 3), (GoalId.Box, 2)));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_moves_label_follows_the_moves_until_destroyed()
    {
        var label = _game.Spawn<Text>("moves", root =>
        {
            root.AddComponent<Text>();
            root.AddComponent<MoveLeftRenderer>();
        });
        Assert.Equal("7", label.Value);

        _game.Moves.ActionMove();
        Assert.Equal("6", label.Value);

        _game.Host.Context.Scene.Destroy(label.SceneObject);
        // Gives the destruction a frame to take effect before the moves change again. The label
        // then keeps 6 although the moves are 12.
        _game.Host.RunFrames(1);
        _game.Moves.Set(12);
        Assert.Equal("6", label.Value);
    }

    [Fact]
    public void The_level_label_shows_the_translated_caption_and_each_level_loaded()
    {
        var label = _game.Spawn<Text>("level", root =>
        {
            root.AddComponent<Text>();
            root.AddComponent(new UILevelRenderer { term = "level_caption" });
        });
        Assert.Equal("Level 1", label.Value);

        // Meeting both goals wins the level and stores level 2, yet the caption stays at 1 because
        // the label follows the published level. NextLevel is what publishes it.
        _game.DestroyApples(3);
        _game.Mutations.AddFruit(AssetId.Box1);
        _game.Mutations.AddFruit(AssetId.Box1);
        Assert.Equal("Level 1", label.Value);

        _game.LevelState.NextLevel();
        Assert.Equal("Level 2", label.Value);
    }

    [Fact]
    public void Goal_items_show_their_picture_and_amount_and_follow_it()
    {
        // Bound before the list is spawned, because the list needs the factory to turn its
        // template into items.
        _game.Container.BindInstance(new TemplateToComponentFactory<IUIGoalItemRenderer>(_game.Container));
        var item = new Template("goal", root =>
        {
            root.AddComponent<RectTransform>();
            var renderer = root.AddComponent<UIGoalItemRenderer>();
            renderer.image = root.Scene.CreateObject("icon", root).AddComponent<Image>();
            renderer.label = root.Scene.CreateObject("amount", root).AddComponent<Text>();
        });
        var list = _game.Spawn<UIGoalListRenderer>("goals", root =>
        {
            root.AddComponent<RectTransform>();
            root.AddComponent(new UIGoalListRenderer { goalItemTemplate = item, itemSpacing = 120f });
        });

        var items = list.Items.Cast<UIGoalItemRenderer>().ToList();
        Assert.Equal(2, items.Count);
        Assert.Equal(["3", "2"], items.Select(i => i.label!.Value));
        Assert.Equal(["goal_apple", "goal_box"], items.Select(i => i.image!.Sprite!.Name));
        // Two items spaced 120 apart and centred on the list sit at -60 and 60.
        Assert.Equal([-60f, 60f], items.Select(i => i.GetComponent<RectTransform>()!.AnchoredPosition.X));
        Assert.All(items, i => Assert.Same(list.Transform, i.Transform.Parent));

        _game.DestroyApples(2);
        // An added apple glass moves neither amount. Only the two destroyed apples count, 3 - 2 =
        // 1, and the boxes stay at 2.
        _game.Mutations.AddGlass(AssetId.Apple);
        Assert.Equal(["1", "2"], items.Select(i => i.label!.Value));
    }

    [Fact]
    public void The_coin_counter_counts_up_to_a_win_over_half_a_second()
    {
        var label = _game.Spawn<Text>("coins", root =>
        {
            root.AddComponent<Text>();
            root.AddComponent<UIWalletCoinRenderer>();
        });
        Assert.Equal("15", label.Value);

        _game.DestroyApples(3);
        _game.Mutations.AddFruit(AssetId.Box1);
        _game.Mutations.AddFruit(AssetId.Box1);
        // The wallet is paid in full at the win, 15 + 20 = 35, while the label has not started to
        // count.
        Assert.Equal(35, _game.Wallet.Fortune);
        Assert.Equal("15", label.Value);

        _game.Host.RunFrames(15);
        // Half of the 30 frames gives about half of the 20 coins, 15 + 10 = 25, with one either
        // way allowed for rounding.
        Assert.InRange(int.Parse(label.Value), 24, 26);
        _game.Host.RunFrames(14);
        // After 29 frames the count must still be short of its end; the 30th frame lands on it.
        Assert.NotEqual("35", label.Value);
        _game.Host.RunFrames(1);
        Assert.Equal("35", label.Value);
    }

    [Fact]
    public void A_new_amount_during_a_count_takes_over_and_the_same_amount_is_written_at_once()
    {
        var runner = _game.Container.Resolve<IValueTweenRunner>();
        var label = _game.Spawn<Text>("coins", root =>
        {
            root.AddComponent<Text>();
            root.AddComponent<UIWalletCoinRenderer>();
        });

        // Setting the amount already shown still publishes, but must start no tween, so the runner
        // stays empty.
        _game.Wallet.Set(15);
        Assert.Equal(0, runner.Count);
        Assert.Equal("15", label.Value);

        _game.Wallet.Add(100);
        _game.Host.RunFrames(10);
        // The count is on its way to 15 + 100 = 115 when the target drops to 100. Thirty more
        // frames complete the new count, and an empty runner shows that the old one did not go on
        // beside it.
        _game.Wallet.Spend(15);
        _game.Host.RunFrames(30);

        Assert.Equal("100", label.Value);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void A_star_plays_the_effect_on_its_object_as_it_appears()
    {
        // Set before the row is spawned, since the wait for the first star starts when the
        // renderer is enabled.
        _game.Stars.SetStars(1);
        var effect = new CountingPlayable();
        _game.Spawn<ThreeStarsRenderer>("stars", root =>
        {
            root.AddComponent<ThreeStarsRenderer>();
            var star = root.Scene.CreateObject("star", root);
            star.AddComponent<ThreeStarsItemRenderer>();
            star.AddComponent(effect);
        });

        // The first star is due at frame 60, so the effect must not have played at 59 and must
        // have played once a frame later.
        _game.Host.RunFrames(59);
        Assert.Equal(0, effect.Plays);
        _game.Host.RunFrames(1);
        Assert.Equal(1, effect.Plays);
    }

    private sealed class CountingPlayable : Component, IPlayable
    {
        public int Plays { get; private set; }

        public void Play() => Plays++;
    }
}
