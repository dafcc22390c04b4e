/*
 * Tests PivotAnimation, which flies an object along a curve bent towards a pivot, and the simpler
 * ScaleAnimation and RotationAnimation. Each test builds a HeadlessHost, creates the component
 * from a Template, calls FinishInstall and then steps the host's runner through Frames. For a
 * flight the properties are set first, the end before a custom pivot, and Run starts it; the
 * results are then read from the Transform after a chosen number of frames. The expected numbers
 * come from working out the curve at that time.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Game.Animation;
using Pulp.Toolkit.Tween;

namespace Pulp.Tests.Game.Animation;

public sealed class PivotAnimationTests
{
    // Binary fractions keep the summed frame times exact, so "one frame too early" is well defined.
    private const float FRAME = 0.0625f;

    private static readonly Template sFlier = new("flier", root => root.AddComponent<PivotAnimation>());

    /// <summary>
    /// Hands the host to the caller, who has to dispose it; the animation lives inside that host.
    /// </summary>
    private static (HeadlessHost Host, PivotAnimation Animation) Start()
    {
        var host = new HeadlessHost();
        var animation = host.Context.Container.InstantiateComponent<PivotAnimation>(sFlier);
        host.Context.Container.FinishInstall();
        return (host, animation);
    }

    private static void Frames(HeadlessHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.Context.Runner.RunFrame(FRAME);
        }
    }

    [Fact]
    public void A_new_flight_object_is_idle_and_hidden()
    {
        var (host, animation) = Start();
        using var _ = host;

        Assert.False(animation.SceneObject.ActiveSelf);
        Assert.Equal(0f, animation.Duration);
        Assert.Equal(Vector3.One, animation.StartScale);
        Assert.Equal(Quaternion.Identity, animation.EndRotation);
    }

    [Fact]
    public void The_path_bends_towards_the_pivot_without_reaching_it_and_lands_on_the_end()
    {
        var (host, animation) = Start();
        using var _ = host;
        animation.StartPosition = Vector3.Zero;
        animation.EndPosition = new Vector3(10, 0, 0);
        // Comes after EndPosition, whose setter would overwrite it with the midpoint (5, 0, 0).
        animation.PivotPosition = new Vector3(5, 8, 0);
        animation.Duration = 1f;
        animation.Run(null);

        // Eight frames are half the duration and the default position curve is linear, so p = ½
        // and the sum is ¼ · (5, 8, 0) + ¼ · (10, 0, 0) = (3.75, 2, 0).
        Frames(host, 8);

        // (1 − p)·S + p(1 − p)·P + p²·E at p = ½, not the Bézier midpoint (5, 4, 0).
        Assert.Equal(new Vector3(3.75f, 2f, 0f), animation.Transform.Position);

        // At u = 1 the curve itself lands on the end; with no callback the object then stays there.
        Frames(host, 12);
        Assert.Equal(new Vector3(10f, 0f, 0f), animation.Transform.Position);
    }

    /// <summary>
    /// The time must be strictly past the limit: 0.5 s needs 9 frames, since 8 only equal it; with
    /// a 0.3 s pause, 5 frames go to the pause and 9 to the flight; 0.1 s needs 2; a zero duration
    /// still waits for one frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 9)]
    [InlineData(0.5f, 0.3f, 14)]
    [InlineData(0.1f, 0f, 2)]
    [InlineData(0f, 0f, 1)]
    public void The_callback_comes_once_in_the_first_frame_past_the_pause_and_the_duration(float duration, float pause, int frames)
    {
        var (host, animation) = Start();
        using var _ = host;
        var start = new Vector3(1, 2, 3);
        var end = new Vector3(-4, 0, 9);
        animation.StartPosition = start;
        animation.EndPosition = end;
        animation.StartScale = new Vector3(2f);
        animation.EndScale = new Vector3(0.5f);
        animation.EndRotation = Quaternion.CreateFromYawPitchRoll(0f, 1f, 0f);
        animation.Duration = duration;
        animation.Pause = pause;
        var arrivals = 0;
        animation.Run(a =>
        {
            Assert.Same(animation, a);
            arrivals++;
        });
        Assert.Equal(start, animation.Transform.Position);
        Assert.True(animation.SceneObject.ActiveSelf);

        var pauseFrames = 0;
        for (var i = 0; i < frames - 1; i++)
        {
            Frames(host, 1);
            Assert.Equal(0, arrivals);
            // Counts the frames in which the flight has not left its start; a pause of 0.3 s must
            // give at least 5, as 0.3 / 0.0625 = 4.8 rounds up.
            if (animation.Pause > 0f || animation.Transform.Position == start)
            {
                pauseFrames++;
            }
        }

        Frames(host, 1);
        Assert.Equal(1, arrivals);
        Assert.Equal(end, animation.Transform.Position);
        Assert.Equal(new Vector3(0.5f), animation.Transform.LocalScale);
        Assert.True(Quaternion.Dot(animation.EndRotation, animation.Transform.Rotation) > 0.99999f);
        // Landing does not hide the object; that is left to the callback.
        Assert.True(animation.SceneObject.ActiveSelf);

        Frames(host, 10);
        Assert.Equal(1, arrivals);
        Assert.Equal(end, animation.Transform.Position);

        // The object rests at its start for the whole pause (and the frame that ends it).
        Assert.True(pauseFrames >= (int)MathF.Ceiling(pause / FRAME));
    }

    [Fact]
    public void Setting_the_end_moves_the_pivot_to_the_midpoint_so_a_custom_pivot_comes_after()
    {
        var (host, animation) = Start();
        using var _ = host;
        animation.StartPosition = new Vector3(0, 0, 2);
        animation.PivotPosition = new Vector3(50, 50, 50);

        // Overwrites the pivot just set: the midpoint of (0, 0, 2) and (4, 2, 6) is (2, 1, 4).
        animation.EndPosition = new Vector3(4, 2, 6);

        Assert.Equal(new Vector3(2, 1, 4), animation.PivotPosition);
        animation.SetEndPosition(new Vector3(0, 0, 0));
        Assert.Equal(new Vector3(0, 0, 1), animation.PivotPosition);
    }

    [Fact]
    public void Reset_returns_to_idle_keeps_the_pause_and_drops_a_pending_callback()
    {
        var (host, animation) = Start();
        using var _ = host;
        animation.StartPosition = new Vector3(3);
        animation.EndPosition = new Vector3(6);
        animation.Duration = 0.25f;
        animation.Pause = 0.125f;
        // This curve gives 0.25 at 0.5, so reading 0.5 there later proves that Reset put the
        // linear one back.
        animation.TweenPosition = Easing.Quadratic.In;
        var arrivals = 0;
        animation.Run(_ => arrivals++);

        animation.Reset();
        Assert.False(animation.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, animation.StartPosition);
        Assert.Equal(Vector3.Zero, animation.EndPosition);
        Assert.Equal(0f, animation.Duration);
        // The pause outlives Reset, so whoever reuses the object has to set it again if the old
        // one is not wanted.
        Assert.Equal(0.125f, animation.Pause);
        Assert.Equal(0.5f, animation.TweenPosition(0.5f));

        // Reset has hidden the object, so it is shown by hand to give a leftover flight the chance
        // to run; 20 frames are 1.25 s, far past the 0.375 s of pause and flight.
        animation.SceneObject.SetActive(true);
        Frames(host, 20);
        Assert.Equal(0, arrivals);
    }

    [Fact]
    public void The_scale_is_linear_in_time_whatever_the_position_curve()
    {
        var (host, animation) = Start();
        using var _ = host;
        animation.EndPosition = new Vector3(0, 0, 8);
        animation.StartScale = Vector3.Zero;
        animation.EndScale = new Vector3(4f);
        animation.Duration = 1f;
        animation.TweenPosition = Easing.Sinusoidal.Out;
        animation.Run(null);

        // A quarter of the time gives a quarter of the scale, 0.25 · 4 = 1, although the position
        // is already at p ≈ 0.383 on its curve, with z ≈ 2.117.
        Frames(host, 4);

        Assert.Equal(1f, animation.Transform.LocalScale.X, 5);
        // The pivot is the midpoint (0, 0, 4): z = p(1 − p)·4 + p²·8 with p = sin(π/8).
        var p = MathF.Sin(MathF.PI / 8f);
        Assert.Equal(p * (1f - p) * 4f + p * p * 8f, animation.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_scale_animation_replays_from_its_start_every_time_its_object_is_shown()
    {
        using var host = new HeadlessHost();
        var scale = host.Context.Container.InstantiateComponent<ScaleAnimation>(new Template("pop", root =>
        {
            var s = root.AddComponent<ScaleAnimation>();
            s.start = new Vector3(0.5f);
            s.end = new Vector3(1.5f);
            s.duration = 0.5f;
            s.tweenScale = UITweenScaleFunction.QuadraticEaseIn;
        }));
        host.Context.Container.FinishInstall();

        // Half the time on a quadratic curve: a quarter of the change.
        Frames(host, 4);
        Assert.Equal(0.75f, scale.Transform.LocalScale.X, 5);
        Frames(host, 8);
        Assert.Equal(1.5f, scale.Transform.LocalScale.X, 5);

        // Showing the object again resets the scale at once, without a frame; two frames later a
        // quarter of the time has gone and 0.25² = 0.0625 of the change is added to 0.5.
        scale.SceneObject.SetActive(false);
        scale.SceneObject.SetActive(true);
        Assert.Equal(0.5f, scale.Transform.LocalScale.X);
        Frames(host, 2);
        Assert.Equal(0.5625f, scale.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void A_rotation_animation_turns_by_its_rate_times_its_speed()
    {
        using var host = new HeadlessHost();
        var spin = host.Context.Container.InstantiateComponent<RotationAnimation>(new Template("spin", root =>
        {
            var r = root.AddComponent<RotationAnimation>();
            r.eulerRotation = new Vector3(0f, 90f, 0f);
            r.speed = 2f;
        }));
        host.Context.Container.FinishInstall();

        // 90° a second at speed 2 is 180° a second, so four frames, 0.25 s, turn it by 45°, or
        // π/4.
        Frames(host, 4);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Assert.True(Quaternion.Dot(expected, spin.Transform.LocalRotation) > 0.99999f);
    }
}
