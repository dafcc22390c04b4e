using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Game.Play;

namespace Pulp.Tests.Game.Play;

/// <summary>
/// Special runs on the clock. Frames are 1/64 s, so a hit due at t lands in frame ⌈64·t⌉ when 64·t
/// is not whole (the hit is taken once the run time strictly passes t): 0.075 s → frame 5,
/// 0.1 s → 7, 0.1414 s → 10, 0.15 s → 10, 0.6 s → 39, 0.7 s → 45, 0.8 s → 52, 0.9 s → 58.
/// </summary>
public sealed class SpecialManagerTests
{
    // Each step: "after frame N, the board reads" rows top first joined by '/'.
    public static TheoryData<string, string[], int, int, string[]> Runs => new()
    {
        {
            "a horizontal rocket at x = 3 of a 7-wide row: 4 and 2 at once, 5 and 1 at 0.075 s, 6 and 0 at 0.15 s",
            ["akwHopc"], 3, 0, ["1 ak...pc", "4 ak...pc", "5 a.....c", "9 a.....c", "10 ......."]
        },
        {
            "a vertical rocket on row 0 only goes up",
            ["a", "a", "a", "V"], 0, 0, ["1 a/a/./.", "4 a/a/./.", "5 a/././.", "9 a/././.", "10 ./././."]
        },
        {
            "a rocket hits every cell up to the edge: boxes lose a strength, blocks and empty cells nothing",
            ["3#.Hk"], 3, 0, ["1 3#...", "9 3#...", "10 2#..."]
        },
        {
            "a bomb hits its four sides at 0.1 s and its corners at 0.1414 s",
            ["aaa", "aXa", "aaa"], 1, 1, ["1 aaa/a.a/aaa", "6 aaa/a.a/aaa", "7 a.a/.../a.a", "9 a.a/.../a.a", "10 .../.../..."]
        },
        {
            "a bomb in a corner hits three cells",
            ["aaa", "aaa", "Xaa"], 0, 0, ["1 aaa/aaa/.aa", "7 aaa/.aa/..a", "10 aaa/..a/..a"]
        },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_special_hits_its_cells_as_their_times_pass(string why, string[] rows, int x, int y, string[] steps)
    {
        _ = why; // names the case in the test list
        using var scene = MechanicsScene.Start();
        scene.Board(rows);

        scene.Fire(x, y);

        AssertTimeline(scene, steps);
        Assert.False(scene.Special.IsRunning);
        Assert.True(scene.Scheduler.IsActive);
    }

    [Fact]
    public void A_hit_is_taken_only_once_the_run_time_has_passed_its_time()
    {
        using var scene = MechanicsScene.Start();
        scene.Board(["Haaa"]);
        scene.Fire(0, 0);

        // Frames of exactly 0.075 s: the run time equals a hit's time one frame before it passes it.
        scene.Context.Runner.RunFrame(SpecialManager.cIterationTime);
        Assert.Equal(["..aa"], scene.Rows);
        scene.Context.Runner.RunFrame(SpecialManager.cIterationTime);
        Assert.Equal(["...a"], scene.Rows);
        scene.Context.Runner.RunFrame(SpecialManager.cIterationTime);
        Assert.Equal(["...."], scene.Rows);
    }

    [Fact]
    public void Rocket_hits_are_counted_in_the_order_they_were_scheduled_and_each_fruit_splashes()
    {
        using var scene = MechanicsScene.Start();
        scene.Board(["akwHopc"]);
        scene.Fire(3, 0);

        scene.Frames(1);
        Assert.Equal(["SpecialRocketH", "Orange", "Watermelon"], scene.Log.Take());
        Assert.Equal(2, scene.Shown<FruitParticleAnimation>().Count);
        Assert.Equal(2, scene.Shown<RocketAnimation>().Count);

        scene.Frames(4);
        Assert.Equal(["Pineapple", "Kiwi"], scene.Log.Take());
        scene.Frames(5);
        Assert.Equal(["Coconut", "Apple"], scene.Log.Take());
    }

    [Fact]
    public void The_board_is_frozen_while_a_special_runs()
    {
        using var scene = MechanicsScene.Start(gravity: true);
        scene.Board(["kkkkk", "aaHaa"]);
        scene.Fire(2, 0);

        // Frame 1: the scheduler runs first (gravity's wait goes down to 0.034 s), then the rocket fires.
        scene.Frames(1);
        Assert.False(scene.Scheduler.IsActive);
        Assert.Equal(["kkkkk", "a...a"], scene.Rows);

        scene.Frames(3);
        Assert.False(scene.Scheduler.IsActive);
        Assert.Equal(["kkkkk", "a...a"], scene.Rows);

        // The last hits land in frame 5, which ends the run; gravity's frozen wait then runs out in frame 8.
        scene.Frames(1);
        Assert.True(scene.Scheduler.IsActive);
        Assert.Equal(["kkkkk", "....."], scene.Rows);
        scene.Frames(2);
        Assert.Equal(["kkkkk", "....."], scene.Rows);
        scene.Frames(1);
        Assert.Equal([".....", "kkkkk"], scene.Rows);
    }

    [Fact]
    public void A_rocket_crossing_a_bomb_queues_it_and_the_bomb_fires_in_a_new_run_from_time_0()
    {
        using var scene = MechanicsScene.Start();
        scene.Board(["aaaaaaa", "aaHaXaa", "aaaaaaa"]);
        scene.Fire(2, 1);

        AssertTimeline(scene, ["1 aaaaaaa/a...Xaa/aaaaaaa", "5 aaaaaaa/....Xaa/aaaaaaa", "10 aaaaaaa/....X.a/aaaaaaa"]);
        Assert.Equal(1, scene.Special.QueuedSpecials);
        Assert.DoesNotContain("SpecialBomb", scene.Log.Entries);

        // The rocket's last hit (x = 6 at 0.225 s) ends its run in frame 15; the scheduler stays
        // stopped, because the chain is not over until the bomb is done.
        scene.Frames(4);
        Assert.True(scene.Special.IsRunning);
        scene.Frames(1);
        Assert.Equal("aaaaaaa/....X../aaaaaaa", string.Join('/', scene.Rows));
        Assert.False(scene.Special.IsRunning);
        Assert.False(scene.Scheduler.IsActive);

        scene.Log.Take();
        scene.Frames(1);
        Assert.True(scene.Special.IsRunning);
        Assert.False(scene.Scheduler.IsActive);
        Assert.Equal(["SpecialBomb"], scene.Log.Take());
        Assert.Equal(1f / 64f, scene.Special.RunTime);

        // The bomb's run started at frame 16: sides at its 7th frame (22), corners at its 10th (25).
        AssertTimeline(scene, ["21 aaaaaaa/......./aaaaaaa", "22 aaaa.aa/......./aaaa.aa", "24 aaaa.aa/......./aaaa.aa", "25 aaa...a/......./aaa...a"]);
        Assert.True(scene.Scheduler.IsActive);
        Assert.Equal(0, scene.Special.QueuedSpecials);
    }

    [Fact]
    public void Nothing_falls_between_the_runs_of_a_chain_so_a_queued_special_fires_where_it_was_hit()
    {
        // The rocket empties the cells under the bomb; were gravity let in between the two runs,
        // the bomb would fall and the next run would fire at an empty cell.
        using var scene = MechanicsScene.Start(gravity: true);
        scene.Board(["kkk", "kXk", "kak", "kak", "kVk"]);
        scene.Fire(1, 0);
        scene.Frames(1);

        for (var frames = 0; (scene.Special.IsRunning || scene.Special.QueuedSpecials > 0) && frames < 200; frames++)
        {
            Assert.False(scene.Scheduler.IsActive);
            scene.Frames(1);
        }

        Assert.Equal(["...", "...", "...", "k.k", "k.k"], scene.Rows);
        Assert.Contains("SpecialBomb", scene.Log.Entries);
        Assert.True(scene.Scheduler.IsActive);
    }

    [Fact]
    public void Of_several_specials_queued_by_one_run_the_one_hit_last_fires_first()
    {
        using var scene = MechanicsScene.Start();
        scene.Board(["XaaHaV"]);
        scene.Fire(3, 0);

        scene.Frames(10);
        Assert.Equal(2, scene.Special.QueuedSpecials);
        Assert.Equal(["SpecialRocketH", "Apple", "Apple", "Apple"], scene.Log.Take());

        // The bomb (hit at 0.15 s) fires before the vertical rocket (hit at 0.075 s).
        scene.Frames(1);
        Assert.Equal(["SpecialBomb"], scene.Log.Take());
        scene.Frames(6);
        Assert.Empty(scene.Log.Entries);
        Assert.False(scene.Special.IsRunning);
        scene.Frames(1);
        Assert.Equal(["SpecialRocketV"], scene.Log.Take());
        Assert.Equal(["......"], scene.Rows);
    }

    [Fact]
    public void A_blender_hits_every_fruit_of_its_kind_and_the_obstacles_beside_each_when_its_trail_arrives()
    {
        using var scene = MechanicsScene.Start();
        scene.Board(["kBa", "aZk", "k2k"], blenderFruit: AssetId.Kiwi);
        scene.Fire(1, 1);

        scene.Frames(1);
        Assert.Equal(["SpecialBlender"], scene.Log.Take());
        Assert.Equal(4, scene.Shown<TrailDiscoAnimation>().Count);
        Assert.Single(scene.Shown<DiscoAnimation>());

        // Kiwis in index order at 0.6, 0.7, 0.8, 0.9 s; the box beside the first two loses a strength each time.
        AssertTimeline(scene, [
            "38 kBa/a.k/k2k", "39 kBa/a.k/.1k", "44 kBa/a.k/.1k", "45 kBa/a.k/...",
            "51 kBa/a.k/...", "52 kBa/a../...", "57 kBa/a../...", "58 ..a/a../...",
        ]);
        Assert.Equal(["Kiwi", "Box1", "Kiwi", "Kiwi", "Balloon", "Kiwi"], scene.Log.Take());
        Assert.True(scene.Scheduler.IsActive);

        // The blender fired at 1/64 s and stays 0.4 + 1.0 s: hidden at 1.415625 s, in frame 91.
        scene.Frames(90 - 58);
        Assert.Single(scene.Shown<DiscoAnimation>());
        scene.Frames(1);
        Assert.Empty(scene.Shown<DiscoAnimation>());
    }

    [Fact]
    public void A_new_board_between_the_runs_of_a_chain_drops_the_queued_special_and_the_board_moves_again()
    {
        // A level won by a rocket's last hit, with a bomb it crossed still to fire, is torn down
        // before the bomb's run starts.
        using var scene = MechanicsScene.Start();
        scene.Board(["aaaaaaa", "aaHaXaa", "aaaaaaa"]);
        scene.Fire(2, 1);
        scene.Frames(1);
        for (var frames = 0; scene.Special.IsRunning && frames < 100; frames++)
        {
            scene.Frames(1);
        }

        Assert.Equal(1, scene.Special.QueuedSpecials);
        Assert.False(scene.Scheduler.IsActive);

        scene.Pools.Fruit.RecycleAll();
        scene.Board(["kkk", "kkk"]);
        scene.Frames(1);

        Assert.False(scene.Special.IsRunning);
        Assert.Equal(0, scene.Special.QueuedSpecials);
        Assert.True(scene.Scheduler.IsActive);
    }

    [Fact]
    public void A_new_board_drops_the_run_and_the_queue_and_the_next_late_tick_resumes_the_scheduler()
    {
        using var scene = MechanicsScene.Start();
        scene.Board(["aaHaXaV"]);
        scene.Fire(2, 0);
        scene.Frames(5);
        Assert.Equal(1, scene.Special.QueuedSpecials);
        Assert.False(scene.Scheduler.IsActive);

        scene.Pools.Fruit.RecycleAll();
        scene.Board(["kkk", "kkk"]);
        Assert.Equal(0, scene.Special.QueuedSpecials);
        Assert.Equal(0, scene.Special.PendingHits);

        scene.Frames(1);
        Assert.False(scene.Special.IsRunning);
        Assert.True(scene.Scheduler.IsActive);
        scene.Log.Take();
        scene.Frames(60);
        Assert.Equal(["kkk", "kkk"], scene.Rows);
        Assert.Empty(scene.Log.Entries);
    }

    private static void AssertTimeline(MechanicsScene scene, string[] steps)
    {
        var frame = scene.Host.Context.Time.FrameCount;
        foreach (var step in steps)
        {
            var parts = step.Split(' ');
            var target = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            scene.Frames(target - scene.Host.Context.Time.FrameCount);
            Assert.True(target > frame, $"steps must move forward: {step}");
            Assert.Equal($"after frame {target}: {parts[1]}", $"after frame {target}: {string.Join('/', scene.Rows)}");
            frame = target;
        }
    }
}
