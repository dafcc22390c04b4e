using System.Numerics;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Templates;

/// <summary>
/// One piece of scenery of a backdrop. It is placed against the board's outline: <see cref="Anchor"/>
/// picks a point on the board's rectangle (−1 to 1 across, −1 to 1 up the board, from its middle),
/// and <see cref="Offset"/> moves it from there in world units, so the same backdrop dresses a
/// small board and a large one alike.
/// </summary>
/// <param name="Mesh">The piece's mesh, its colours in its vertices.</param>
/// <param name="Anchor">The point on the board's outline the piece hangs from.</param>
/// <param name="Offset">World units from that point (y below 0 sinks it under the floor).</param>
/// <param name="Scale">Uniform scale.</param>
/// <param name="Yaw">Turn about the vertical axis, in degrees.</param>
public readonly record struct BackdropPiece(Mesh Mesh, Vector2 Anchor, Vector3 Offset, float Scale = 1f, float Yaw = 0f)
{
    /// <summary>Where the piece stands for a board whose cells span <paramref name="halfExtent"/> each way from its middle.</summary>
    public Vector3 PositionFor(Vector2 halfExtent) =>
        new(Anchor.X * halfExtent.X + Offset.X, Offset.Y, Anchor.Y * halfExtent.Y + Offset.Z);
}
