using System.Numerics;
using Pulp.Engine.Interface;
using Raylib_cs;
using EngineMesh = Pulp.Engine.Rendering.Mesh;
using Shading = Pulp.Engine.Rendering.Shading;

namespace Pulp.Bench.DrawFloor;

/// <summary>One mesh draw of a captured frame, with the state the game's renderer had set for it.</summary>
/// <param name="Mesh">The engine mesh (uploaded once by the floor).</param>
/// <param name="Color">Material colour times tint, as the shader's colour uniform.</param>
/// <param name="Shading">Which of the game's scene shaders draws it.</param>
/// <param name="Strength">The highlight's strength uniform.</param>
/// <param name="Exponent">The highlight's exponent uniform.</param>
/// <param name="World">The world matrix in the game's row-vector convention.</param>
/// <param name="Cull">The cull face to set, or -1 to draw without culling.</param>
/// <param name="DepthWrite">Whether the draw writes depth (opaque) or not (translucent, particles).</param>
internal readonly record struct MeshDraw(EngineMesh Mesh, Vector4 Color, Shading Shading, float Strength, float Exponent, Matrix4x4 World, int Cull, bool DepthWrite);

/// <summary>What a flat (interface) draw is.</summary>
internal enum FlatKind
{
    Rectangle = 0,
    RoundedRectangle = 1,
    Sprite = 2,
    Glyph = 3,
    RectangleLines = 4,
    RoundedRectangleLines = 5,
}

/// <summary>One interface draw of a captured frame: a rectangle or its outline (rounded or not), a sprite or one glyph.</summary>
internal readonly record struct FlatDraw(
    FlatKind Kind,
    Rectangle Rect,
    Color Color,
    float Roundness = 0,
    int Segments = 0,
    Sprite? Sprite = null,
    bool LargeFont = false,
    int Codepoint = 0,
    Vector2 Position = default,
    float Size = 0,
    float LineWidth = 0);
