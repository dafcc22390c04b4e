using System.Numerics;
using Pulp.Engine;

namespace Pulp.Toolkit.Tween;

/// <summary>
/// Moves a fixed set of scene objects a fraction of the way toward their targets each time the
/// owner updates it, once per frame.
/// </summary>
public interface ILerpAnimation
{
    /// <summary>Forgets every item; their slots are reused by later adds.</summary>
    void Clear();

    /// <summary>Adds an item and moves it to <paramref name="startPosition"/> at once; it aims at that point and its current rotation.</summary>
    void Add(Transform tr, Vector3 lerpSmooth, Vector3 startPosition);

    /// <summary>Adds an item that starts and aims where it stands.</summary>
    void Add(Transform tr, Vector3 lerpSmooth);

    /// <summary>Adds an item that starts and aims where it stands, at speed (1, 1, 1).</summary>
    void Add(Transform tr);

    /// <summary>Retargets an item; its speed stays.</summary>
    void UpdateTarget(int index, Vector3 position, Quaternion rotation);

    /// <summary>Retargets an item and replaces its speed with <paramref name="smooth"/>.</summary>
    void UpdateTarget(int index, Vector3 position, Quaternion rotation, Vector3 smooth);

    /// <summary>Steps every item toward its own target.</summary>
    void Update();

    /// <summary>
    /// Steps the items as a chain: the first keeps its target, each later one aims at the previous
    /// one's position plus <paramref name="offset"/> in the previous one's frame.
    /// </summary>
    void UpdateChained(Vector3 offset);

    /// <summary>Number of items in use.</summary>
    int Size { get; }
}
