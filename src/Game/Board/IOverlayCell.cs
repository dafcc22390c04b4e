using System.Numerics;
using Pulp.Toolkit.Pools;

namespace Pulp.Game.Board;

/// <summary>The pooled scene view of a bubble covering a board cell.</summary>
public interface IOverlayCell : IBasicPoolItem
{
    /// <summary>Moves the bubble to <paramref name="position"/> and shows it.</summary>
    void Place(Vector3 position);

    /// <summary>Returns the bubble to its pool.</summary>
    void RecycleSelf();
}
