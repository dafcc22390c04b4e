using Pulp.Engine.Capture;
using Raylib_cs;

namespace Pulp.Engine.Raylib.Capture;

/// <summary>
/// Draws the vignette of every active <see cref="PostProcessVolume"/> over the frame: the
/// vignette's colour fades in from the middle of the frame toward the corners, where it reaches the
/// vignette's intensity. Register it after the 3D scene and before the interface, so the interface
/// stays clear of it, as post-processing leaves an overlay interface.
/// </summary>
public sealed class VignettePass : IDrawPass
{
    private const int SEGMENTS = 48;
    private const int RINGS = 6;

    // Past the corners, so the outer ring's polygon covers the whole frame.
    private const float OUTER_REACH = 1.1f;

    private readonly ComponentRegistry<PostProcessVolume> _volumes = new();
    private readonly float[] _cos = new float[SEGMENTS + 1];
    private readonly float[] _sin = new float[SEGMENTS + 1];

    /// <summary>Follows the post-processing volumes of <paramref name="context"/>'s scene.</summary>
    public VignettePass(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Scene.AddRegistry(_volumes);
        for (var i = 0; i <= SEGMENTS; i++)
        {
            var angle = i * MathF.Tau / SEGMENTS;
            _cos[i] = MathF.Cos(angle);
            _sin[i] = MathF.Sin(angle);
        }
    }

    /// <inheritdoc />
    public void Draw(EngineContext context, int width, int height)
    {
        var volumes = _volumes.Active;
        for (var i = 0; i < volumes.Count; i++)
        {
            var volume = volumes[i];
            if (volume.IsActiveAndEnabled && volume.Profile is { } profile
                && profile.TryGet<Vignette>(out var vignette) && vignette.Enabled && vignette.Intensity > 0f)
            {
                DrawVignette(vignette, width, height);
            }
        }
    }

    private void DrawVignette(Vignette vignette, int width, int height)
    {
        var cx = width * 0.5f;
        var cy = height * 0.5f;
        var corner = MathF.Sqrt(cx * cx + cy * cy);
        var inner = corner * (1f - vignette.Smoothness);
        var outer = corner * OUTER_REACH;
        var r = ToByte(vignette.Color.R);
        var g = ToByte(vignette.Color.G);
        var b = ToByte(vignette.Color.B);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin((int)DrawMode.Triangles);
        for (var ring = 0; ring < RINGS; ring++)
        {
            var t0 = ring / (float)RINGS;
            var t1 = (ring + 1) / (float)RINGS;
            var r0 = inner + (outer - inner) * t0;
            var r1 = inner + (outer - inner) * t1;
            var a0 = ToByte(vignette.Intensity * Falloff(r0, inner, corner));
            var a1 = ToByte(vignette.Intensity * Falloff(r1, inner, corner));
            for (var s = 0; s < SEGMENTS; s++)
            {
                Vertex(cx, cy, r0, s, r, g, b, a0);
                Vertex(cx, cy, r1, s, r, g, b, a1);
                Vertex(cx, cy, r1, s + 1, r, g, b, a1);
                Vertex(cx, cy, r0, s, r, g, b, a0);
                Vertex(cx, cy, r1, s + 1, r, g, b, a1);
                Vertex(cx, cy, r0, s + 1, r, g, b, a0);
            }
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Vertex(float cx, float cy, float radius, int segment, byte r, byte g, byte b, byte a)
    {
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex2f(cx + _cos[segment] * radius, cy + _sin[segment] * radius);
    }

    // Eases in from the inner radius and is full from the corners outward.
    private static float Falloff(float radius, float inner, float corner)
    {
        var t = Math.Clamp((radius - inner) / MathF.Max(1e-3f, corner - inner), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
