using System.Numerics;
using Pulp.Engine.Interface;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Pulp.Engine.Raylib.Interface;

/// <summary>
/// Where <see cref="InterfaceDraws"/> sends the interface's draws, in order: the renderer draws
/// each at once with raylib, the draw floor of the benchmarks writes them down to replay.
/// </summary>
internal interface IInterfaceSink
{
    void Rectangle(Rectangle rect, RlColor color);

    void RectangleLines(Rectangle rect, float lineWidth, RlColor color);

    void RoundedRectangle(Rectangle rect, float roundness, int segments, RlColor color);

    void RoundedRectangleLines(Rectangle rect, float roundness, int segments, float lineWidth, RlColor color);

    void Sprite(Sprite sprite, Rectangle rect, RlColor color);

    void Glyph(InterfaceFont font, int codepoint, Vector2 position, float size, RlColor color);
}
