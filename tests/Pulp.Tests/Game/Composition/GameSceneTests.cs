/*
 * Boots the whole game without a window and checks what the composition sets up: frame pacing, the
 * order of per-frame services, saving and the start report. Tests that need a restart stop the
 * first game and start a second over the same folder.
 */
using Pulp.Engine;
using Pulp.Game.Play;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Persistence;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Game.Composition;

public sealed class GameSceneTests
{
    [Fact]
    public void The_game_scene_boots_headlessly_with_its_frame_pacing_and_per_frame_services_in_order()
    {
        using var game = GameHarness.Start();
        var container = game.Context.Container;

        Assert.Equal(60, game.Context.Application.TargetFrameRate);
        Assert.Equal(1, game.Context.Application.VSyncCount);
        // The positions matter, not just the presence: binding another service ahead of these
        // changes the order in which a frame runs them and fails here.
        Assert.IsType<DuxStoreManager>(container.Tickables[0]);
        Assert.IsType<DocumentDB>(container.Tickables[1]);
        Assert.IsType<GridScheduler>(container.LateTickables[0]);
        Assert.True(container.IsInstalled);

        // Nothing is asserted afterwards; the frames only have to run without throwing.
        game.RunFrames(120);
    }

    [Fact]
    public void Values_set_during_a_frame_reach_the_save_file_and_survive_a_restart()
    {
        var first = GameHarness.Start();
        var folder = first.Folder;
        first.Context.Container.Resolve<IDocumentDB>().Set("probe", 41);
        first.RunFrames(1);
        first.Stop();

        using var second = GameHarness.Start(folder);
        // The fallback 0 differs from 41, so a lost value cannot pass.
        Assert.Equal(41, second.Context.Container.Resolve<IDocumentDB>().Get("probe", 0));
    }

    [Fact]
    public void The_level_controller_reports_the_start_of_the_stored_level_when_it_is_created()
    {
        using var game = GameHarness.Start();

        var lines = File.ReadAllLines(Path.Combine(game.Folder, "analytics.jsonl"));
        // Comparing the whole file also catches a start reported twice.
        Assert.Equal(["{\"event\":\"game_started\",\"levelId\":\"1\"}"], lines);
        Assert.Equal(15, game.Context.Container.Resolve<Pulp.Game.Flow.IWallet>().Fortune);
    }

    [Fact]
    public void A_stored_level_is_built_and_ready_before_the_controllers_and_its_start_is_reported_once()
    {
        var first = GameHarness.Start();
        var folder = first.Folder;
        first.Get<Pulp.Game.Flow.ILevelState>().SuccessTo(5);
        first.RunFrames(1);
        first.Stop();
        // Removes the first game's reports, so the lines read below come from the second boot
        // alone.
        File.Delete(Path.Combine(folder, "analytics.jsonl"));

        using var game = GameHarness.Start(folder);

        Assert.Equal(5, game.Get<Pulp.Game.Flow.ILevelState>().CurrentLevel);
        // The test runs no frame of its own before this, so the level must be ready once the start
        // returns.
        Assert.Equal(Pulp.Game.Flow.GameStatusState.Ready, game.Get<Pulp.Game.Flow.ISimpleState<Pulp.Game.Flow.GameStatusState>>().CurrentState);
        Assert.True(game.Get<Pulp.Game.Board.IGridContainer>().Main.MaxIndex > 0);
        Assert.Equal(["{\"event\":\"game_started\",\"levelId\":\"5\"}"], File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")));
    }
}
