using System.Numerics;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>Where the fake finger is and whether it presses.</summary>
/// <param name="Position">Screen position in pixels (origin top left, as pointer events), z unused.</param>
/// <param name="IsPressing">True while the finger presses.</param>
public readonly record struct AdFingerEventData(Vector3 Position, bool IsPressing);
