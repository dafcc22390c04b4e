/*
 * Checks the flights and effects of the board pieces. Each test starts its own PieceScene, takes
 * an object from the scene's Animator or Pools, launches it and then moves time by hand, in frames
 * or by advancing the clock. Values fixed at launch, such as pivots and scales, are read before
 * time moves, and several tests look just before and just after the moment an object should land
 * or hide. Two tests shrink a pool through the settings given to PieceScene.Start, so that an
 * object is handed out again while still in use.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Tests.Game.Board;
using Pulp.Toolkit.Tween;

namespace Pulp.Tests.Game.Animation;

public sealed class PieceAnimationTests
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so n frames sum to n/16 s without rounding.
    /// </summary>
    private const float FRAME = 0.0625f;

    /// <summary>
    /// The duration is 0.1 s plus 0.1 s per fruit, capped at 0.6 s: a count of 0 gives 0.1, 4 gives
    /// 0.5, and 5 is the first count at the cap.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(1, 0.2f)]
    [InlineData(4, 0.5f)]
    [InlineData(5, 0.6f)]
    [InlineData(6, 0.6f)]
    [InlineData(11, 0.6f)]
    public void Fruit_flights_last_a_tenth_more_per_fruit_up_to_six_tenths(int count, float seconds)
    {
        using var scene = PieceScene.Start();
        var flight = scene.Animator.FruitToGlass(new Vector3(0, 0, 0), new Vector3(6, 2, 8), AssetId.Watermelon, count);

        Assert.Equal(seconds, flight.Animation.Duration, 5);
        Assert.Equal(seconds, AnimatorBuilder.FruitFlightDuration(count), 5);
    }

    [Fact]
    public void A_fruit_flies_from_its_cell_to_one_unit_above_the_point_given_and_calls_back_on_landing()
    {
        using var scene = PieceScene.Start();
        var start = new Vector3(2, 0, 4);
        var end = new Vector3(6, 2, 8);
        var flight = scene.Animator.FruitToGlass(start, end, AssetId.Pineapple, 2);
        var a = flight.Animation;

        Assert.Equal(end + Vector3.UnitY, a.EndPosition);
        // The bend is measured from the midpoint of the two points passed in, (4, 1, 6), not from
        // that of the raised end, (4, 1.5, 6). Only a range is asserted for y and z, while x must
        // not bend at all.
        var bend = a.PivotPosition - (start + end) * 0.5f;
        Assert.Equal(0f, bend.X);
        Assert.InRange(bend.Y, 3f, 7f);
        Assert.InRange(bend.Z, 3f, 7f);
        Assert.Equal(new Vector3(0.8f), a.StartScale);
        Assert.Equal(new Vector3(0.3f), a.EndScale);
        Assert.Equal(0f, a.Pause);
        // The curves are told apart by one sample: at 0.3 the sine ease-out gives about 0.454 and
        // the ease-in about 0.109.
        Assert.Equal(Easing.Sinusoidal.Out(0.3f), a.TweenPosition(0.3f));
        Assert.Equal(Easing.Sinusoidal.In(0.3f), a.TweenRotation(0.3f));

        // Euler (0°, 180°, 180°) is a half turn about x.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), a.EndRotation)) > 0.99999f);
        Assert.Same(scene.Assets.Get(AssetId.Pineapple).mesh, flight.SceneObject.GetComponent<MeshRenderer>()!.Mesh);

        var landed = 0;
        a.Run(_ => landed++);
        // A count of 2 makes the flight 0.3 s long: four frames, 0.25 s, fall short of it, and the
        // fifth, 0.3125 s, must land the fruit.
        scene.Frames(4, FRAME);
        Assert.Equal(0, landed);
        scene.Frames(1, FRAME);
        Assert.Equal(1, landed);
        Assert.Equal(end + Vector3.UnitY, flight.Transform.Position);
    }

    [Fact]
    public void The_fruit_ring_hands_out_its_flights_in_turn_and_cuts_the_oldest_short()
    {
        // With two slots, the third request has to take back the first flight, whose 0.6 s are
        // still to run because no frame passes in between.
        using var scene = PieceScene.Start(s => s with { poolAnimation = s.poolAnimation with { size = 2 } });
        var first = scene.Animator.FruitToGlass(Vector3.Zero, Vector3.One, AssetId.Apple, 5);
        var landed = 0;
        first.Animation.Run(_ => landed++);
        var second = scene.Animator.FruitToGlass(Vector3.Zero, Vector3.One, AssetId.Apple, 5);

        var third = scene.Animator.FruitToGlass(Vector3.Zero, Vector3.One, AssetId.Kiwi, 0);

        Assert.NotSame(first, second);
        Assert.Same(first, third);
        Assert.False(first.SceneObject.ActiveSelf);
        // Twenty frames are 1.25 s, well beyond 0.6 s, so a callback that survived the reuse would
        // have fired by now.
        scene.Frames(20, FRAME);
        Assert.Equal(0, landed);
    }

    [Fact]
    public void A_glass_fed_three_fruits_of_six_steps_fills_half_way_then_flies_off_and_empties()
    {
        using var scene = PieceScene.Start();
        scene.LiquidEnd.Position = new Vector3(8, 0, 24);
        var glass = scene.Pools.GlassLiquid.Get();
        var juiceColor = new Color(1f, 0.5f, 0.25f, 1f);
        glass.Place(new Vector3(4, 0, 6), juiceColor);
        var liquid = glass.Liquid;

        Assert.True(glass.SceneObject.ActiveSelf);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.75f), liquid.Material.Color);
        // Takes a second glass from the pool: with a shared material, colouring one glass would
        // colour the other.
        Assert.NotSame(scene.Pools.GlassLiquid.Get().Liquid.Material, liquid.Material);
        Assert.False(liquid.SceneObject.GetComponent<MeshRenderer>()!.Enabled);

        glass.AddQuantity();
        Assert.True(liquid.SceneObject.GetComponent<MeshRenderer>()!.Enabled);
        glass.AddQuantity();
        glass.AddQuantity();

        // Three of six steps is halfway between the minimum and the full scale, not half of the
        // full scale.
        var half = liquid.minimumScale + (liquid.fullScale - liquid.minimumScale) * 0.5f;
        Assert.Equal(half, liquid.TargetScale);
        // TargetScale jumps at once, while the visible scale only closes in on it over the frames,
        // hence the tolerance below.
        scene.Frames(60);
        Assert.True(Vector3.Distance(half, liquid.Transform.LocalScale) < 1e-3f);

        // This makes eight steps in all, two more than fill the glass, so the target must stop at
        // the full scale.
        for (var i = 0; i < 5; i++)
        {
            glass.AddQuantity();
        }

        Assert.Equal(liquid.fullScale, liquid.TargetScale);

        scene.Animator.GlassLiquidToEnd(glass);
        var a = glass.Animation;
        Assert.Equal(new Vector3(4, 0, 6), a.StartPosition);
        Assert.Equal(new Vector3(4, 15, 6), a.PivotPosition);
        Assert.Equal(new Vector3(0.45f), a.EndScale);
        Assert.Equal(0.3f, a.TweenRotation(0.3f));
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitX, AnimatorBuilder.GLASS_TILT), a.EndRotation) > 0.99999f);

        // 0.75 s: twelve frames of 1/16 s are not past it, the thirteenth is.
        scene.Frames(12, FRAME);
        Assert.True(glass.SceneObject.ActiveSelf);
        scene.Frames(1, FRAME);
        Assert.False(glass.SceneObject.ActiveSelf);
        Assert.Equal(0, liquid.Quantity);
        Assert.Equal(Vector3.Zero, liquid.Transform.LocalScale);
    }

    [Fact]
    public void A_disco_trail_waits_its_pause_at_the_start_then_flies_to_its_target_and_hides()
    {
        using var scene = PieceScene.Start();
        var start = new Vector3(4, 0, 3);
        var end = new Vector3(10, 0, 12);

        var trail = scene.Animator.DiscoTrail(0.3f, 0.5f, start, end);
        var a = trail.Animation;

        // The pivot is one of two fixed points, whatever the start and end, and either side is
        // accepted.
        Assert.Contains(a.PivotPosition, new[] { new Vector3(-10, 5, 0), new Vector3(10, 5, 0) });
        Assert.Equal(new Vector3(2f), a.StartScale);
        Assert.Equal(new Vector3(5f), a.EndScale);
        Assert.True(trail.SceneObject.ActiveSelf);

        // The pause ends in the fifth frame (0.3125 s); the flight needs nine more (0.5625 s > 0.5 s).
        scene.Frames(5, FRAME);
        Assert.Equal(start, trail.Transform.Position);
        // The 0.0125 s by which the fifth frame overshoots the pause is not credited to the
        // flight: eight frames are exactly 0.5 s, not yet past it.
        scene.Frames(8, FRAME);
        Assert.True(trail.SceneObject.ActiveSelf);
        Assert.NotEqual(start, trail.Transform.Position);
        scene.Frames(1, FRAME);
        Assert.False(trail.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Disco_trails_bend_both_ways()
    {
        using var scene = PieceScene.Start();
        var pivots = new HashSet<Vector3>();
        for (var i = 0; i < 40; i++)
        {
            pivots.Add(scene.Animator.DiscoTrail(0f, 0.5f, Vector3.Zero, Vector3.One).Animation.PivotPosition);
        }

        Assert.Equal(new HashSet<Vector3> { new(-10, 5, 0), new(10, 5, 0) }, pivots);
    }

    [Fact]
    public void A_rocket_from_the_middle_of_a_nine_wide_board_leaves_it_early_and_hides_after_two_seconds()
    {
        using var scene = PieceScene.Start();
        var rocket = scene.Pools.Rocket.Get();
        // Cells are 2 units apart, so x = 8 is the fifth of nine columns; the last two arguments
        // are the direction along x and z.
        rocket.Run(new Vector3(8, 0, 6), 1, 0);

        Assert.True(Vector3.Distance(Vector3.UnitX, rocket.Transform.Forward) < 1e-5f);

        // The last cell of the row stands at x = 16: a quarter of a second gets the rocket past it.
        scene.Frames(4, FRAME);
        Assert.Equal(new Vector3(16, 0, 6), rocket.Transform.Position);
        // After 31 frames 1.9375 s have passed, after 33 it is 2.0625 s; the frame that falls on
        // exactly 2 s is left unchecked.
        scene.Frames(27, FRAME);
        Assert.True(rocket.SceneObject.ActiveSelf);
        scene.Frames(2, FRAME);
        Assert.False(rocket.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_rocket_faces_down_the_board_when_fired_downwards()
    {
        using var scene = PieceScene.Start();
        var rocket = scene.Pools.Rocket.Get();

        rocket.Run(new Vector3(4, 0, 8), 0, -1);

        Assert.True(Vector3.Distance(-Vector3.UnitZ, rocket.Transform.Forward) < 1e-5f);
    }

    [Fact]
    public void A_blender_shows_its_fruits_material_and_hides_when_its_time_is_up()
    {
        using var scene = PieceScene.Start();
        var disco = scene.Pools.Disco.Get();

        disco.Place(AssetId.Kiwi, new Vector3(2, 0, 2), 1.4f);

        Assert.Same(scene.Assets.Get(AssetId.Kiwi).discoMaterial, disco.meshRenderer!.Material);
        Assert.Equal(new Vector3(2, 0, 2), disco.Transform.Position);
        // Time is moved here by the clock alone: 1.39 s is just short of the 1.4 s given, 1.41 s
        // just beyond.
        scene.Context.Clock.Advance(1.39);
        Assert.True(disco.SceneObject.ActiveSelf);
        scene.Context.Clock.Advance(0.02);
        Assert.False(disco.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_blender_handed_out_again_drops_the_timer_of_its_last_turn()
    {
        // One slot forces the second Get to return the blender whose 1 s timer is still pending.
        // At 2 s that timer would have hidden it, while the new one runs to 3 s.
        using var scene = PieceScene.Start(s => s with { poolDiscoAnimation = s.poolDiscoAnimation with { size = 1 } });
        var disco = scene.Pools.Disco.Get();
        disco.Place(AssetId.Apple, Vector3.Zero, 1f);

        Assert.Same(disco, scene.Pools.Disco.Get());
        disco.Place(AssetId.Orange, Vector3.Zero, 3f);
        scene.Context.Clock.Advance(2);

        Assert.True(disco.SceneObject.ActiveSelf);
        scene.Context.Clock.Advance(1.01);
        Assert.False(disco.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_fruit_splash_bursts_in_its_assets_shatter_mesh_and_material()
    {
        using var scene = PieceScene.Start();
        var splash = scene.Pools.FruitParticle.Get();
        var row = scene.Assets.Get(AssetId.Orange);

        splash.Run(new Vector3(6, 0, 4), AssetId.Orange);

        Assert.True(splash.SceneObject.ActiveSelf);
        Assert.Same(row.shatterMesh, splash.Particles.Mesh);
        Assert.Same(row.material, splash.Particles.Material);
        // The whole burst is emitted by Run itself, before any frame.
        Assert.Equal(splash.Particles.BurstCount, splash.Particles.AliveCount);
        foreach (var p in splash.Particles.Particles)
        {
            Assert.True(Vector3.Distance(new Vector3(6, 0, 4), p.Position) <= splash.Particles.EmitRadius + 1e-4f);
        }

        scene.Frames(60);
        Assert.Equal(0, splash.Particles.AliveCount);
        Assert.False(splash.Particles.IsPlaying);
    }
}
