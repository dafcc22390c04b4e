using System.Numerics;
using Microsoft.Extensions.Logging;
using Pulp.Engine.Raylib.Particles;
using Pulp.Engine.Rendering;
using Raylib_cs;
using BlendMode = Pulp.Engine.Rendering.BlendMode;
using Camera = Pulp.Engine.Rendering.Camera;
using Color = Pulp.Engine.Rendering.Color;
using Material = Pulp.Engine.Rendering.Material;
using Mesh = Pulp.Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace Pulp.Engine.Raylib;

/// <summary>
/// Draws the active mesh renderers of a scene with its first active camera: the opaque pass first
/// (near to far, see <see cref="OpaqueOrder"/>), then translucent renderers far to near without
/// writing depth (those with a negative sort offset first), the inside faces of a double-sided
/// translucent mesh before its outside faces. Each mesh is drawn at the level of detail its size
/// on screen calls for (see <see cref="MeshLod"/>), with the shader of its material's shading
/// (see <see cref="DrawnShading"/>): lit at every pixel, lit at the vertices, or flat.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Triangles a frame can hold at 60 fps on software OpenGL; more is logged once.</summary>
    public const int TRIANGLE_BUDGET = 40_000;

    /// <summary>Opaque draws below which the opaque pass is handed to the driver in one piece.</summary>
    public const int MIN_OPAQUE_DRAWS_TO_SPLIT = 32;

    /// <summary>Frames a mesh may go undrawn before its GPU copy is released.</summary>
    public const int IDLE_FRAMES_BEFORE_RELEASE = 600;

    private readonly ComponentRegistry<MeshRenderer> _renderers = new();
    private readonly ComponentRegistry<Camera> _cameras = new();
    private readonly ComponentRegistry<BackgroundCover> _backgroundCovers = new();
    private readonly SceneLighting _lighting;
    private readonly ILogger _logger;
    private readonly GpuMeshCache _meshes = new();
    private readonly List<Opaque> _opaque = [];
    private readonly List<Translucent> _translucent = [];
    private readonly ScreenCover _cover = new();
    private readonly List<PixelRect> _open = [];
    private readonly List<PixelRect> _backgroundHidden = [];
    private SceneProgram? _lit;
    private SceneProgram? _vertexLit;
    private SceneProgram? _flat;
    private SceneProgram? _counter;
    private MeshLod _lod;
    private bool _loaded;
    private bool _budgetWarned;
    private long _frame;
    private int _triangles;
    private int _drawCalls;
    private readonly ParticleDrawer _particles;
    private readonly ParticleDrawer.DrawParticle _drawParticle;

    /// <summary>Creates the renderer of <paramref name="context"/>'s scene; call <see cref="Load"/> once the window is open.</summary>
    public SceneRenderer(EngineContext context, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(context);
        _lighting = context.Lighting;
        _logger = logger;
        context.Scene.AddRegistry(_renderers);
        context.Scene.AddRegistry(_cameras);
        context.Scene.AddRegistry(_backgroundCovers);
        _particles = new ParticleDrawer(context.Scene);
        _drawParticle = DrawParticle;
    }

    /// <summary>What the last frame drew.</summary>
    public RenderStats LastFrame { get; private set; }

    /// <summary>
    /// Whether frames are drawn as the player sees them or count fragments: then every draw uses
    /// the counting shader and the frame is cleared to no fragments; the caller sets additive
    /// blending (see <see cref="RaylibHost.CountFragments"/>).
    /// </summary>
    internal FragmentCounting Counting { get; set; }

    /// <summary>While counting, called with the name of each part of the scene once it is drawn (opaque, background, translucent, particles).</summary>
    internal Action<string>? StageDrawn { get; set; }

    /// <summary>The counting shader, for the draw passes of a counting frame.</summary>
    internal Raylib_cs.Shader FragmentCounter => _counter?.Shader ?? throw new InvalidOperationException("SceneRenderer.Load must run after the window opened");

    /// <summary>Compiles the shader (needs an open window).</summary>
    public void Load()
    {
        if (_loaded)
        {
            return;
        }

        try
        {
            _lit = SceneProgram.Load(LitShader.VERTEX, LitShader.FRAGMENT);
            _vertexLit = SceneProgram.Load(VertexLitShader.VERTEX, VertexLitShader.FRAGMENT);
            _flat = SceneProgram.Load(FlatShader.VERTEX, FlatShader.FRAGMENT);
            _counter = SceneProgram.Load(CountingShader.VERTEX, CountingShader.FRAGMENT);
        }
        catch
        {
            UnloadPrograms();
            throw;
        }

        _loaded = true;
    }

    /// <summary>The first active, enabled camera of the scene, or null.</summary>
    public Camera? FindCamera()
    {
        var cameras = _cameras.Active;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].IsActiveAndEnabled)
            {
                return cameras[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Clears to the scene background and draws the scene into the current target. Nothing of
    /// the scene is shaded in the rectangles of <paramref name="covered"/>, which whatever is
    /// drawn after the scene paints over with opaque colour (the interface's panels): the
    /// background is not drawn there, and the nearest depth written there first hides the rest.
    /// </summary>
    public void Draw(int width, int height, IReadOnlyList<PixelRect>? covered = null)
    {
        if (!_loaded)
        {
            throw new InvalidOperationException("SceneRenderer.Load must run after the window opened");
        }

        _frame++;
        _triangles = 0;
        _drawCalls = 0;
        GlClear.All(Counting == FragmentCounting.Off ? ToRaylib(_lighting.Background) : new Raylib_cs.Color(0, 0, 0, 0));
        var camera = FindCamera();
        if (camera is not null && width > 0 && height > 0)
        {
            DrawScene(camera, width, height, covered);
        }

        if (_frame % IDLE_FRAMES_BEFORE_RELEASE == 0)
        {
            _meshes.ReleaseIdle(_frame, IDLE_FRAMES_BEFORE_RELEASE);
        }

        LastFrame = new RenderStats(_triangles, _drawCalls, _meshes.Count);
        if (_triangles > TRIANGLE_BUDGET && !_budgetWarned)
        {
            _budgetWarned = true;
            _logger.LogWarning(
                "the scene drew {Triangles} triangles in one frame; about {Budget} hold 60 fps on software OpenGL",
                _triangles,
                TRIANGLE_BUDGET);
        }
    }

    /// <summary>Releases the shader and every uploaded mesh (before the window closes).</summary>
    public void Dispose()
    {
        _meshes.Dispose();
        if (_loaded)
        {
            UnloadPrograms();
            _loaded = false;
        }
    }

    private void UnloadPrograms()
    {
        _lit?.Dispose();
        _vertexLit?.Dispose();
        _flat?.Dispose();
        _counter?.Dispose();
        _lit = _vertexLit = _flat = _counter = null;
    }

    private void DrawScene(Camera camera, int width, int height, IReadOnlyList<PixelRect>? covered)
    {
        var view = camera.ViewMatrix;
        var projection = ClipSpace.Projection(camera, width / (float)height);
        _lod = new MeshLod(camera, height);
        Order(_renderers.Active, view, _opaque, _translucent);

        // BeginMode3D flushes raylib's 2D batch and saves the projection; the engine camera's
        // own matrices then replace raylib's right-handed ones.
        RL.BeginMode3D(new Camera3D(new Vector3(0, 0, -1), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ClipSpace.ToRaylib(projection));
        Rlgl.SetMatrixModelView(ClipSpace.ToRaylib(view));
        SetFrameUniforms(camera);

        if (Counting == FragmentCounting.Every)
        {
            Rlgl.DisableDepthTest();
        }
        else
        {
            Rlgl.EnableDepthTest();
        }

        Rlgl.EnableDepthMask();
        if (covered is { Count: > 0 } && Counting != FragmentCounting.Every)
        {
            HideCovered(_flat!, covered, width, height, ClipSpace.ToRaylib(view), ClipSpace.ToRaylib(projection));
        }

        // An opaque surface replaces what is behind it: without blending, software OpenGL does
        // not read the pixel it writes. A counting frame adds every fragment, opaque or not.
        var blendOff = Counting == FragmentCounting.Off;
        if (blendOff)
        {
            Rlgl.DisableColorBlend();
        }

        var handOver = OpaqueHandOver(_opaque.Count);
        for (var i = 0; i < _opaque.Count; i++)
        {
            if (i == handOver)
            {
                GlFlush.Submit();
            }

            var renderer = _opaque[i].Renderer;
            var material = renderer.Material!;
            if (material.DoubleSided)
            {
                Rlgl.DisableBackfaceCulling();
            }
            else
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(ClipSpace.HIDE_BACK_FACES);
            }

            // An opaque material given a colour that is not quite opaque still blends, as it always did.
            var seeThrough = blendOff && material.Color.A < 1f;
            if (seeThrough)
            {
                Rlgl.EnableColorBlend();
            }

            DrawOne(renderer, material);
            if (seeThrough)
            {
                Rlgl.DisableColorBlend();
            }
        }

        StageDrawn?.Invoke("opaque");
        if (_lighting.BackgroundBottom is { } bottom)
        {
            var program = Counting == FragmentCounting.Off ? _flat! : _counter!;
            _open.Clear();
            _backgroundHidden.Clear();
            if (covered is not null)
            {
                _backgroundHidden.AddRange(covered);
            }

            AddBackgroundCovers(view * projection, width, height, _backgroundHidden);
            if (_backgroundHidden.Count > 0)
            {
                _cover.Uncovered(width, height, _backgroundHidden, _open);
            }

            DrawGradient(program, ToRaylib(_lighting.Background), ToRaylib(bottom), ClipSpace.ToRaylib(view), ClipSpace.ToRaylib(projection), _backgroundHidden.Count > 0 ? _open : null, height);
        }

        StageDrawn?.Invoke("background");
        if (blendOff)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }

        // The rest of the opaque pass and the background: software OpenGL fills them while the
        // translucent pass and the interface are recorded.
        GlFlush.Submit();

        Rlgl.DisableDepthMask();
        Rlgl.EnableBackfaceCulling();
        foreach (var item in _translucent)
        {
            var renderer = item.Renderer;
            var material = renderer.Material!;
            if (material.DoubleSided)
            {
                Rlgl.SetCullFace(ClipSpace.HIDE_FRONT_FACES);
                DrawOne(renderer, material);
            }

            Rlgl.SetCullFace(ClipSpace.HIDE_BACK_FACES);
            DrawOne(renderer, material);
        }

        StageDrawn?.Invoke("translucent");

        // Particles last, over everything, without writing depth: splashes and sparks are small and brief.
        _particles.DrawAll(_drawParticle);
        StageDrawn?.Invoke("particles");

        // Leave the state raylib's 2D drawing expects.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(ClipSpace.RL_CULL_FACE_BACK);
        RL.EndMode3D();
        _opaque.Clear();
        _translucent.Clear();
    }

    /// <summary>
    /// Sorts the drawable ones of <paramref name="items"/> into the two passes in the order they
    /// are drawn: the opaque pass near to far, the translucent pass by queue, then far to near.
    /// The draw floor of the benchmarks orders its captured frame with this too.
    /// </summary>
    internal static void Order(IReadOnlyList<MeshRenderer> items, Matrix4x4 view, List<Opaque> opaque, List<Translucent> translucent)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var renderer = items[i];
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { TriangleCount: > 0 } mesh || renderer.Material is not { } material)
            {
                continue;
            }

            if (material.Blend == BlendMode.Opaque)
            {
                opaque.Add(new Opaque(renderer, OpaqueOrder.Key(mesh, renderer.Transform.WorldMatrix, view), i));
                continue;
            }

            var centre = renderer.Transform.TransformPoint((mesh.BoundsMin + mesh.BoundsMax) * 0.5f);
            var depth = Vector3.Transform(centre, view).Z;
            translucent.Add(new Translucent(renderer, depth, i));
        }

        opaque.Sort(static (a, b) =>
        {
            var byKey = a.Key.CompareTo(b.Key);
            return byKey != 0 ? byKey : a.Order.CompareTo(b.Order);
        });
        translucent.Sort(static (a, b) =>
        {
            // A negative sort offset is an earlier queue, drawn before everything else whatever
            // its depth (things lying on the floor, such as shadows, under every glass and bubble);
            // then far to near; at equal depth the higher sort offset draws later.
            var byQueue = Math.Min(a.Renderer.SortOffset, 0).CompareTo(Math.Min(b.Renderer.SortOffset, 0));
            if (byQueue != 0)
            {
                return byQueue;
            }

            var byDepth = b.Depth.CompareTo(a.Depth);
            if (byDepth != 0)
            {
                return byDepth;
            }

            var byOffset = a.Renderer.SortOffset.CompareTo(b.Renderer.SortOffset);
            return byOffset != 0 ? byOffset : a.Order.CompareTo(b.Order);
        });
    }

    /// <summary>
    /// The background gradient as a screen-filling quad at the far end of the depth range, drawn
    /// after the opaque pass with the depth test on: only the pixels nothing covers are shaded,
    /// which on software OpenGL costs a fraction of painting the whole screen first. It is drawn
    /// with the flat shader, which costs less a pixel than raylib's textured one. The matrices are
    /// raylib's, put back when the quad is drawn (the draw floor draws its gradient with this too).
    /// Given the <paramref name="open"/> rectangles of a frame <paramref name="height"/> pixels
    /// high, the same quad is drawn once inside each of them (a scissor), so each pixel takes the
    /// very colour it would take from the one quad, and nothing is filled outside them.
    /// </summary>
    internal static void DrawGradient(SceneProgram flat, Raylib_cs.Color top, Raylib_cs.Color bottom, Matrix4x4 view, Matrix4x4 projection, List<PixelRect>? open = null, int height = 0)
    {
        Rlgl.DrawRenderBatchActive();
        flat.SetColor(Vector4.One);
        RL.BeginShaderMode(flat.Shader);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        if (open is null)
        {
            GradientQuad(top, bottom);
        }
        else
        {
            Rlgl.EnableScissorTest();
            foreach (var r in open)
            {
                // OpenGL counts the scissor's rows from the bottom.
                Rlgl.Scissor(r.X, height - r.Bottom, r.Width, r.Height);
                GradientQuad(top, bottom);
                Rlgl.DrawRenderBatchActive();
            }

            Rlgl.DisableScissorTest();
        }

        RL.EndShaderMode();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    /// <summary>
    /// Writes the nearest depth into the <paramref name="covered"/> rectangles without touching
    /// their colour, so that nothing of the scene behind the interface's opaque panels passes the
    /// depth test: software OpenGL then shades none of it.
    /// </summary>
    private static void HideCovered(SceneProgram flat, IReadOnlyList<PixelRect> covered, int width, int height, Matrix4x4 view, Matrix4x4 projection)
    {
        const float NEAR = -1f;
        Rlgl.DrawRenderBatchActive();
        RL.BeginShaderMode(flat.Shader);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var i = 0; i < covered.Count; i++)
        {
            var r = covered[i];
            var left = (2f * r.X / width) - 1f;
            var right = (2f * r.Right / width) - 1f;
            var top = 1f - (2f * r.Y / height);
            var bottom = 1f - (2f * r.Bottom / height);
            Rlgl.Vertex3f(left, top, NEAR);
            Rlgl.Vertex3f(left, bottom, NEAR);
            Rlgl.Vertex3f(right, bottom, NEAR);
            Rlgl.Vertex3f(right, top, NEAR);
        }

        Rlgl.End();

        // The batch is drawn before the colour comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        RL.EndShaderMode();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    /// <summary>
    /// Adds to <paramref name="hidden"/> the screen rectangles the active <see cref="BackgroundCover"/>s
    /// hide from the background: for each of their rectangles, the largest upright one of whole
    /// pixels inside its projection, one pixel in from its edges (a rectangle seen at a slant or
    /// partly behind the camera adds nothing unless every corner of that lies inside).
    /// </summary>
    private void AddBackgroundCovers(Matrix4x4 viewProjection, int width, int height, List<PixelRect> hidden)
    {
        var covers = _backgroundCovers.Active;
        var size = new Vector2(width, height);
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var c = 0; c < covers.Count; c++)
        {
            var cover = covers[c];
            if (!cover.IsActiveAndEnabled)
            {
                continue;
            }

            var mvp = cover.Transform.WorldMatrix * viewProjection;
            var rectangles = cover.Rectangles;
            for (var r = 0; r < rectangles.Count; r++)
            {
                var (min, max) = rectangles[r];
                if (Project(mvp, new Vector3(min.X, cover.Height, min.Y), size, out corners[0])
                    && Project(mvp, new Vector3(max.X, cover.Height, min.Y), size, out corners[1])
                    && Project(mvp, new Vector3(max.X, cover.Height, max.Y), size, out corners[2])
                    && Project(mvp, new Vector3(min.X, cover.Height, max.Y), size, out corners[3])
                    && InsideRectangle(corners) is { } inside)
                {
                    hidden.Add(inside);
                }
            }
        }
    }

    private static bool Project(in Matrix4x4 mvp, Vector3 point, Vector2 size, out Vector2 pixel)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), mvp);
        pixel = clip.W > 1e-4f ? ClipSpace.ClipToWindow(clip, size) : default;
        return clip.W > 1e-4f;
    }

    /// <summary>
    /// An upright rectangle of whole pixels inside the convex quadrilateral <paramref name="q"/>
    /// (window pixels, in order round it), at least a pixel from its edges: bounded by the second
    /// smallest and second largest x and y of its corners, which for the trapezoid of a flat
    /// rectangle seen from above is the largest one; null when that does not fit inside.
    /// </summary>
    internal static PixelRect? InsideRectangle(ReadOnlySpan<Vector2> q)
    {
        Span<float> xs = [q[0].X, q[1].X, q[2].X, q[3].X];
        Span<float> ys = [q[0].Y, q[1].Y, q[2].Y, q[3].Y];
        xs.Sort();
        ys.Sort();
        var left = (int)MathF.Ceiling(xs[1]) + 1;
        var right = (int)MathF.Floor(xs[2]) - 1;
        var top = (int)MathF.Ceiling(ys[1]) + 1;
        var bottom = (int)MathF.Floor(ys[2]) - 1;
        if (right <= left || bottom <= top)
        {
            return null;
        }

        // Every corner of the rectangle on the same side of every edge of the quadrilateral.
        Span<Vector2> box = [new(left, top), new(right, top), new(right, bottom), new(left, bottom)];
        var sign = 0;
        for (var e = 0; e < 4; e++)
        {
            var a = q[e];
            var edge = q[(e + 1) % 4] - a;
            foreach (var p in box)
            {
                var cross = (edge.X * (p.Y - a.Y)) - (edge.Y * (p.X - a.X));
                var side = Math.Sign(cross);
                if (side == 0 || (sign != 0 && side != sign))
                {
                    return null;
                }

                sign = side;
            }
        }

        return new PixelRect(left, top, right - left, bottom - top);
    }

    private static void GradientQuad(Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        const float FAR = 0.9999f;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(-1f, 1f, FAR);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rlgl.Vertex3f(-1f, -1f, FAR);
        Rlgl.Vertex3f(1f, -1f, FAR);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, FAR);
        Rlgl.End();
    }

    private void SetFrameUniforms(Camera camera)
    {
        var direction = _lighting.Direction.LengthSquared() > 0 ? Vector3.Normalize(_lighting.Direction) : -Vector3.UnitY;
        var lightColor = ToVector3(_lighting.LightColor);
        var ambient = ToVector3(_lighting.Ambient);
        var eye = camera.Transform.Position;
        _lit!.SetFrame(-direction, lightColor, ambient, eye);
        _vertexLit!.SetFrame(-direction, lightColor, ambient, eye);
    }

    /// <summary>
    /// The opaque draw before which the renderer hands the first ones to the driver (see
    /// <see cref="GlFlush"/>): half-way, so that software OpenGL fills the nearer half of the
    /// opaque pass while the farther half is recorded; -1 (never) for a pass too short to split.
    /// Once more after the background, each hand-over costs a little, so these two are all.
    /// </summary>
    public static int OpaqueHandOver(int opaqueDraws) => opaqueDraws >= MIN_OPAQUE_DRAWS_TO_SPLIT ? opaqueDraws / 2 : -1;

    /// <summary>
    /// How <paramref name="material"/> is drawn: its own shading, except that a double-sided
    /// material is lit at its pixels, since which side faces the camera is known only there.
    /// </summary>
    public static Shading DrawnShading(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        return material.Shading == Shading.VertexLit && material.DoubleSided ? Shading.Lit : material.Shading;
    }

    /// <summary>The program that draws <paramref name="material"/>.</summary>
    private SceneProgram ProgramFor(Material material) => Counting != FragmentCounting.Off ? _counter! : DrawnShading(material) switch
    {
        Shading.Unlit => _flat!,
        Shading.VertexLit => _vertexLit!,
        _ => _lit!,
    };

    private void DrawOne(MeshRenderer renderer, Material material)
    {
        var world = renderer.Transform.WorldMatrix;
        DrawMesh(_lod.Pick(renderer.Mesh!, world), material, material.Color, world);
    }

    private void DrawParticle(Mesh mesh, Material material, Color tint, in Matrix4x4 world) =>
        DrawMesh(mesh, material, material.Color * tint, world);

    private void DrawMesh(Mesh mesh, Material material, Color c, in Matrix4x4 world)
    {
        var program = ProgramFor(material);
        program.SetColor(new Vector4(c.R, c.G, c.B, c.A));
        var (strength, exponent) = Highlight(material.Glossiness);
        program.SetHighlight(strength, exponent);

        var gpu = _meshes.Get(mesh, _frame);
        GpuMeshCache.LimitToDrawn(ref gpu, mesh);
        RL.DrawMesh(gpu, program.Material, ClipSpace.ToRaylib(world));
        _triangles += mesh.TriangleCount;
        _drawCalls++;
    }

    /// <summary>The highlight of a material of <paramref name="glossiness"/>: its strength at the centre and its exponent, both growing with the gloss.</summary>
    public static (float Strength, float Exponent) Highlight(float glossiness)
    {
        var gloss = Math.Clamp(glossiness, 0f, 1f);
        return (gloss * 0.6f, 8f + 56f * gloss);
    }

    private static Vector3 ToVector3(Color c) => new(c.R, c.G, c.B);

    /// <summary>The clear colour of <paramref name="c"/> (opaque); the draw floor clears with it too.</summary>
    internal static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)255);

    /// <summary>A translucent draw: its renderer, its depth in view space and its place in the scene's list.</summary>
    internal readonly record struct Translucent(MeshRenderer Renderer, float Depth, int Order);

    /// <summary>An opaque draw: its renderer, its near-to-far key and its place in the scene's list.</summary>
    internal readonly record struct Opaque(MeshRenderer Renderer, float Key, int Order);
}
