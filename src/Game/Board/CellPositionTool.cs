using System.Numerics;

namespace Pulp.Game.Board;

/// <summary>Where cells stand in the world, and the glide that moves views toward them.</summary>
public static class CellPositionTool
{
    /// <summary>Distance between the centres of neighbouring cells, in world units.</summary>
    public const float cellSize = 2.0f;

    /// <summary>Fraction of the remaining distance covered per second at speed 1.</summary>
    public const float syncSpeed = 11.0f;

    /// <summary>Cell (x, y) stands at (2x, 0, 2y): world x follows x, world z follows y.</summary>
    public static Vector3 ToVec3(Vector2Int cell) => new(cell.x * cellSize, 0f, cell.y * cellSize);

    /// <summary>The world position of a fractional cell position.</summary>
    public static Vector3 ToVec3(Vector2 cell) => new(cell.X + cell.X, 0f, cell.Y + cell.Y);

    /// <summary>
    /// One frame of a frame-rate-aware approach: covers deltaTime × 11 × speedMult of the remaining
    /// distance, never more than all of it.
    /// </summary>
    public static Vector3 Lerp(Vector3 current, Vector3 target, float speedMult, float deltaTime)
    {
        var t = Math.Clamp(deltaTime * syncSpeed * speedMult, 0f, 1f);
        return current + (target - current) * t;
    }
}
