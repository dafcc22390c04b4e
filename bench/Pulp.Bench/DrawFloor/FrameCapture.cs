/*
 * Flattens a scene and its interface into a CapturedFrame: camera and light values, a list of mesh
 * draws and a list of flat interface draws. Capture sets the frame's View and Lod first, because
 * the mesh pass reads both, then adds opaque meshes, translucent meshes and particles in that
 * order. If an interface system is registered, it then walks the canvases in draw order with one
 * instance as the visitor, and each visited node adds its image before its text. Both lists are in
 * drawing order, so moving a step changes what covers what.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Particles;
using Pulp.Engine.Raylib;
using Pulp.Engine.Raylib.Particles;
using Pulp.Engine.Rendering;
using Raylib_cs;
using BlendMode = Pulp.Engine.Rendering.BlendMode;
using EngineColor = Pulp.Engine.Rendering.Color;
using Image = Pulp.Engine.Interface.Image;
using Material = Pulp.Engine.Rendering.Material;
using Mesh = Pulp.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;

namespace Pulp.Bench.DrawFloor;

/// <summary>
/// Writes down what the game's renderer and interface renderer draw for the scene as it stands:
/// the same renderers, in the same order, with the same state, and every rectangle, sprite and
/// glyph of the interface at its place. Capturing walks the scene the way the renderers do; the
/// floor then replays the list with nothing to walk.
/// </summary>
internal sealed class FrameCapture : IInterfaceVisitor
{
    // rlgl's cull-face values: 0 culls what OpenGL calls front faces (the game's back faces), 1 the other side.
    private const int HIDE_BACK_FACES = 0;
    private const int HIDE_FRONT_FACES = 1;
    /// <summary>
    /// Highest pixel size still laid out and drawn with the small font: 30 takes the small one,
    /// 30.5 the large.
    /// </summary>
    private const float SMALL_TEXT_LIMIT = 30f;

    // Row-vector matrix taking clip z from 0..w to -w..w (OpenGL's depth range).
    private static readonly Matrix4x4 sDepthToGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    private readonly CapturedFrame _frame;
    private readonly FontMetrics _large;
    private readonly FontMetrics _small;
    /// <summary>
    /// Reused for each text. Glyphs, offsets and line height belong to the text last passed to
    /// Compute, so AddText calls that first.
    /// </summary>
    private readonly TextLayout _layout = new();

    private FrameCapture(CapturedFrame frame, FontMetrics large, FontMetrics small)
    {
        _frame = frame;
        _large = large;
        _small = small;
    }

    /// <summary>Captures the scene of <paramref name="context"/> seen by <paramref name="camera"/> on a target of the given size.</summary>
    public static CapturedFrame Capture(EngineContext context, Camera camera, int width, int height, Font large, Font small)
    {
        // Background alpha is forced to 1. A light direction of zero length, which Normalize would
        // turn into NaN, becomes straight down.
        var lighting = context.Lighting;
        var frame = new CapturedFrame
        {
            Background = ToRaylib(lighting.Background with { A = 1f }, 1f),
            BackgroundBottom = lighting.BackgroundBottom is { } bottom ? ToRaylib(bottom with { A = 1f }, 1f) : null,
            View = camera.ViewMatrix,
            Lod = new MeshLod(camera, height),
            Projection = camera.ProjectionMatrix(width / (float)height) * sDepthToGl,
            CameraPosition = camera.Transform.Position,
            LightDirection = lighting.Direction.LengthSquared() > 0 ? Vector3.Normalize(lighting.Direction) : -Vector3.UnitY,
            LightColor = new Vector3(lighting.LightColor.R, lighting.LightColor.G, lighting.LightColor.B),
            Ambient = new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B),
        };

        CaptureMeshes(context.Scene, frame);
        var capture = new FrameCapture(frame, new FontMetrics(large), new FontMetrics(small));
        // Without an interface system the frame holds meshes and particles only.
        if (context.Container.TryResolve<InterfaceSystem>() is { } ui)
        {
            var canvases = ui.DrawOrder();
            var screen = new Vector2(width, height);
            for (var i = 0; i < canvases.Count; i++)
            {
                InterfaceWalker.Walk(canvases[i], screen, ref capture);
            }
        }

        return frame;
    }

    void IInterfaceVisitor.Visit(in InterfaceNode node)
    {
        // Dropping empty rectangles here also keeps Fit and the roundness in AddImage from
        // dividing by zero.
        if (node.Alpha <= 0f || node.Rect.Width <= 0f || node.Rect.Height <= 0f)
        {
            return;
        }

        var obj = node.Object;
        if (obj.GetComponent<Image>() is { Enabled: true } image)
        {
            AddImage(node, image, obj.GetComponent<Button>());
        }

        if (obj.GetComponent<Text>() is { Enabled: true } text && text.Runs.Count > 0)
        {
            AddText(node, text);
        }
    }

    private static void CaptureMeshes(Scene scene, CapturedFrame frame)
    {
        var view = frame.View;
        var renderers = scene.FindComponents<MeshRenderer>();
        var translucent = new List<(MeshRenderer Renderer, float Depth, int Order)>();
        var opaque = new List<(MeshRenderer Renderer, float Key, int Order)>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // Renderers without triangles or a material end here, which is what lets the later
            // steps use Mesh and Material with the null-forgiving operator.
            if (renderer.Mesh is not { TriangleCount: > 0 } mesh || renderer.Material is not { } material)
            {
                continue;
            }

            if (material.Blend == BlendMode.Opaque)
            {
                // The scene index travels along as the last sort key: List.Sort is unstable, so
                // equal keys could otherwise swap places between captures.
                opaque.Add((renderer, OpaqueOrder.Key(mesh, renderer.Transform.WorldMatrix, view), i));
                continue;
            }

            // Depth is the view-space Z of the centre of the mesh's bounds, so a whole mesh sorts
            // as one point.
            var centre = renderer.Transform.TransformPoint((mesh.BoundsMin + mesh.BoundsMax) * 0.5f);
            translucent.Add((renderer, Vector3.Transform(centre, view).Z, i));
        }

        // The game's renderer draws opaque meshes near to far, so the floor does too.
        opaque.Sort(static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Order.CompareTo(b.Order));
        foreach (var (renderer, _, _) in opaque)
        {
            // A double-sided opaque mesh is added once, with -1 in place of a cull face; depth
            // writing sorts out its near and far sides.
            Add(frame, renderer, renderer.Material!.DoubleSided ? -1 : HIDE_BACK_FACES, depthWrite: true);
        }

        // Larger view Z goes first, then lower SortOffset, then scene order. Meshes with Z 9, 4, 4
        // and offsets 0, 2, 1 are drawn first, third, second.
        translucent.Sort(static (a, b) =>
        {
            var byDepth = b.Depth.CompareTo(a.Depth);
            if (byDepth != 0)
            {
                return byDepth;
            }

            var byOffset = a.Renderer.SortOffset.CompareTo(b.Renderer.SortOffset);
            return byOffset != 0 ? byOffset : a.Order.CompareTo(b.Order);
        });

        foreach (var (renderer, _, _) in translucent)
        {
            // Translucent draws write no depth, so a double-sided mesh is added twice: its back
            // faces first, then its front faces, which blend over them.
            if (renderer.Material!.DoubleSided)
            {
                Add(frame, renderer, HIDE_FRONT_FACES, depthWrite: false);
            }

            Add(frame, renderer, HIDE_BACK_FACES, depthWrite: false);
        }

        // Particles follow the sorted meshes in the order the drawer calls back. Their meshes are
        // used as given, without a level-of-detail pick, and the tint multiplies the material's
        // colour.
        foreach (var system in scene.FindComponents<ParticleSystem>())
        {
            ParticleDrawer.Draw(system, (Mesh mesh, Material material, EngineColor tint, in Matrix4x4 world) =>
                frame.Meshes.Add(Draw(mesh, material, material.Color * tint, world, HIDE_BACK_FACES, depthWrite: false)));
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

    private void AddImage(in InterfaceNode node, Image image, Button? button)
    {
        var tint = image.Color;
        if (button is not null)
        {
            tint *= button.StateTint;
        }

        var color = ToRaylib(tint, node.Alpha);
        // Tests the rounded byte, so an alpha under about 0.002 (half of 1/255) is dropped too.
        if (color.A == 0)
        {
            return;
        }

        var rect = node.Rect;
        if (image.Sprite is { } sprite)
        {
            if (image.PreserveAspect)
            {
                rect = Fit(rect, sprite.Aspect);
            }

            _frame.Flats.Add(new FlatDraw(FlatKind.Sprite, ToRaylib(rect), color, Sprite: sprite));
            return;
        }

        // The smaller scale axis sets the radius, as one radius serves both directions.
        var radius = image.CornerRadius * MathF.Min(node.Scale.X, node.Scale.Y);
        var shortSide = MathF.Min(rect.Width, rect.Height);
        if (radius >= 0.5f && shortSide > 0f)
        {
            // Roundness is the radius as a share of half the short side, at most 1. A 100 × 40
            // rectangle with radius 10 gives 0.5 and 5 segments; radius 30 gives 1 and 15
            // segments.
            var roundness = MathF.Min(1f, 2f * radius / shortSide);
            var segments = Math.Clamp((int)(radius / 2f), 4, 24);
            _frame.Flats.Add(new FlatDraw(FlatKind.RoundedRectangle, ToRaylib(rect), color, roundness, segments));
        }
        else
        {
            _frame.Flats.Add(new FlatDraw(FlatKind.Rectangle, ToRaylib(rect), color));
        }
    }

    private void AddText(in InterfaceNode node, Text text)
    {
        var pixels = text.FontSize * node.Scale.Y;
        if (pixels < 1f)
        {
            return;
        }

        var large = pixels > SMALL_TEXT_LIMIT;
        var rect = node.Rect;
        _layout.Compute(text, pixels, rect.Width, large ? _large : _small);
        var color = ToRaylib(text.Color, node.Alpha);
        // Sprites within text keep their own colours and take only the text's alpha, so they fade
        // along with it.
        var spriteTint = ToRaylib(EngineColor.White, node.Alpha * text.Color.A);
        // The block's top and each line's left edge are rounded to whole pixels; the glyph offsets
        // added to them are not.
        var top = MathF.Round(rect.Y + _layout.TopOffset(rect.Height, text.Alignment));
        var lineHeight = _layout.LineHeight;
        // Centres the glyph in its line: a line height of 40 with 32-pixel text moves it down by
        // 4.
        var glyphTop = (lineHeight - pixels) * 0.5f;
        foreach (var glyph in _layout.Glyphs)
        {
            var left = MathF.Round(rect.X + _layout.LineOffset(glyph.Line, rect.Width, text.Alignment));
            var x = left + glyph.X;
            var y = top + glyph.Line * lineHeight;
            if (glyph.IsSprite)
            {
                // A sprite glyph with no width, or whose index the text's sprites lack, leaves its
                // gap and draws nothing.
                if (glyph.Width > 0f && text.Sprites is not null && text.Sprites.TryGet(glyph.SpriteIndex, out var sprite))
                {
                    _frame.Flats.Add(new FlatDraw(FlatKind.Sprite, new Rectangle(x, y, glyph.Width, lineHeight), spriteTint, Sprite: sprite));
                }
            }
            else if (glyph.Codepoint != ' ')
            {
                // Glyphs are placed by Position and Size, so their rectangle stays default.
                // LargeFont must match the metrics used for the layout, or the spacing would not
                // fit the glyphs.
                _frame.Flats.Add(new FlatDraw(FlatKind.Glyph, default, color, LargeFont: large, Codepoint: glyph.Codepoint, Position: new Vector2(x, y + glyphTop), Size: pixels));
            }
        }
    }

    /// <summary>
    /// Shrinks one side and centres the result: 200 × 100 with aspect 1 becomes 100 × 100, moved
    /// right by 50. Needs a height above zero.
    /// </summary>
    private static ScreenRect Fit(ScreenRect rect, float aspect)
    {
        var width = rect.Width;
        var height = rect.Height;
        if (width / height > aspect)
        {
            width = height * aspect;
        }
        else
        {
            height = width / aspect;
        }

        return new ScreenRect(rect.X + (rect.Width - width) * 0.5f, rect.Y + (rect.Height - height) * 0.5f, width, height);
    }

    private static Rectangle ToRaylib(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Alpha scales only the A channel; red, green and blue are not premultiplied.
    /// </summary>
    private static RlColor ToRaylib(EngineColor c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    /// <summary>
    /// Clamps before the cast, so bright colours stop at 255 instead of wrapping, and adds 0.5 to
    /// round to nearest: 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
