/*
 * Follows a pour from the emptied cells to the resumed board: fruits fly to the glass and raise
 * its juice, the glass leaves, a special may take its cell, and the scheduler runs again. Each
 * test lays out a board as text, calls Pour and steps frames. The grid and the counters change
 * within Pour, while the rest waits for frames, so many checks look one frame before an event and
 * again on it. Later tests interrupt a match with a new board, a foreign stop or an empty pool.
 */
using System.Numerics;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Game.Play;
using R3;

namespace Pulp.Tests.Game.Play;

/// <summary>
/// Matches on the clock. Frames are 1/64 s, so a timer or flight end at t falls in frame ⌈64·t⌉:
/// 0.1 s → frame 7, 0.2 s → 13, 0.3 s → 20, 0.4 s → 26, 0.6 s → 39, 0.7 s → 45.
/// </summary>
public sealed class MatchManagerTests
{
    /// <summary>
    /// A single row, so the glass stands at x = n and its grid index is n as well.
    /// </summary>
    private static string Apples(int n) => new string('a', n) + "G";

    /// <summary>
    /// Expects exactly one juice glass on show, so it also fails when a second one is left over.
    /// </summary>
    private static GlassLiquidAnimation JuiceGlass(MechanicsScene scene) => Assert.Single(scene.Shown<GlassLiquidAnimation>());

    private static bool IsLeaving(GlassLiquidAnimation glass) => ((PivotAnimation)glass.Animation).IsFlying;

    /// <summary>
    /// The i-th fruit flies min(0.1·i, 0.6) s, and the longest flight sets the moment the glass
    /// leaves. Because of the cap, a cluster of twelve, whose last seven fruits all take 0.6 s, has
    /// the same frames as a cluster of six.
    /// </summary>
    public static TheoryData<int, float[], int, int> Timelines => new()
    {
        // cluster size, flight durations in running order, frame the glass leaves, frame the board resumes
        { 1, [0.1f], 7, 13 },
        { 3, [0.1f, 0.2f, 0.3f], 20, 26 },
        { 6, [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f], 39, 45 },
        { 12, [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f], 39, 45 },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void The_glass_leaves_after_the_longest_flight_and_the_board_resumes_0_1_s_later(int n, float[] durations, int leaveFrame, int resumeFrame)
    {
        using var scene = MechanicsScene.Start();
        scene.Board([Apples(n)]);

        scene.Pour(0, 0, n, 0);

        Assert.False(scene.Scheduler.IsActive);
        // The glass cell is emptied together with the apples, before any fruit has landed.
        Assert.Equal([new string('.', n + 1)], scene.Rows);
        var flights = scene.Shown<FruitAnimation>();
        // Sorted before comparing, so the order in which the scene lists the flights does not
        // matter.
        Assert.Equal(durations, flights.Select(f => f.Animation.Duration).Order());
        var glass = JuiceGlass(scene);
        // Cells are 2 units apart, which puts cell (n, 0) at x = 2n.
        Assert.Equal(new Vector3(2 * n, 0, 0), glass.Transform.Position);

        scene.Frames(leaveFrame - 1);
        Assert.False(IsLeaving(glass));
        scene.Frames(1);
        Assert.True(IsLeaving(glass));
        Assert.Equal(n, glass.Liquid.Quantity);

        // Leaving and resuming lie six frames apart in each row, so this takes five and stops just
        // short of the resume.
        scene.Frames(resumeFrame - leaveFrame - 1);
        Assert.False(scene.Scheduler.IsActive);
        Assert.True(scene.Match.IsPending);
        scene.Frames(1);
        Assert.True(scene.Scheduler.IsActive);
        Assert.False(scene.Match.IsPending);
    }

    [Fact]
    public void Fruits_land_one_after_another_each_raising_the_juice_and_splashing_above_the_glass()
    {
        using var scene = MechanicsScene.Start();
        // The three apples form one L-shaped cluster, with the glass at (1, 2) above it.
        scene.Board([".G", "aa", "a."]);
        scene.Pour(0, 0, 1, 2);
        var glass = JuiceGlass(scene);

        int[] landings = [7, 13, 20];
        var frame = 0;
        for (var i = 0; i < landings.Length; i++)
        {
            // Stops one frame before the next landing: 6 frames, then 13 − 1 − 7 = 5, then 20 − 1
            // − 13 = 6.
            scene.Frames(landings[i] - 1 - frame);
            Assert.Equal(i, glass.Liquid.Quantity);
            Assert.Equal(landings.Length - i, scene.Shown<FruitAnimation>().Count);
            scene.Frames(1);
            frame = landings[i];
            Assert.Equal(i + 1, glass.Liquid.Quantity);
            Assert.Equal(landings.Length - i - 1, scene.Shown<FruitAnimation>().Count);
        }

        // The splashes play 1 unit below the end of the flight, which is 3 units above the glass cell (2, 0, 4).
        var splashes = scene.Shown<ParticleController>();
        Assert.Equal(3, splashes.Count);
        Assert.All(splashes, s => Assert.Equal(new Vector3(2, 2, 4) + s.positionOffset, s.Transform.Position));
    }

    [Fact]
    public void A_match_counts_the_cluster_then_the_obstacles_beside_it_and_the_glass_then_the_filled_glass()
    {
        using var scene = MechanicsScene.Start();

        // The Box2 touches an apple and the glass: one hit. The balloon touches the glass only: hit too.
        scene.Board(["a.B", "a2G"]);
        scene.Pour(0, 0, 2, 0);

        // The Box2 is absent from the log because a hit only turns it into a Box1. That box is
        // also the one piece view still out of the pool.
        Assert.Equal(["Apple", "Apple", "Balloon", "Glass", "Apple glass"], scene.Log.Take());
        Assert.Equal(["...", ".1."], scene.Rows);
        Assert.Equal(1, scene.Pools.Fruit.OutOfPoolCount);
    }

    [Fact]
    public void A_box3_beside_three_separate_matches_goes_in_three_steps_and_counts_once()
    {
        using var scene = MechanicsScene.Start();
        // Each apple shares a side with the Box3 but meets the other apples only at corners, so
        // each pour is a cluster of one that hits the box once. The glasses touch the box only
        // diagonally and add no hit.
        scene.Board(["Ga.", "a3a", "G.G"]);

        scene.Pour(1, 2, 0, 2);
        Assert.Equal(["...", "a2a", "G.G"], scene.Rows);
        // Frame 13 is when a one-fruit match resumes the board, so the next pour starts with
        // nothing pending.
        scene.Frames(13);
        scene.Pour(0, 1, 0, 0);
        Assert.Equal(["...", ".1a", "..G"], scene.Rows);
        scene.Frames(13);
        scene.Pour(2, 1, 2, 0);
        Assert.Equal(["...", "...", "..."], scene.Rows);

        string[] one = ["Apple", "Glass", "Apple glass"];
        // The box is logged under the kind it has when it finally goes, Box1; the two earlier
        // steps log nothing for it.
        Assert.Equal([.. one, .. one, "Apple", "Box1", "Glass", "Apple glass"], scene.Log.Take());
    }

    /// <summary>
    /// Sizes 5 and 6 give a rocket in either direction, 7 and 8 a bomb, 9 a blender, and 4 nothing.
    /// A bomb is decorated with its own id, but a blender with the fruit it was made from, kiwi on
    /// these boards.
    /// </summary>
    public static TheoryData<int, AssetId[], AssetId> Specials => new()
    {
        // cluster size, specials it may leave, decoration shown on it
        { 4, [AssetId.None], AssetId.None },
        { 5, [AssetId.SpecialRocketV, AssetId.SpecialRocketH], AssetId.None },
        { 6, [AssetId.SpecialRocketV, AssetId.SpecialRocketH], AssetId.None },
        { 7, [AssetId.SpecialBomb], AssetId.SpecialBomb },
        { 8, [AssetId.SpecialBomb], AssetId.SpecialBomb },
        { 9, [AssetId.SpecialBlender], AssetId.Kiwi },
    };

    [Theory]
    [MemberData(nameof(Specials))]
    public void A_large_cluster_leaves_a_special_in_the_glass_cell_when_the_glass_leaves(int n, AssetId[] expected, AssetId decoration)
    {
        using var scene = MechanicsScene.Start();
        scene.Board([new string('k', n) + "G"]);
        var heard = new List<(AssetId id, IFloatingCell? fc)>();
        using var listening = scene.SpawnerMessage.Observable.Subscribe(heard.Add);
        // The same cap as for the flights: 4 fruits give 0.4 s and frame 26, 9 fruits give 0.6 s
        // and frame 39.
        var leaveFrame = (int)MathF.Ceiling(64f * MathF.Min(0.1f * n, 0.6f));

        scene.Pour(0, 0, n, 0);
        scene.Frames(leaveFrame - 1);
        Assert.Equal(GridCellType.Empty, scene.Grid.Main.Get(n, 0).type);
        scene.Frames(1);

        var cell = scene.Grid.Main.Get(n, 0);
        if (expected[0] == AssetId.None)
        {
            Assert.Equal(GridCell.Empty, cell);
            Assert.Equal([AssetId.None], heard.Select(h => h.id));
            return;
        }

        Assert.Equal(GridCellType.Special, cell.type);
        Assert.Contains(cell.AssetId, expected);
        Assert.Equal(AssetId.Kiwi, cell.SourceAssetId);
        var view = Assert.IsType<FloatinCell>(cell.floatingCell);
        Assert.Equal(cell.AssetId, view.AssetId);
        Assert.Equal(decoration, view.AdditionAssetId);
        Assert.Equal(new Vector3(2 * n, 0, 0), view.WorldPosition);
        // The pooled view must take over the glass cell's index, which in a single row equals its
        // x.
        Assert.Equal(n, view.GridIndex);
        // The announcement carries the very view stored in the grid, after an earlier None without
        // a view.
        Assert.Equal([(AssetId.None, null), (cell.AssetId, view)], heard);
    }

    [Fact]
    public void The_board_is_frozen_while_a_match_runs()
    {
        using var scene = MechanicsScene.Start(gravity: true);
        // The kiwi has free cells below it once the apple is gone. Unfrozen, gravity would move it
        // in the fourth frame, well within the twelve checked first.
        scene.Board(["k.", "a.", ".G"]);
        scene.Pour(0, 1, 1, 0);

        scene.Frames(12);
        Assert.False(scene.Scheduler.IsActive);
        Assert.Equal(["k.", "..", ".."], scene.Rows);

        // Resumed in frame 13; gravity's untouched 0.05 s wait runs out in its fourth active frame.
        scene.Frames(3);
        Assert.True(scene.Scheduler.IsActive);
        Assert.Equal(["k.", "..", ".."], scene.Rows);
        scene.Frames(1);
        // The kiwi drops both free cells within one frame.
        Assert.Equal(["..", "..", "k."], scene.Rows);
    }

    [Fact]
    public void A_match_still_flying_when_a_new_board_is_published_leaves_nothing_on_it()
    {
        using var scene = MechanicsScene.Start();
        scene.Board([new string('a', 7) + "G"]);
        var heard = 0;
        using var listening = scene.SpawnerMessage.Observable.Subscribe(_ => heard++);
        scene.Pour(0, 0, 7, 0);
        // Only the first apple has landed by frame 10; the second is due in 13 and the bomb not
        // before 39.
        scene.Frames(10);
        // Empties the log, so that the later check sees only what is counted after the new board.
        scene.Log.Take();

        // What the level loader does: every piece back to its pool, then the next board.
        scene.Pools.Fruit.RecycleAll();
        scene.Pools.Overlay.RecycleAll();
        scene.Board(["kkkkkkkk", "kkkkkkkk"]);

        // Checked before any frame runs: publishing the board is itself what ends the old match.
        Assert.True(scene.Scheduler.IsActive);
        Assert.False(scene.Match.IsPending);
        Assert.Empty(scene.Shown<GlassLiquidAnimation>());
        Assert.Empty(scene.Shown<FruitAnimation>());

        // Runs far past frames 39 and 45, where the old match would have placed its bomb and
        // resumed the board.
        scene.Frames(120);
        Assert.Equal(["kkkkkkkk", "kkkkkkkk"], scene.Rows);
        // One view for each of the 2 × 8 new cells, so nothing was taken for a special.
        Assert.Equal(16, scene.Pools.Fruit.OutOfPoolCount);
        Assert.Equal(1, heard);
        Assert.Empty(scene.Log.Entries);
        Assert.Empty(scene.Shown<GlassLiquidAnimation>());
    }

    [Fact]
    public void A_glass_still_leaving_when_a_new_board_is_published_is_taken_off_at_once()
    {
        using var scene = MechanicsScene.Start();
        scene.Board(["aG"]);
        scene.Pour(0, 0, 1, 0);
        // For one fruit the glass leaves in frame 7 and the board resumes in 13, so the new board
        // arrives between the two.
        scene.Frames(7);
        var glass = JuiceGlass(scene);
        Assert.True(IsLeaving(glass));

        scene.Pools.Fruit.RecycleAll();
        scene.Board(["kk"]);

        Assert.False(glass.SceneObject.ActiveSelf);
        Assert.True(scene.Scheduler.IsActive);
        scene.Frames(60);
        Assert.Empty(scene.Shown<GlassLiquidAnimation>());
    }

    [Fact]
    public void A_new_board_after_a_finished_match_does_not_resume_a_scheduler_stopped_by_someone_else()
    {
        using var scene = MechanicsScene.Start();
        scene.Board(["aG"]);
        scene.Pour(0, 0, 1, 0);
        // The match ends in frame 13; 48 more frames, 0.75 s, put the stop below well clear of it.
        scene.Frames(13 + 48);
        Assert.True(scene.Scheduler.IsActive);

        scene.Scheduler.Stop();
        // With nothing pending, neither this call nor the new board may resume the scheduler,
        // since the stop belongs to someone else.
        scene.Match.CancelPending();
        scene.Board(["kk"]);

        Assert.False(scene.Scheduler.IsActive);
    }

    [Fact]
    public void With_no_piece_left_for_the_special_the_failure_is_reported_and_the_board_still_resumes()
    {
        using var scene = MechanicsScene.Start();
        var errors = new List<Exception>();
        // Collects what is thrown while a frame runs, so the test can inspect it after stepping.
        scene.Context.Runner.ErrorHandler = errors.Add;
        scene.Board([new string('a', 7) + "G"]);
        scene.Pour(0, 0, 7, 0);
        // Drained after the pour, because the match returns the views of its pieces to this pool
        // and they would otherwise be there for the bomb.
        while (!scene.Pools.Fruit.IsEmpty())
        {
            scene.Pools.Fruit.Get();
        }

        scene.Frames(39);
        var error = Assert.Single(errors);
        Assert.Equal("pool is empty", error.Message);
        // The bomb was due in this frame, but the empty pool made its creation throw and the cell
        // stays empty.
        Assert.Equal(GridCellType.Empty, scene.Grid.Main.Get(7, 0).type);

        // 39 + 5 = 44, so the resume still falls in frame 45, as in a match that places its
        // special.
        scene.Frames(5);
        Assert.False(scene.Scheduler.IsActive);
        scene.Frames(1);
        Assert.True(scene.Scheduler.IsActive);
        Assert.False(scene.Match.IsPending);
    }

    [Fact]
    public void No_scene_object_is_created_during_a_match_or_a_special_run()
    {
        using var scene = MechanicsScene.Start();
        scene.Board(["aaaaaaaaaG", "kkkkkkkkkk", "aaaaaaakkG"]);
        scene.Frames(1);
        var objects = scene.Scene.ObjectCount;
        // The peak is tracked each frame, because an object created and destroyed in between would
        // not show in the final count.
        var most = objects;

        // A blender, then a bomb, then both fired: flights, juice, splashes, decorations, trails, rockets.
        scene.Pour(0, 2, 9, 2);
        // Fifty frames outlast the 45 that a match of this size needs.
        for (var i = 0; i < 50; i++)
        {
            scene.Frames(1);
            most = Math.Max(most, scene.Scene.ObjectCount);
        }

        scene.Pour(0, 0, 9, 0);
        for (var i = 0; i < 50; i++)
        {
            scene.Frames(1);
            most = Math.Max(most, scene.Scene.ObjectCount);
        }

        // Both specials must be standing before they are fired, or the log check below would prove
        // nothing.
        Assert.Equal(GridCellType.Special, scene.Grid.Main.Get(9, 2).type);
        Assert.Equal(GridCellType.Special, scene.Grid.Main.Get(9, 0).type);
        scene.Fire(9, 2);
        scene.Fire(9, 0);
        for (var i = 0; i < 200; i++)
        {
            scene.Frames(1);
            most = Math.Max(most, scene.Scene.ObjectCount);
        }

        Assert.Contains("SpecialBlender", scene.Log.Entries);
        Assert.Contains("SpecialBomb", scene.Log.Entries);
        Assert.Equal(objects, most);
        Assert.Equal(objects, scene.Scene.ObjectCount);
    }
}
