using System.Numerics;
using R3;

namespace Pulp.Engine.Input;

/// <summary>Swipe gestures of the primary pointer.</summary>
public interface ISwipeSource
{
    /// <summary>At the end of each swipe, its direction: release minus press position, in screen pixels.</summary>
    Observable<Vector2> SwipeEnded { get; }
}
