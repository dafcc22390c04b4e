using System.Numerics;
using Pulp.Game.Feel;
using Pulp.Game.Flow;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Feel;

public sealed class HintTests
{
    // Apples at x = 6..10 of the top row are the largest cluster; the glass at (0, 1) is the only one.
    private static readonly string sLevel = FeelGame.Level(["GFFFFFFFFFF", "CFFFFFFFFFC"], "kokokokokokokoaaaaako");

    [Fact]
    public void After_eight_idle_seconds_the_largest_cluster_and_its_glass_pulse_until_the_next_tap()
    {
        using var game = new FeelGame(sLevel);
        game.RunSeconds(1);
        Assert.False(game.Get<BoardActivity>().IsBusy);

        // Counted from the moment the board came to rest, in frame time only.
        game.RunUntilIdle(HintController.IDLE_SECONDS - 0.1f);
        Assert.False(game.Hint.IsShowing);
        game.RunSeconds(0.2);
        // The two waits add up to 0.1 seconds past the limit, after the check at 0.1 seconds
        // before it, so the hint must start inside that gap.
        Assert.True(game.Hint.IsShowing);

        // Five apples at x = 6..10 plus the glass make six pieces; sets are compared because the
        // pulsing order does not matter.
        var expected = Enumerable.Range(6, 5).Select(x => game.Feel(x, 1)).Append(game.Feel(0, 1)).ToHashSet();
        Assert.Equal(expected, game.Hint.Pulsing.ToHashSet());
        Assert.All(game.Hint.Pulsing, f => Assert.True(f.IsPulsing));

        // A bounce a player notices: the piece pops up to 18 % larger and rests at its own size between pops.
        var glass = game.Feel(0, 1).Transform;
        var sizes = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            game.RunFrames(1);
            sizes.Add(glass.LocalScale.X);
        }

        // The lower margin is wider because a sampled frame can miss the exact top of the bounce,
        // while the size may hardly exceed it.
        Assert.InRange(sizes.Max(), 1f + PieceFeel.PULSE_AMPLITUDE - 0.02f, 1f + PieceFeel.PULSE_AMPLITUDE + 0.001f);
        Assert.InRange(sizes.Min(), 0.999f, 1.001f);

        game.Game.TapCell(2, 1);

        Assert.False(game.Hint.IsShowing);
        Assert.All(expected, f => Assert.False(f.IsPulsing));
        // No frame has run since the tap, so stopping the hint must itself restore the scale.
        Assert.Equal(game.Feel(0, 1).Cell.TargetScale, glass.LocalScale);
    }

    [Fact]
    public void With_the_hint_setting_off_nothing_pulses_and_turning_it_off_stops_a_hint()
    {
        using var game = new FeelGame(sLevel);
        game.RunSeconds(HintController.IDLE_SECONDS + 2);
        Assert.True(game.Hint.IsShowing);

        game.Get<IPlayerSetting>().Set(PlayerSettingName.Hint, false);
        // Switching the setting off has to end a running hint at once, without waiting for the
        // next frame.
        Assert.False(game.Hint.IsShowing);
        game.RunSeconds(3 * HintController.IDLE_SECONDS);
        Assert.False(game.Hint.IsShowing);
        Assert.Equal(Vector3.One, game.Feel(0, 1).Transform.LocalScale);

        game.Get<IPlayerSetting>().Set(PlayerSettingName.Hint, true);
        game.RunSeconds(HintController.IDLE_SECONDS + 0.1);
        Assert.True(game.Hint.IsShowing);
    }

    [Fact]
    public void A_tap_starts_the_count_again()
    {
        using var game = new FeelGame(sLevel);
        game.RunSeconds(6);
        game.Game.TapCell(2, 1);
        // Twelve seconds have passed in total but only six since the tap, so no hint is due; the
        // next 2.1 seconds bring the count to 8.1.
        game.RunSeconds(6);
        Assert.False(game.Hint.IsShowing);
        game.RunSeconds(2.1);
        Assert.True(game.Hint.IsShowing);
    }

    [Fact]
    public void The_hint_shows_the_move_for_the_open_goal_not_the_biggest_cluster_and_its_cells_glow_and_pulse()
    {
        // Nine kiwis (bottom row x = 1..7 and two above) are the biggest cluster; the goal asks for
        // apples, and the only apples are the pair beside the glass at the top left.
        using var game = new FeelGame(FeelGame.Level(["GFFFFFFFFFF", "CFFFFFFFFFC"], "kkkkkkkooaaookokoko"));
        var scan = new ClusterScan();
        Assert.Equal(9, scan.FindLargest(game.Grid.Main));
        Assert.Equal(Pulp.Game.Board.AssetId.Kiwi, scan.Fruit);

        game.RunSeconds(HintController.IDLE_SECONDS + 0.5);
        Assert.True(game.Hint.IsShowing);
        Assert.Equal(new[] { game.Feel(1, 1), game.Feel(2, 1), game.Feel(0, 1) }.ToHashSet(), game.Hint.Pulsing.ToHashSet());

        // The floor of those three cells glows, and the glow pulses with the bounce.
        var glow = game.Get<HintGlow>();
        Assert.Equal(3, glow.Shown);
        var strengths = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            game.RunFrames(1);
            strengths.Add(glow.Strength);
        }

        Assert.InRange(strengths.Min(), HintGlow.REST_ALPHA - 0.001f, HintGlow.REST_ALPHA + 0.02f);
        Assert.InRange(strengths.Max(), HintGlow.PEAK_ALPHA - 0.05f, HintGlow.PEAK_ALPHA + 0.001f);
        var tiles = game.Game.Context.Scene.FindRoot(HintGlow.OBJECT_NAME)!.Transform.Children
            .Where(t => t.SceneObject.ActiveSelf)
            .Select(t => (MathF.Round(t.Position.X / 2f), MathF.Round(t.Position.Z / 2f)))
            .ToHashSet();
        Assert.Equal(new HashSet<(float, float)> { (0f, 1f), (1f, 1f), (2f, 1f) }, tiles);

        // The first press puts it all away.
        game.Game.TapCell(5, 0);
        Assert.False(game.Hint.IsShowing);
        Assert.Equal(0, glow.Shown);
        Assert.DoesNotContain(game.Game.Context.Scene.FindRoot(HintGlow.OBJECT_NAME)!.Transform.Children, t => t.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_key_puts_the_hint_away_and_starts_the_count_again()
    {
        using var game = new FeelGame(sLevel);
        game.RunSeconds(HintController.IDLE_SECONDS + 0.5);
        Assert.True(game.Hint.IsShowing);

        game.Game.Context.Input.QueueKey(Pulp.Engine.Input.Key.Right, down: true);
        game.Game.Context.Input.QueueKey(Pulp.Engine.Input.Key.Right, down: false);
        game.Game.RunFrames(1);

        Assert.False(game.Hint.IsShowing);
        Assert.Equal(0, game.Get<HintGlow>().Shown);
        Assert.True(game.Hint.IdleTime < 0.1f);
    }
}
