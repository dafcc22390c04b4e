/*
 * Builds a small scene of unlit boxes and quads under a camera looking straight down, renders one
 * frame and compares single pixels with the colours expected there. The camera's own projection
 * tells Probe which pixel belongs to a world point, so a disagreement between camera and renderer
 * shows up as a wrong colour. A separate test on three projected points then checks the camera's
 * directions. All failures are gathered in one list and reported together before the exit code is
 * returned.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Raylib;
using Pulp.Engine.Rendering;

namespace Pulp.Desktop.Checks;

/// <summary>
/// <c>--check-renderer</c>: draws a known scene in a real window and reads its pixels back. It
/// pins the conversion between the game's left-handed world and OpenGL end to end: each box must
/// appear where the engine camera says it is (x to the right, z up the screen), a quad facing the
/// camera must be drawn and one facing away must be culled.
/// </summary>
public static class RendererCheck
{
    /// <summary>
    /// Largest allowed difference in each colour channel, in levels of 255. With red expected at
    /// 255, a pixel at 246 passes and one at 244 fails.
    /// </summary>
    private const int TOLERANCE = 10;

    /// <summary>Runs the check; 0 when every probe matches, 1 otherwise.</summary>
    public static int Run(string contentFolder, ILoggerFactory loggerFactory, TextWriter output, TextWriter error)
    {
        using var context = new EngineContext(loggerFactory, "RendererCheck");
        var scene = context.Scene;
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        // The camera hangs 20 units above the point (2, 0, 2), midway between the four shapes at
        // the corners. Since it looks straight down, the Y axis is parallel to the view and cannot
        // serve as up; Z is given instead, which makes +z point up the screen.
        camera.Transform.Position = new Vector3(2f, 20f, 2f);
        camera.Transform.LookAt(new Vector3(2f, 0f, 2f), Vector3.UnitZ);

        var red = new Color(1, 0, 0);
        var green = new Color(0, 1, 0);
        var blue = new Color(0, 0, 1);
        var yellow = new Color(1, 1, 0);
        // Boxes are 1.5 across and centred on their position, so a top face lies at y = 0.75.
        // Positions are at least 2 apart, which leaves background between the shapes.
        var box = MeshShapes.Box(new Vector3(1.5f));
        var quad = MeshShapes.Quad(1.5f, 1.5f);
        Add(scene, "origin", box, red, new Vector3(0, 0, 0));
        Add(scene, "right", box, green, new Vector3(4, 0, 0));
        Add(scene, "up-board", box, blue, new Vector3(0, 0, 4));
        Add(scene, "facing", quad, yellow, new Vector3(4, 0, 4));
        var away = Add(scene, "away", quad, new Color(1, 0, 1), new Vector3(2, 0, 6));
        // Half a turn about X flips the quad so that its front faces down, away from the camera.
        // Its magenta is used nowhere else in the scene, so it stands out if culling fails.
        away.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        context.Install();

        var logger = loggerFactory.CreateLogger("Pulp.RendererCheck");
        using var window = new RaylibHost(context, new RaylibHostOptions { ContentFolder = contentFolder, Title = "Pulp renderer check" }, logger);
        window.Open();
        window.RunFrame();
        var pixels = window.CapturePixels();
        var size = new Vector2(pixels.Width, pixels.Height);
        var background = context.Lighting.Background;

        var failures = new List<string>();
        // Box probes aim at the centre of the top face, the surface the camera sees, well away
        // from edges where a small offset would change the colour. Quads are flat, so theirs use y
        // = 0.
        Probe("red box at world (0,0,0)", new Vector3(0, 0.75f, 0), red);
        Probe("green box at world (4,0,0)", new Vector3(4, 0.75f, 0), green);
        Probe("blue box at world (0,0,4)", new Vector3(0, 0.75f, 4), blue);
        Probe("yellow quad facing the camera", new Vector3(4, 0, 4), yellow);
        // Here success means nothing was drawn: the pixel must show the background colour.
        Probe("quad facing away (culled)", new Vector3(2, 0, 6), background);

        var origin = camera.WorldToScreenPoint(Vector3.Zero, size);
        var right = camera.WorldToScreenPoint(new Vector3(4, 0, 0), size);
        var up = camera.WorldToScreenPoint(new Vector3(0, 0, 4), size);
        // The probes alone cannot catch a mirrored camera if the renderer mirrors the same way,
        // because both would still agree. This compares the projected points directly; screen y
        // grows downwards, so a point further up has the smaller y.
        if (!(origin.X < right.X && up.Y < origin.Y))
        {
            failures.Add("the check camera does not show +x to the right and +z up the screen");
        }

        if (failures.Count > 0)
        {
            foreach (var failure in failures)
            {
                error.WriteLine($"pulp: renderer check failed: {failure}");
            }

            return 1;
        }

        output.WriteLine($"renderer ok: {pixels.Width}x{pixels.Height}, every probe matched");
        return 0;

        // Uses the camera, pixels and size captured above, so it can only be called after the
        // frame has been read back. It adds to the failure list instead of throwing, and the
        // remaining probes still run.
        void Probe(string what, Vector3 world, Color expected)
        {
            var screen = camera.WorldToScreenPoint(world, size);
            var x = (int)MathF.Round(screen.X);
            var y = (int)MathF.Round(screen.Y);
            // Checked before the pixel is read, since a point outside the picture has no pixel to
            // compare; it counts as a failure.
            if (x < 0 || y < 0 || x >= pixels.Width || y >= pixels.Height)
            {
                failures.Add($"{what} is off screen at ({x}, {y})");
                return;
            }

            var (r, g, b, _) = pixels[x, y];
            var want = (R: ToByte(expected.R), G: ToByte(expected.G), B: ToByte(expected.B));
            if (Math.Abs(r - want.R) > TOLERANCE || Math.Abs(g - want.G) > TOLERANCE || Math.Abs(b - want.B) > TOLERANCE)
            {
                failures.Add($"{what}: pixel ({x}, {y}) is ({r}, {g}, {b}), expected ({want.R}, {want.G}, {want.B})");
            }
        }
    }

    private static SceneObject Add(Scene scene, string name, Mesh mesh, Color color, Vector3 position)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Unlit shading keeps light out of the result, so the pixel can be compared with the
        // material's own colour.
        renderer.Material = new Material(name, color, Shading.Unlit);
        return obj;
    }

    /// <summary>
    /// Maps a 0 to 1 channel to the byte scale of the captured pixels: 1 gives 255, and values
    /// outside the range are clamped.
    /// </summary>
    private static int ToByte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
