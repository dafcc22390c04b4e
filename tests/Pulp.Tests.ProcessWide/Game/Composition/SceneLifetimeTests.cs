using System.Runtime.CompilerServices;
using Pulp.Engine;
using Pulp.Game.Composition;
using Pulp.Game.Flow;
using Pulp.Tests.Harness;
using R3;

namespace Pulp.Tests.Game.Composition;

/// <summary>
/// A scene lets go of everything when it ends: nothing of it stays reachable and nothing stays
/// subscribed. Serial: the start-up reset and the subscription tracker are process-wide.
/// </summary>
public sealed class SceneLifetimeTests
{
    private const int SCENES = 20;

    // Level 1 is won by pouring both apples; level 2 has one move and cannot be won.
    private const string LEVELS = """
    {
      "levels": [
        { "grid": ["FFG"], "startFruits": "aa", "fruits": "k:1", "moves": 3, "goals": [{ "goal": "FruitApple", "amount": 2 }], "glassQuantity": [1, 1] },
        { "grid": ["FKG"], "startFruits": "a", "fruits": "k:1", "moves": 1, "goals": [{ "goal": "FruitApple", "amount": 5 }], "glassQuantity": [1, 1] }
      ]
    }
    """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Twenty_built_and_disposed_scenes_are_all_collected(bool resetBeforeEach)
    {
        var scenes = new List<WeakReference>();
        for (var i = 0; i < SCENES; i++)
        {
            if (resetBeforeEach)
            {
                GameInstaller.ReloadScriptDomainReset();
            }

            scenes.AddRange(BuildPlayAndDispose(i + 1));
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(0, scenes.Count(w => w.IsAlive));
    }

    [Theory]
    [InlineData("win")]
    [InlineData("fail")]
    [InlineData("quit mid-level")]
    public void A_level_flow_ends_with_no_live_subscription_once_its_scene_is_disposed(string flow)
    {
        var enabledBefore = ObservableTracker.EnableTracking;
        ObservableTracker.EnableTracking = true;
        ObservableTracker.EnableStackTrace = true;
        try
        {
            GrowTrackerTable();
            var before = ActiveSubscriptions().Keys.ToHashSet();
            using (var game = GameHarness.Start(new GameHarnessOptions { Levels = LEVELS }))
            {
                Play(game, flow);
                Assert.NotEmpty(ActiveSubscriptions().Keys.Except(before));
            }

            var left = ActiveSubscriptions().Where(s => !before.Contains(s.Key)).Select(s => s.Value).ToList();
            Assert.True(left.Count == 0, string.Join(Environment.NewLine + Environment.NewLine, left));
        }
        finally
        {
            ObservableTracker.EnableTracking = enabledBefore;
            ObservableTracker.EnableStackTrace = false;
        }
    }

    // The tracker's table forgets removals made while it grows: grow it first with a scene of the
    // same kind, so the measured scene's subscriptions all go into a table that no longer grows.
    private static void GrowTrackerTable()
    {
        using var warmUp = GameHarness.Start();
        warmUp.RunFrames(2);
    }

    private static Dictionary<int, string> ActiveSubscriptions()
    {
        var active = new Dictionary<int, string>();
        ObservableTracker.ForEachActiveTask(state => active[state.TrackingId] = state.FormattedType + " " + state.StackTrace);
        return active;
    }

    private static void Play(GameHarness game, string flow)
    {
        var status = game.Get<ISimpleState<GameStatusState>>();
        game.RunFrames(60);
        switch (flow)
        {
            case "win":
                game.TapCell(2, 0);
                game.TapCell(0, 0);
                game.RunFrames(240);
                Assert.Equal(GameStatusState.Win, status.CurrentState);
                break;
            case "fail":
                game.Get<ILevelState>().CurrentLevel = 2;
                game.Get<ILevelState>().NextLevel();
                game.RunFrames(30);
                game.TapCell(2, 0);
                game.TapCell(0, 0);
                game.RunFrames(60 * 4);
                Assert.Equal(GameStatusState.Fail, status.CurrentState);
                break;
            default:
                // Pending work (a flight, a fail delay) is cut short by the end of the scene.
                game.TapCell(2, 0);
                game.TapCell(0, 0);
                game.RunFrames(3);
                break;
        }
    }

    // Out of line, so no local of this frame keeps the scene alive for the collection.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] BuildPlayAndDispose(int seed)
    {
        using var game = GameHarness.Start(seed: seed);
        game.RunFrames(30);
        game.TapCell(0, 0);
        return [new WeakReference(game.Context.Scene), new WeakReference(game.Context.Container), new WeakReference(game.Context)];
    }
}
