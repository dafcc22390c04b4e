using System.Numerics;
using Pulp.Engine.Interface;
using Pulp.Engine.Raylib;
using Pulp.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Pulp.Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Pulp.Bench.DrawFloor;

/// <summary>
/// Draws a captured frame with raw raylib calls and nothing else: the meshes uploaded once, the
/// world matrices already in raylib's layout, the glyphs already placed. It issues the same draw
/// calls with the same shader and state changes as the game's renderers did for that frame, so
/// its time is the floor the game's drawing is compared against. The meshes are uploaded by the
/// renderer's own <see cref="GpuMeshCache.Upload"/> and the sprites' textures come from the
/// interface renderer, so both are laid out on the GPU exactly as the game's; neither is timed.
/// </summary>
internal sealed class BareFrameDrawer : IDisposable
{
    private readonly CapturedFrame _frame;
    private readonly Font _large;
    private readonly Font _small;
    private readonly Dictionary<EngineMesh, RlMesh> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly RlMesh[] _meshes;
    private readonly Matrix4x4[] _worlds;
    private readonly Texture2D[] _flatTextures;
    private readonly Matrix4x4 _projection;
    private readonly Matrix4x4 _view;
    private readonly int _opaqueDraws;
    private readonly SceneProgram _lit;
    private readonly SceneProgram _vertexLit;
    private readonly SceneProgram _flat;

    /// <param name="frame">The frame to draw.</param>
    /// <param name="large">The font of large text.</param>
    /// <param name="small">The font of small text.</param>
    /// <param name="texture">The texture of a sprite, uploaded by the game's interface renderer.</param>
    public BareFrameDrawer(CapturedFrame frame, Font large, Font small, Func<Sprite, Texture2D> texture)
    {
        _frame = frame;
        _large = large;
        _small = small;
        // The game's own scene shaders, so the two differ in nothing the GPU does.
        _lit = SceneProgram.Load(LitShader.VERTEX, LitShader.FRAGMENT);
        _vertexLit = SceneProgram.Load(VertexLitShader.VERTEX, VertexLitShader.FRAGMENT);
        _flat = SceneProgram.Load(FlatShader.VERTEX, FlatShader.FRAGMENT);

        // raylib multiplies column vectors: the game's row-vector matrices go in transposed.
        _projection = Matrix4x4.Transpose(frame.Projection);
        _view = Matrix4x4.Transpose(frame.View);
        _opaqueDraws = frame.Meshes.Count(static m => m.DepthWrite);
        _meshes = new RlMesh[frame.Meshes.Count];
        _worlds = new Matrix4x4[frame.Meshes.Count];
        for (var i = 0; i < frame.Meshes.Count; i++)
        {
            var draw = frame.Meshes[i];
            if (!_uploaded.TryGetValue(draw.Mesh, out var gpu))
            {
                gpu = GpuMeshCache.Upload(draw.Mesh);
                _uploaded.Add(draw.Mesh, gpu);
            }

            _meshes[i] = gpu;
            _worlds[i] = Matrix4x4.Transpose(draw.World);
        }

        _flatTextures = new Texture2D[frame.Flats.Count];
        for (var i = 0; i < frame.Flats.Count; i++)
        {
            if (frame.Flats[i].Sprite is { } sprite)
            {
                _flatTextures[i] = texture(sprite);
            }
        }
    }

    /// <summary>Distinct meshes on the GPU.</summary>
    public int UploadedMeshes => _uploaded.Count;

    /// <summary>Draws the frame and shows it.</summary>
    public void Draw()
    {
        var frame = _frame;
        RL.BeginDrawing();
        // The game clears colour, depth and stencil together, and draws its opaque pass and its
        // background without blending.
        GlClear.All(frame.Background);
        RL.BeginMode3D(new Camera3D(new Vector3(0, 0, -1), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        _lit.SetFrame(-frame.LightDirection, frame.LightColor, frame.Ambient, frame.CameraPosition);
        _vertexLit.SetFrame(-frame.LightDirection, frame.LightColor, frame.Ambient, frame.CameraPosition);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        var depthWrite = true;
        var gradientDrawn = false;
        Rlgl.DisableColorBlend();
        var meshes = frame.Meshes;
        var handOver = SceneRenderer.OpaqueHandOver(_opaqueDraws);
        for (var i = 0; i < meshes.Count; i++)
        {
            var draw = meshes[i];
            if (i == handOver)
            {
                // The game hands the nearer half of its opaque pass to the driver half-way.
                GlFlush.Submit();
            }

            if (!draw.DepthWrite && !gradientDrawn)
            {
                // The game fills what the opaque pass left uncovered with the gradient, hands the commands
                // to the driver, then draws the rest.
                gradientDrawn = true;
                DrawGradient();
                Rlgl.EnableColorBlend();
                GlFlush.Submit();
            }

            if (draw.DepthWrite != depthWrite)
            {
                depthWrite = draw.DepthWrite;
                if (depthWrite)
                {
                    Rlgl.EnableDepthMask();
                }
                else
                {
                    Rlgl.DisableDepthMask();
                }
            }

            if (draw.Cull < 0)
            {
                Rlgl.DisableBackfaceCulling();
            }
            else
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(draw.Cull);
            }

            var program = draw.Shading switch
            {
                Shading.Unlit => _flat,
                Shading.VertexLit => _vertexLit,
                _ => _lit,
            };
            program.SetColor(draw.Color);
            program.SetHighlight(draw.Strength, draw.Exponent);

            RL.DrawMesh(_meshes[i], program.Material, _worlds[i]);
        }

        if (!gradientDrawn)
        {
            DrawGradient();
            Rlgl.EnableColorBlend();
            GlFlush.Submit();
        }

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        RL.EndMode3D();

        var flats = frame.Flats;
        for (var i = 0; i < flats.Count; i++)
        {
            var flat = flats[i];
            switch (flat.Kind)
            {
                case FlatKind.Rectangle:
                    RL.DrawRectangleRec(flat.Rect, flat.Color);
                    break;
                case FlatKind.RoundedRectangle:
                    RL.DrawRectangleRounded(flat.Rect, flat.Roundness, flat.Segments, flat.Color);
                    break;
                case FlatKind.RectangleLines:
                    RL.DrawRectangleLinesEx(flat.Rect, flat.LineWidth, flat.Color);
                    break;
                case FlatKind.RoundedRectangleLines:
                    RL.DrawRectangleRoundedLinesEx(flat.Rect, flat.Roundness, flat.Segments, flat.LineWidth, flat.Color);
                    break;
                case FlatKind.Sprite:
                    var texture = _flatTextures[i];
                    RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), flat.Rect, Vector2.Zero, 0f, flat.Color);
                    break;
                default:
                    RL.DrawTextCodepoint(flat.LargeFont ? _large : _small, flat.Codepoint, flat.Position, flat.Size, flat.Color);
                    break;
            }
        }

        RL.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values)
        {
            RL.UnloadMesh(mesh);
        }

        _lit.Dispose();
        _vertexLit.Dispose();
        _flat.Dispose();
    }

    // The background gradient as the game draws it.
    private void DrawGradient()
    {
        // Without a bottom colour there is nothing to draw, and the cleared background stays as it
        // is; callers still submit their commands afterwards.
        if (_frame.BackgroundBottom is { } bottom)
        {
            SceneRenderer.DrawGradient(_flat, _frame.Background, bottom, _view, _projection);
        }
    }
}
