using Pulp.Engine.Capture;
using Pulp.Engine.Particles;
using Pulp.Engine.Rendering;
using Raylib_cs;
using Camera = Pulp.Engine.Rendering.Camera;
using Color = Pulp.Engine.Rendering.Color;
using Mesh = Pulp.Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace Pulp.Engine.Raylib.Capture;

/// <summary>
/// Serves the capture tools in the window: the frame as the player sees it through the host's own
/// off-screen drawing, and one camera's view of one set of layers into a render texture of any
/// size over a given background. Needs the window open when it is called; it may be called at
/// any point of a frame.
/// </summary>
/// <remarks>
/// A camera render draws with the host's scene renderer, which draws the first active camera and
/// every active renderer over an opaque background. For the length of the render this class
/// therefore switches the other cameras off, takes the meshes of the renderers and particle
/// systems outside the camera's <see cref="CullingMask"/> away (so no component hears of it: a
/// particle system that plays when enabled would start over), sets the scene's background, and
/// puts all of it back afterwards. A background that is not opaque is painted, after the scene, into the pixels that
/// nothing drew (whose depth is still the far plane); a translucent object with only the
/// background behind it does not write depth and is painted over too.
/// </remarks>
public sealed class RaylibScreenCapture(RaylibHost host) : IScreenCapture
{
    private readonly RaylibHost _host = host ?? throw new ArgumentNullException(nameof(host));

    /// <inheritdoc />
    /// <remarks>The pixels are opaque, as the window shows them.</remarks>
    public CapturedImage CaptureScreen()
    {
        var pixels = _host.CapturePixels();
        var image = new CapturedImage(pixels.Width, pixels.Height);
        for (var y = 0; y < pixels.Height; y++)
        {
            for (var x = 0; x < pixels.Width; x++)
            {
                // The window shows colour only: whatever a translucent edge left in the
                // target's alpha is not part of what the player sees.
                var (r, g, b, _) = pixels[x, y];
                image[x, y] = new Rgba32(r, g, b, 255);
            }
        }

        return image;
    }

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">The camera is not active.</exception>
    public CapturedImage RenderCamera(Camera camera, int width, int height, Color background)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (!camera.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"the camera on {camera.SceneObject.Name} is not active");
        }

        var context = _host.Context;
        var scene = context.Scene;
        var mask = CullingMask.Of(camera);
        var switchedOff = new List<Camera>();
        foreach (var other in scene.FindComponents<Camera>())
        {
            if (other != camera && other.Enabled)
            {
                other.Enabled = false;
                switchedOff.Add(other);
            }
        }

        var hiddenRenderers = new List<(MeshRenderer Renderer, Mesh Mesh)>();
        foreach (var renderer in scene.FindComponents<MeshRenderer>())
        {
            if (!Renders(mask, renderer) && renderer.Mesh is { } mesh)
            {
                hiddenRenderers.Add((renderer, mesh));
                renderer.Mesh = null;
            }
        }

        var hiddenParticles = new List<(ParticleSystem System, Mesh Mesh)>();
        foreach (var particles in scene.FindComponents<ParticleSystem>())
        {
            if (!Renders(mask, particles) && particles.Mesh is { } mesh)
            {
                hiddenParticles.Add((particles, mesh));
                particles.Mesh = null;
            }
        }

        var lighting = context.Lighting;
        var savedBackground = lighting.Background;
        var savedBottom = lighting.BackgroundBottom;
        var target = RL.LoadRenderTexture(width, height);
        try
        {
            lighting.Background = background;
            lighting.BackgroundBottom = null;
            RL.BeginTextureMode(target);
            _host.Renderer.Draw(width, height);
            if (background.A < 1f)
            {
                PaintUndrawn(background);
            }

            RL.EndTextureMode();
            return ReadBack(target.Texture, width, height);
        }
        finally
        {
            RL.UnloadRenderTexture(target);
            lighting.Background = savedBackground;
            lighting.BackgroundBottom = savedBottom;
            foreach (var (renderer, mesh) in hiddenRenderers)
            {
                renderer.Mesh = mesh;
            }

            foreach (var (particles, mesh) in hiddenParticles)
            {
                particles.Mesh = mesh;
            }

            foreach (var other in switchedOff)
            {
                other.Enabled = true;
            }
        }
    }

    private static bool Renders(int mask, Component component)
    {
        var layer = component.SceneObject.Layer;
        return layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
    }

    private static void PaintUndrawn(Color background)
    {
        // A full-target quad on the far plane passes raylib's less-or-equal depth test only where
        // the depth is still the cleared far plane; without blending it writes the colour as it is.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();

        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(ToByte(background.R), ToByte(background.G), ToByte(background.B), ToByte(background.A));
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
    }

    private static unsafe CapturedImage ReadBack(Texture2D texture, int width, int height)
    {
        var image = RL.LoadImageFromTexture(texture);
        try
        {
            // OpenGL keeps the bottom row first.
            RL.ImageFlipVertical(ref image);
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new CapturedImage(width, height, new ReadOnlySpan<byte>(image.Data, width * height * 4));
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
