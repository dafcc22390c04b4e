using System.Numerics;
using Pulp.Engine.Physics;

namespace Pulp.Engine.Rendering;

/// <summary>Perspective or orthographic projection.</summary>
public enum Projection
{
    /// <summary>Perspective with a vertical field of view.</summary>
    Perspective = 0,

    /// <summary>Orthographic with a half height.</summary>
    Orthographic = 1,
}

/// <summary>
/// A camera looking along its object's +z. Matrices follow the game's left-handed world and the
/// row-vector convention of System.Numerics, with depth 0 at the near plane and 1 at the far plane.
/// Screen points are in pixels with the origin at the top left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Perspective or orthographic.</summary>
    public Projection Projection { get; set; } = Projection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 40f;

    /// <summary>Half of the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 10f;

    /// <summary>Distance of the near plane.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance of the far plane.</summary>
    public float FarClip { get; set; } = 500f;

    /// <summary>World-to-camera matrix.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera-to-clip matrix for a viewport of aspect ratio <paramref name="aspect"/> (width / height).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var zn = NearClip;
        var zf = FarClip;
        if (Projection == Projection.Perspective)
        {
            var yScale = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            var xScale = yScale / aspect;
            return new Matrix4x4(
                xScale, 0, 0, 0,
                0, yScale, 0, 0,
                0, 0, zf / (zf - zn), 1,
                0, 0, -zn * zf / (zf - zn), 0);
        }

        var h = OrthographicSize * 2f;
        var w = h * aspect;
        return new Matrix4x4(
            2f / w, 0, 0, 0,
            0, 2f / h, 0, 0,
            0, 0, 1f / (zf - zn), 0,
            0, 0, -zn / (zf - zn), 1);
    }

    /// <summary>The ray from the camera through the screen point <paramref name="screen"/>.</summary>
    public Ray ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        var viewProj = ViewMatrix * ProjectionMatrix(screenSize.X / screenSize.Y);
        if (!Matrix4x4.Invert(viewProj, out var inverse))
        {
            return new Ray(Transform.Position, Transform.Forward);
        }

        var x = screen.X / screenSize.X * 2f - 1f;
        var y = 1f - screen.Y / screenSize.Y * 2f;
        var near = Vector4.Transform(new Vector4(x, y, 0f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(x, y, 1f, 1f), inverse);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(a, Vector3.Normalize(b - a));
    }

    /// <summary>The screen point (pixels, origin top left) and depth of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(screenSize.X / screenSize.Y));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1f) * 0.5f * screenSize.X, (1f - ndc.Y) * 0.5f * screenSize.Y, ndc.Z);
    }
}
