using System.Numerics;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;

namespace Pulp.Toolkit.Store;

/// <summary>
/// Converts interface positions to a camera's view. Screen positions are in pixels with the
/// origin at the top left; viewport positions are the same divided by the screen size (0..1,
/// origin top left), with z the depth in front of the camera in world units.
/// </summary>
/// <param name="camera">The camera whose view the positions are converted to.</param>
/// <param name="plan">The interface plane; its canvas gives the screen size.</param>
public sealed class UIPositionToWorldPosition(Camera camera, RectTransform plan) : IUIPositionToWorldPosition
{
    private readonly Camera _camera = camera ?? throw new ArgumentNullException(nameof(camera));
    private readonly RectTransform _plan = plan ?? throw new ArgumentNullException(nameof(plan));

    /// <summary>
    /// Takes the world point that lies under the screen point (x, y) of <paramref name="uiPosition"/>
    /// at depth z in front of the camera, and returns it in the camera's viewport coordinates.
    /// </summary>
    public Vector3 GetWorldPosition(Vector3 uiPosition)
    {
        var screen = ScreenSize(_plan);
        var world = ScreenToWorld(_camera, new Vector2(uiPosition.X, uiPosition.Y), uiPosition.Z, screen);
        return WorldToViewport(_camera, world, screen);
    }

    /// <summary>
    /// Where a world point seen by <paramref name="worldCamera"/> appears on a canvas placed in
    /// front of its own camera: the canvas camera's ray through the same viewport point, taken at
    /// the canvas's plane distance.
    /// </summary>
    /// <exception cref="InvalidOperationException">The canvas has no camera.</exception>
    public static Vector2 WorldPositionToScreenSpaceCameraPosition(Camera worldCamera, Canvas canvas, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(worldCamera);
        ArgumentNullException.ThrowIfNull(canvas);
        var canvasCamera = canvas.WorldCamera ?? throw new InvalidOperationException($"canvas {canvas.SceneObject.Name} has no camera");
        var screen = canvas.ScreenSize;
        var viewport = WorldToViewport(worldCamera, position, screen);
        var ray = canvasCamera.ScreenPointToRay(new Vector2(viewport.X, viewport.Y) * screen, screen);
        var point = ray.GetPoint(canvas.PlaneDistance);
        return new Vector2(point.X, point.Y);
    }

    private static Vector2 ScreenSize(RectTransform plan) =>
        plan.Canvas?.ScreenSize ?? Canvas.DefaultReferenceResolution;

    private static Vector3 ScreenToWorld(Camera camera, Vector2 screen, float depth, Vector2 screenSize)
    {
        var ray = camera.ScreenPointToRay(screen, screenSize);
        var forward = camera.Transform.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        if (MathF.Abs(along) < 1e-6f)
        {
            return ray.Origin;
        }

        var originDepth = Vector3.Dot(ray.Origin - camera.Transform.Position, forward);
        return ray.GetPoint((depth - originDepth) / along);
    }

    private static Vector3 WorldToViewport(Camera camera, Vector3 world, Vector2 screenSize)
    {
        var screen = camera.WorldToScreenPoint(world, screenSize);
        var depth = Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward);
        return new Vector3(screen.X / screenSize.X, screen.Y / screenSize.Y, depth);
    }
}
