/*
 * Checks both conversions of UIPositionToWorldPosition on a headless host. GetWorldPosition turns
 * a screen point into viewport coordinates and keeps the depth in Z, while the static method
 * carries a world point onto the canvas of a camera. Results are compared within a tolerance,
 * because projecting there and back rounds floats.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Toolkit.Store;

public sealed class UIPositionToWorldPositionTests
{
    private const float TOLERANCE = 1e-3f;

    /// <summary>
    /// Expected values are the point divided by the 1080 × 1920 screen: 810/1080 = 0.75 and
    /// 480/1920 = 0.25, with Y not flipped.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 10, 0.5f, 0.5f)]
    [InlineData(0, 0, 25, 0f, 0f)]
    [InlineData(810, 480, 4, 0.75f, 0.25f)]
    public void A_screen_point_at_a_depth_comes_back_as_the_viewport_point_at_that_depth(float x, float y, float depth, float vx, float vy)
    {
        using var host = new HeadlessHost();
        host.Context.Input.ScreenSize = new Vector2(1080, 1920);
        var ui = host.Context.Interface;
        var camera = Camera(host, Projection.Perspective);
        var plan = host.Context.Scene.CreateObject("Canvas").AddComponent<Canvas>().SceneObject.AddComponent<RectTransform>();

        var viewport = new UIPositionToWorldPosition(camera, plan).GetWorldPosition(new Vector3(x, y, depth));

        Assert.Equal(vx, viewport.X, TOLERANCE);
        Assert.Equal(vy, viewport.Y, TOLERANCE);
        Assert.Equal(depth, viewport.Z, TOLERANCE);
    }

    [Fact]
    public void A_world_point_lands_on_a_camera_canvas_under_the_same_viewport_point()
    {
        using var host = new HeadlessHost();
        host.Context.Input.ScreenSize = new Vector2(1080, 1920);
        var ui = host.Context.Interface;
        var canvasCamera = Camera(host, Projection.Orthographic);
        var canvas = host.Context.Scene.CreateObject("Canvas").AddComponent(new Canvas { WorldCamera = canvasCamera, PlaneDistance = 100 });

        // The same orthographic camera sees (2.8125, 5) at viewport (0.75, 0.25): half way to its right edge, half way up.
        var onCanvas = UIPositionToWorldPosition.WorldPositionToScreenSpaceCameraPosition(canvasCamera, canvas, new Vector3(2.8125f, 5f, 50f));

        Assert.Equal(2.8125f, onCanvas.X, TOLERANCE);
        Assert.Equal(5f, onCanvas.Y, TOLERANCE);
    }

    [Fact]
    public void A_canvas_without_a_camera_cannot_take_world_points()
    {
        using var host = new HeadlessHost();
        var canvas = host.Context.Scene.CreateObject("Overlay").AddComponent<Canvas>();

        // A valid camera is passed for the world side, so the failure concerns the canvas's own
        // camera; the message names its scene object.
        var e = Assert.Throws<InvalidOperationException>(() =>
            UIPositionToWorldPosition.WorldPositionToScreenSpaceCameraPosition(Camera(host, Projection.Perspective), canvas, Vector3.Zero));

        Assert.Equal("canvas Overlay has no camera", e.Message);
    }

    private static Camera Camera(HeadlessHost host, Projection projection)
    {
        var camera = host.Context.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Projection = projection;
        return camera;
    }
}
