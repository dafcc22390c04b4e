/*
 * Checks the growing list of points behind a drawn line, first as a bare Path and then through
 * ControlDrawPath, which turns pointer phases into points. The Path tests work on the X axis,
 * where distances are easy to read off. The control tests build a DrawScene with floor, camera and
 * subscription, send Began, Held and Ended through At, and compare what was recorded in Published.
 * A press starts a path, holds extend it, and a release or a touch of the break layer completes
 * it.
 */
using System.Numerics;
using Pulp.Engine.Input;
using Pulp.Toolkit.InputControls;
using Pulp.Toolkit.Paths;
using R3;
using DrawnPath = Pulp.Toolkit.Paths.Path;

namespace Pulp.Tests.Toolkit.Paths;

public sealed class PathTests
{
    private static Vector3 X(float x) => new(x, 0f, 0f);

    [Fact]
    public void Reset_starts_a_path_of_one_point_that_is_also_its_tip()
    {
        // Completed starts as true so that the last assertion shows Reset clearing it.
        var path = new DrawnPath(8, 1f) { Completed = true };

        path.Reset(X(3f));

        Assert.Equal(0, path.LastIndex);
        Assert.Equal(X(3f), path.LastPoint);
        // Slot 1 already holds the start point although LastIndex is 0, so the tip can be read one
        // past the last index before anything is added.
        Assert.Equal(X(3f), path.Get(1));
        Assert.False(path.Completed);
    }

    /// <summary>
    /// The fixed point is the one before the tip. In the fourth case 2.5 is 6.25 (squared) from 0
    /// and is appended after 2. Then 2.9 is only 0.81 from 2 and replaces 2.5, while 3.5 is 2.25
    /// from 2 and is appended. The first point added takes slot 1 even when it is too close, as 0.5
    /// does.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f }, new[] { 0f, 0.5f })]
    [InlineData(new[] { 0.5f, 0.9f }, new[] { 0f, 0.9f })]
    [InlineData(new[] { 0.5f, 1.5f }, new[] { 0f, 0.5f, 1.5f })]
    [InlineData(new[] { 2f, 2.5f, 2.9f, 3.5f }, new[] { 0f, 2f, 2.9f, 3.5f })]
    [InlineData(new[] { 2f, 4f, 6f }, new[] { 0f, 2f, 4f, 6f })]
    public void Points_closer_than_the_minimum_to_the_last_fixed_point_move_the_tip(float[] added, float[] expected)
    {
        // Minimum squared distance 1: a point within one unit of the last fixed point replaces the tip.
        var path = new DrawnPath(16, 1f);
        path.Reset(X(0f));
        foreach (var x in added)
        {
            path.Add(X(x));
        }

        Assert.Equal(expected, Enumerable.Range(0, path.LastIndex + 1).Select(i => path.Get(i).X));
    }

    [Fact]
    public void Full_path_keeps_overwriting_its_last_slot()
    {
        // With a minimum of 0 no point is too close, so only the capacity of 4 limits growth: 30
        // fills slot 3, then 40, 50 and 60 each replace it.
        var path = new DrawnPath(4, 0f);
        path.Reset(X(0f));
        for (var i = 1; i <= 6; i++)
        {
            path.Add(X(i * 10f));
        }

        Assert.Equal(3, path.LastIndex);
        Assert.Equal([0f, 10f, 20f, 60f], Enumerable.Range(0, 4).Select(i => path.Get(i).X));
    }

    [Fact]
    public void Reading_past_the_capacity_fails_with_out_of_index()
    {
        var path = new DrawnPath(4, 0f);

        // Capacity 4 allows indexes 0 to 3. LastPoint fails in the same way here because the path
        // was never reset and has no point yet.
        var e = Assert.Throws<InvalidOperationException>(() => path.Get(4));
        Assert.Equal("out of index", e.Message);
        Assert.Equal("out of index", Assert.Throws<InvalidOperationException>(() => path.LastPoint).Message);
    }

    private sealed class DrawScene : IDisposable
    {
        public const int BREAK_LAYER = 3;

        public DrawScene(bool withCamera = true)
        {
            Scene.Install();
            Scene.Floor();
            Camera = withCamera ? Scene.TopCamera() : null;
            // The two shifted values are layer masks: layer 0, where the floor is drawn on, and
            // layer 3, which ends a path. The 1f is the minimum spacing.
            Control = new ControlDrawPath(Scene.Input, Scene.Physics, Scene.Overlap, 1 << 0, 1 << BREAK_LAYER, 1f, Camera);
            // Copies plain values at the moment of publication, so later growth of the path cannot
            // change what was recorded. The index check is needed because LastPoint throws on a
            // path without points.
            Subscription = Control.Observable().Subscribe(p => Published.Add((p.LastIndex, p.Completed, p.LastIndex >= 0 ? p.LastPoint : Vector3.Zero)));
            // Subscribing delivers the current path at once; dropping that entry lets the tests
            // count only what the pointer causes.
            Published.Clear();
        }

        public ToolkitScene Scene { get; } = new();

        public Pulp.Engine.Rendering.Camera? Camera { get; }

        public ControlDrawPath Control { get; }

        public IDisposable Subscription { get; }

        public List<(int LastIndex, bool Completed, Vector3 Tip)> Published { get; } = [];

        /// <summary>
        /// Projects a world position to the screen so that tests can speak in floor coordinates.
        /// Without a camera there is nothing to project with, so x and z are ignored and a fixed
        /// screen point is sent.
        /// </summary>
        public void At(TouchPhase phase, float x, float z) =>
            Scene.Pointer(phase, Camera is null ? new Vector2(270f, 480f) : Scene.ScreenOf(Camera, new Vector3(x, 0.05f, z)));

        public void Dispose()
        {
            Subscription.Dispose();
            Control.Dispose();
            Scene.Dispose();
        }
    }

    [Fact]
    public void Drawing_publishes_the_growing_path_and_completes_it_at_the_release()
    {
        using var draw = new DrawScene();

        draw.At(TouchPhase.Began, 0f, 0f);
        Assert.False(draw.Control.IsTouchReset);
        draw.At(TouchPhase.Held, 0.5f, 0f);
        draw.At(TouchPhase.Held, 3f, 0f);
        draw.At(TouchPhase.Held, 6f, 0f);
        draw.At(TouchPhase.Ended, 6f, 0f);

        // One entry per phase: the press gives index 0, 0.5 takes slot 1, 3 and 6 are appended as
        // 2 and 3, and the release repeats index 3 with Completed set.
        Assert.Equal(5, draw.Published.Count);
        Assert.Equal([0, 1, 2, 3, 3], draw.Published.Select(p => p.LastIndex));
        Assert.Equal([false, false, false, false, true], draw.Published.Select(p => p.Completed));
        // Compared to two decimals because the position went to the screen and back through the
        // camera.
        Assert.Equal(6f, draw.Published[^1].Tip.X, 2);
    }

    [Fact]
    public void Crossing_the_break_layer_completes_the_path_and_the_release_then_publishes_nothing()
    {
        using var draw = new DrawScene();
        draw.Scene.Sphere("wall", new Vector3(4f, 0f, 0f), 0.5f, DrawScene.BREAK_LAYER);

        draw.At(TouchPhase.Began, 0f, 0f);
        draw.At(TouchPhase.Held, 2f, 0f);
        draw.At(TouchPhase.Held, 4f, 0f);
        // Taken before the release, so that the last assertion can show the release added no
        // entry.
        var atBreak = draw.Published.Count;
        draw.At(TouchPhase.Ended, 4f, 0f);

        Assert.True(draw.Published[atBreak - 1].Completed);
        // The path keeps the points 0 and 2; the position that met the wall at 4 is not added.
        Assert.Equal(1, draw.Published[atBreak - 1].LastIndex);
        Assert.Equal(atBreak, draw.Published.Count);
    }

    [Fact]
    public void Completed_path_still_grows_but_only_a_new_press_starts_a_new_one()
    {
        using var draw = new DrawScene();
        draw.At(TouchPhase.Began, 0f, 0f);
        draw.At(TouchPhase.Held, 3f, 0f);
        draw.At(TouchPhase.Ended, 3f, 0f);

        // No press comes before this hold, so it extends the finished path to 0, 3, 6 and leaves
        // Completed true.
        draw.At(TouchPhase.Held, 6f, 0f);
        Assert.Equal((2, true), (draw.Published[^1].LastIndex, draw.Published[^1].Completed));

        draw.At(TouchPhase.Began, -5f, 5f);
        Assert.Equal((0, false), (draw.Published[^1].LastIndex, draw.Published[^1].Completed));
        Assert.Equal(-5f, draw.Published[^1].Tip.X, 2);
    }

    [Fact]
    public void Pointer_off_the_surface_and_a_missing_camera_draw_nothing()
    {
        using var draw = new DrawScene();
        draw.Scene.Pointer(TouchPhase.Began, new Vector2(-5000f, -5000f));
        Assert.Empty(draw.Published);
        Assert.Equal(ControlDrawPath.Hit.None, draw.Control.Sample(new Vector2(-5000f, -5000f)).Hit);

        // A missing camera must end in an ordinary miss with a zero position, not in an exception.
        using var blind = new DrawScene(withCamera: false);
        blind.At(TouchPhase.Began, 0f, 0f);
        blind.At(TouchPhase.Held, 0f, 0f);
        Assert.Empty(blind.Published);
        Assert.Equal(new ControlDrawPath.HitResponse(Vector3.Zero, ControlDrawPath.Hit.None), blind.Control.Sample(Vector2.Zero));
    }

    [Fact]
    public void Unlinked_control_ignores_the_pointer()
    {
        using var draw = new DrawScene();
        draw.Control.Unlink();

        draw.At(TouchPhase.Began, 0f, 0f);

        Assert.Empty(draw.Published);
    }

    [Fact]
    public void New_subscriber_gets_the_path_at_once()
    {
        using var draw = new DrawScene();
        IPath? seen = null;
        // No pointer event is sent, so seen can only be filled by the subscription itself.
        using var _ = draw.Control.Observable().Subscribe(p => seen = p);

        Assert.IsType<DrawnPath>(seen);
    }
}
