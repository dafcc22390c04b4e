using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Raylib;
using Pulp.Engine.Rendering;
using Raylib_cs;
using Camera = Pulp.Engine.Rendering.Camera;

namespace Pulp.Tests.Engine.Raylib;

/// <summary>
/// Pins the conversion from the game's left-handed world to OpenGL: points go through the very
/// matrices the renderer hands raylib, combined by raylib's own native code as DrawMesh does.
/// </summary>
public sealed class HandednessTests
{
    /// <summary>
    /// A portrait window, so the aspect ratio is 540 / 960 = 0.5625; a mix-up of width and height
    /// would move the points.
    /// </summary>
    private static readonly Vector2 sWindow = new(540, 960);

    public static TheoryData<string> Cameras => new() { "top-down", "game", "orthographic" };

    /// <summary>
    /// The kind also names the scene object. An unknown kind falls into the orthographic case
    /// instead of failing.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host, string kind)
    {
        var camera = host.Context.Scene.CreateObject(kind).AddComponent<Camera>();
        switch (kind)
        {
            case "top-down":
                camera.Transform.Position = new Vector3(1f, 20f, 1f);
                // The view runs straight down the y axis, so y cannot serve as the up hint; z is
                // used and becomes up on the screen.
                camera.Transform.LookAt(new Vector3(1f, 0f, 1f), Vector3.UnitZ);
                break;
            case "game":
                camera.Transform.Position = new Vector3(8f, 30f, 4f);
                camera.Transform.LookAt(new Vector3(8f, 0f, 9f), Vector3.UnitZ);
                break;
            default:
                camera.Projection = Projection.Orthographic;
                camera.OrthographicSize = 12f;
                camera.Transform.Position = new Vector3(6f, 25f, 8f);
                camera.Transform.LookAt(new Vector3(6f, 0f, 8f), Vector3.UnitZ);
                break;
        }

        return camera;
    }

    /// <summary>The clip-space point of <paramref name="world"/>, as the shader's <c>mvp * vec4(0,0,0,1)</c> computes it for an object placed there.</summary>
    private static Vector4 Clip(Camera camera, Vector3 world)
    {
        var model = ClipSpace.ToRaylib(Matrix4x4.CreateTranslation(world));
        var view = ClipSpace.ToRaylib(camera.ViewMatrix);
        var projection = ClipSpace.ToRaylib(ClipSpace.Projection(camera, sWindow.X / sWindow.Y));
        // The order is model, then view, then projection; swapping the operands would give another
        // transform.
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection);

        // Raylib-cs lays raylib's matrix out so that [row, column] is the element a column vector meets.
        var v = new Vector4(0, 0, 0, 1);
        // With v = (0, 0, 0, 1) each sum reduces to mvp[r, 3], the translation column. If the
        // matrix were transposed, the translation would be missed.
        var clip = Vector4.Zero;
        for (var r = 0; r < 4; r++)
        {
            var sum = 0f;
            for (var c = 0; c < 4; c++)
            {
                sum += mvp[r, c] * v[c];
            }

            clip[r] = sum;
        }

        return clip;
    }

    [Fact]
    public void A_camera_above_the_board_shows_x_to_the_right_and_z_up_the_screen()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, "top-down");

        var origin = ClipSpace.ClipToWindow(Clip(camera, Vector3.Zero), sWindow);
        var right = ClipSpace.ClipToWindow(Clip(camera, new Vector3(2, 0, 0)), sWindow);
        var up = ClipSpace.ClipToWindow(Clip(camera, new Vector3(0, 0, 2)), sWindow);

        Assert.True(origin.X < right.X, $"world (0,0,0) at {origin} should be left of world (2,0,0) at {right}");
        // Window y grows downwards, so the point higher on the screen has the smaller Y.
        Assert.True(origin.Y > up.Y, $"world (0,0,0) at {origin} should be below world (0,0,2) at {up}");
        // A step along one world axis must leave the other screen coordinate unchanged, which
        // rules out a rolled camera.
        Assert.Equal(origin.Y, right.Y, 2);
        Assert.Equal(origin.X, up.X, 2);
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void The_drawn_position_of_every_cell_is_where_the_engine_camera_says(string kind)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, kind);

        for (var x = 0; x < 8; x++)
        {
            for (var y = 0; y < 10; y++)
            {
                // Cells are 2 units apart and the cell's y runs along world z: cell (7, 9) is
                // tested at (14, 0.5, 18).
                var world = new Vector3(2 * x, 0.5f, 2 * y);
                var drawn = ClipSpace.ClipToWindow(Clip(camera, world), sWindow);
                var expected = camera.WorldToScreenPoint(world, sWindow);
                Assert.Equal(expected.X, drawn.X, 1);
                Assert.Equal(expected.Y, drawn.Y, 1);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane(string kind)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, kind);
        var forward = camera.Transform.Forward;
        var eye = camera.Transform.Position;

        // Points on the view axis at known distances. Depth is Z / W after the perspective divide,
        // so the raw Z must not be compared.
        var near = Clip(camera, eye + forward * camera.NearClip);
        var middle = Clip(camera, eye + forward * 20f);
        var far = Clip(camera, eye + forward * camera.FarClip);

        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.InRange(middle.Z / middle.W, -1f, 1f);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void The_games_front_faces_wind_clockwise_on_screen_so_hiding_back_faces_keeps_them_and_hiding_front_faces_drops_them()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, "game");
        var quad = MeshShapes.Quad(2f, 2f);

        // The quad faces +y, towards the camera above it: its triangles are front faces, and the
        // same triangle wound the other way round is a back face.
        var front = quad.Indices.Take(3).Select(i => Clip(camera, quad.Vertices[i])).Select(c => new Vector2(c.X / c.W, c.Y / c.W)).ToArray();
        var back = front.Reverse().ToArray();

        // Negative area in OpenGL's y-up device space is clockwise: OpenGL calls it a back face.
        Assert.True(SignedArea(front) < 0, $"signed area {SignedArea(front)}");
        Assert.False(OpenGlCulls(ClipSpace.HIDE_BACK_FACES, front), "hiding back faces drops the game's front faces");
        Assert.True(OpenGlCulls(ClipSpace.HIDE_BACK_FACES, back), "hiding back faces keeps the game's back faces");
        Assert.True(OpenGlCulls(ClipSpace.HIDE_FRONT_FACES, front), "hiding front faces keeps the game's front faces");
        Assert.False(OpenGlCulls(ClipSpace.HIDE_FRONT_FACES, back), "hiding front faces drops the game's back faces");
    }

    private static float SignedArea(Vector2[] p) => ((p[1].X - p[0].X) * (p[2].Y - p[0].Y)) - ((p[2].X - p[0].X) * (p[1].Y - p[0].Y));

    // What OpenGL does with a triangle under raylib's cull mode: RL_CULL_FACE_FRONT culls the
    // faces OpenGL calls front (counter-clockwise in device space), RL_CULL_FACE_BACK the others.
    private static bool OpenGlCulls(int mode, Vector2[] triangle) =>
        mode == ClipSpace.RL_CULL_FACE_FRONT ? SignedArea(triangle) > 0 : SignedArea(triangle) < 0;
}
