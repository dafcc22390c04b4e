using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Particles;
using Pulp.Engine.Raylib;
using Pulp.Engine.Raylib.Interface;
using Pulp.Engine.Raylib.Particles;
using Pulp.Engine.Rendering;
using Raylib_cs;
using EngineColor = Pulp.Engine.Rendering.Color;
using Material = Pulp.Engine.Rendering.Material;
using Mesh = Pulp.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;

namespace Pulp.Bench.DrawFloor;

/// <summary>
/// Writes down what the game's renderer and interface renderer draw for the scene as it stands.
/// The meshes are put in order by the scene renderer's own <see cref="SceneRenderer.Order"/> and
/// the interface's draws are worked out by its own <see cref="InterfaceDraws"/>, which send them
/// here instead of to raylib; the floor then replays the list with nothing to walk or decide.
/// </summary>
internal sealed class FrameCapture : IInterfaceSink
{
    private readonly CapturedFrame _frame;
    private readonly InterfaceFont _large;

    private FrameCapture(CapturedFrame frame, InterfaceFont large)
    {
        _frame = frame;
        _large = large;
    }

    /// <summary>Captures the scene of <paramref name="context"/> seen by <paramref name="camera"/> on a target of the given size.</summary>
    public static CapturedFrame Capture(EngineContext context, Camera camera, int width, int height, Font large, Font small)
    {
        var lighting = context.Lighting;
        var frame = new CapturedFrame
        {
            Background = SceneRenderer.ToRaylib(lighting.Background),
            BackgroundBottom = lighting.BackgroundBottom is { } bottom ? SceneRenderer.ToRaylib(bottom) : null,
            View = camera.ViewMatrix,
            Lod = new MeshLod(camera, height),
            Projection = ClipSpace.Projection(camera, width / (float)height),
            CameraPosition = camera.Transform.Position,
            LightDirection = lighting.Direction.LengthSquared() > 0 ? Vector3.Normalize(lighting.Direction) : -Vector3.UnitY,
            LightColor = new Vector3(lighting.LightColor.R, lighting.LightColor.G, lighting.LightColor.B),
            Ambient = new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B),
        };

        CaptureMeshes(context.Scene, frame);
        if (context.Container.TryResolve<InterfaceSystem>() is { } ui)
        {
            var largeFont = new InterfaceFont(large);
            new InterfaceDraws(new FrameCapture(frame, largeFont)).Draw(ui, width, height, largeFont, new InterfaceFont(small));
        }

        return frame;
    }

    void IInterfaceSink.Rectangle(Rectangle rect, RlColor color) => _frame.Flats.Add(new FlatDraw(FlatKind.Rectangle, rect, color));

    void IInterfaceSink.RectangleLines(Rectangle rect, float lineWidth, RlColor color) =>
        _frame.Flats.Add(new FlatDraw(FlatKind.RectangleLines, rect, color, LineWidth: lineWidth));

    void IInterfaceSink.RoundedRectangle(Rectangle rect, float roundness, int segments, RlColor color) =>
        _frame.Flats.Add(new FlatDraw(FlatKind.RoundedRectangle, rect, color, roundness, segments));

    void IInterfaceSink.RoundedRectangleLines(Rectangle rect, float roundness, int segments, float lineWidth, RlColor color) =>
        _frame.Flats.Add(new FlatDraw(FlatKind.RoundedRectangleLines, rect, color, roundness, segments, LineWidth: lineWidth));

    void IInterfaceSink.Sprite(Sprite sprite, Rectangle rect, RlColor color) => _frame.Flats.Add(new FlatDraw(FlatKind.Sprite, rect, color, Sprite: sprite));

    void IInterfaceSink.Glyph(InterfaceFont font, int codepoint, Vector2 position, float size, RlColor color) =>
        _frame.Flats.Add(new FlatDraw(FlatKind.Glyph, default, color, LargeFont: ReferenceEquals(font, _large), Codepoint: codepoint, Position: position, Size: size));

    private static void CaptureMeshes(Scene scene, CapturedFrame frame)
    {
        var opaque = new List<SceneRenderer.Opaque>();
        var translucent = new List<SceneRenderer.Translucent>();
        SceneRenderer.Order(scene.FindComponents<MeshRenderer>(), frame.View, opaque, translucent);

        // The passes as the scene renderer draws them: opaque with culling unless double-sided;
        // translucent without writing depth, a double-sided mesh's inside faces first; particles last.
        foreach (var draw in opaque)
        {
            Add(frame, draw.Renderer, draw.Renderer.Material!.DoubleSided ? -1 : ClipSpace.HIDE_BACK_FACES, depthWrite: true);
        }

        foreach (var draw in translucent)
        {
            if (draw.Renderer.Material!.DoubleSided)
            {
                Add(frame, draw.Renderer, ClipSpace.HIDE_FRONT_FACES, depthWrite: false);
            }

            Add(frame, draw.Renderer, ClipSpace.HIDE_BACK_FACES, depthWrite: false);
        }

        foreach (var system in scene.FindComponents<ParticleSystem>())
        {
            ParticleDrawer.Draw(system, (Mesh mesh, Material material, EngineColor tint, in Matrix4x4 world) =>
                frame.Meshes.Add(Draw(mesh, material, material.Color * tint, world, ClipSpace.HIDE_BACK_FACES, depthWrite: false)));
        }
    }

    /// <summary>
    /// Expects a renderer that passed the filter in CaptureMeshes. The same world matrix picks the
    /// level of detail and places the mesh.
    /// </summary>
    private static void Add(CapturedFrame frame, MeshRenderer renderer, int cull, bool depthWrite)
    {
        // The level of detail the game's renderer picks for the same frame.
        var material = renderer.Material!;
        var world = renderer.Transform.WorldMatrix;
        frame.Meshes.Add(Draw(frame.Lod.Pick(renderer.Mesh!, world), material, material.Color, world, cull, depthWrite));
    }

    /// <summary>
    /// Takes the colour apart from the material, so that particles can pass a tinted one.
    /// </summary>
    private static MeshDraw Draw(Mesh mesh, Material material, EngineColor c, Matrix4x4 world, int cull, bool depthWrite)
    {
        var (strength, exponent) = SceneRenderer.Highlight(material.Glossiness);
        return new(mesh, new Vector4(c.R, c.G, c.B, c.A), SceneRenderer.DrawnShading(material), strength, exponent, world, cull, depthWrite);
    }

}
