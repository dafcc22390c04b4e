/*
 * Exercises the timed start of the game through a boot scene. BootScene.Build places a loader in
 * the headless scene, the frames a test runs let its wait pass, and the load request then appears
 * as the pending operation of a SceneLoadQueue. A host takes that operation from the queue and
 * marks it done, which these tests do by hand.
 */
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Composition;
using Pulp.Toolkit.Device;

namespace Pulp.Tests.Toolkit.Device;

public sealed class BootSceneTests
{
    [Fact]
    public void The_boot_scene_asks_for_the_game_scene_a_quarter_second_after_it_starts()
    {
        using var host = new HeadlessHost();
        var queue = new SceneLoadQueue();
        var loader = BootScene.Build(host.Context, queue, gameSceneIndex: 1);

        // 15 frames of 1/60 s make the quarter second.
        host.RunFrames(14);
        // Fourteen frames come to about 0.233 s, just short of 0.25 s, so one more frame decides
        // the result.
        Assert.Null(queue.Pending);
        Assert.Null(loader.Operation);
        host.RunFrames(1);

        var operation = Assert.IsType<SceneLoadOperation>(queue.Pending);
        Assert.Same(operation, loader.Operation);
        Assert.Equal(1, operation.BuildIndex);
        Assert.False(operation.IsDone);
    }

    [Fact]
    public void The_host_takes_the_request_once_and_marks_it_done()
    {
        var queue = new SceneLoadQueue();
        Assert.False(queue.TryTakePending(out _));
        queue.LoadSceneAsync(2);
        // The later request replaces the waiting one, so the operation for index 2 is not handed
        // out.
        var latest = queue.LoadSceneAsync(1);

        Assert.True(queue.TryTakePending(out var taken));
        Assert.False(queue.TryTakePending(out _));
        taken.MarkDone();

        Assert.Same(latest, taken);
        Assert.True(latest.IsDone);
        Assert.Equal(1f, latest.Progress);
    }

    [Fact]
    public void A_boot_scene_torn_down_before_the_quarter_second_asks_for_nothing()
    {
        using var host = new HeadlessHost();
        var queue = new SceneLoadQueue();
        var loader = BootScene.Build(host.Context, queue, gameSceneIndex: 1);
        host.RunFrames(5);

        host.Context.Scene.Destroy(loader.SceneObject);
        // With the 5 frames before, 35 frames or about 0.58 s have passed, so the request would
        // have been due.
        host.RunFrames(30);

        Assert.Null(queue.Pending);
    }

    [Fact]
    public void The_game_boot_shows_the_title_and_asks_for_the_game_scene()
    {
        using var host = new HeadlessHost();
        var queue = new SceneLoadQueue();
        GameBoot.Build(host.Context, queue);

        var title = host.Context.Scene.FindRoot("BootCanvas")?.GetComponentInChildren<Text>();
        Assert.Equal("Pulp", title?.Value);
        host.RunFrames(15);

        Assert.True(queue.TryTakePending(out var operation));
        Assert.Equal(GameBoot.GAME_SCENE_INDEX, operation.BuildIndex);
    }
}
