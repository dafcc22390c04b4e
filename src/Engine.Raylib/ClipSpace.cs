using System.Numerics;
using Pulp.Engine.Rendering;

namespace Pulp.Engine.Raylib;

/// <summary>
/// Where the game's left-handed world meets OpenGL. The scene is drawn with the engine camera's
/// own view and projection (x right, y up, z forward), so picking and drawing agree by
/// construction; raylib's right-handed camera is never used. Two things change at the boundary:
/// depth goes from the engine's 0..1 to OpenGL's -1..1, and the game's front faces (clockwise
/// seen from the front) are what OpenGL calls back faces, so the cull face is flipped.
/// </summary>
internal static class ClipSpace
{
    /// <summary>rlgl's value for culling the faces OpenGL calls front (counter-clockwise).</summary>
    public const int RL_CULL_FACE_FRONT = 0;

    /// <summary>rlgl's value for culling the faces OpenGL calls back (clockwise).</summary>
    public const int RL_CULL_FACE_BACK = 1;

    /// <summary>Cull mode that hides the game's back faces (the usual one).</summary>
    public const int HIDE_BACK_FACES = RL_CULL_FACE_FRONT;

    /// <summary>Cull mode that hides the game's front faces (the inside pass of a double-sided translucent mesh).</summary>
    public const int HIDE_FRONT_FACES = RL_CULL_FACE_BACK;

    // Row-vector matrix taking clip z from 0..w to -w..w.
    private static readonly Matrix4x4 sDepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    /// <summary>The camera's projection with OpenGL's depth range (row-vector convention).</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect) => camera.ProjectionMatrix(aspect) * sDepthToGl;

    /// <summary>
    /// A System.Numerics row-vector matrix in the layout raylib expects: raylib multiplies column
    /// vectors, and Raylib-cs maps its fields onto <see cref="Matrix4x4"/> in memory order, so
    /// the same transform is the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>The window pixel (origin top left) of a clip-space point.</summary>
    public static Vector2 ClipToWindow(Vector4 clip, Vector2 windowSize)
    {
        var x = clip.X / clip.W;
        var y = clip.Y / clip.W;
        return new Vector2((x + 1f) * 0.5f * windowSize.X, (1f - y) * 0.5f * windowSize.Y);
    }
}
