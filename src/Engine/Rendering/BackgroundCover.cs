using System.Numerics;

namespace Pulp.Engine.Rendering;

/// <summary>
/// Tells the renderer where this object's opaque surfaces hide the background: rectangles in
/// the object's flat local plane at <see cref="Height"/> (x and z), each fully painted by an
/// opaque mesh of the object. The background gradient is not drawn inside them on screen, so
/// software OpenGL does not even depth-test it there. Whoever sets them keeps them true: a
/// rectangle over a hole or a see-through surface would show the clear colour instead.
/// </summary>
public sealed class BackgroundCover : Component
{
    private readonly List<(Vector2 Min, Vector2 Max)> _rectangles = [];

    /// <summary>The height of the covering plane in the object's local space.</summary>
    public float Height { get; set; }

    /// <summary>The covering rectangles (x, z corners) in the object's local space.</summary>
    public IReadOnlyList<(Vector2 Min, Vector2 Max)> Rectangles => _rectangles;

    /// <summary>Replaces the rectangles.</summary>
    public void Set(IEnumerable<(Vector2 Min, Vector2 Max)> rectangles)
    {
        ArgumentNullException.ThrowIfNull(rectangles);
        _rectangles.Clear();
        _rectangles.AddRange(rectangles);
    }
}
