using Pulp.Engine.Rendering;

namespace Pulp.Engine.Capture;

/// <summary>
/// What the window host offers the capture tools: a copy of the frame as the player sees it, and
/// one camera's view rendered off screen over a given background. Both draw the scene as it
/// stands when they are called and leave the window, the camera and the scene as they found them.
/// </summary>
public interface IScreenCapture
{
    /// <summary>The current frame at the window's size: the 3D scene and every pass drawn over it.</summary>
    CapturedImage CaptureScreen();

    /// <summary>
    /// Renders the 3D scene as <paramref name="camera"/> sees it into a fresh
    /// <paramref name="width"/> × <paramref name="height"/> colour target with a depth buffer,
    /// cleared to <paramref name="background"/> (alpha included), drawing only the objects on the
    /// layers of the camera's <see cref="CullingMask"/> (every layer without one). The interface
    /// is not drawn.
    /// </summary>
    CapturedImage RenderCamera(Camera camera, int width, int height, Color background);
}
