using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Tutorial;

/// <summary>
/// Dims the screen around a rectangle of the board: four plates cover everything but the part of
/// the screen where the game camera shows the board between <see cref="worldMin"/> and
/// <see cref="worldMax"/>, and a highlight lights that hole. It sits on an element covering the
/// canvas and lays its parts out every frame, so it follows the camera's framing.
/// </summary>
public sealed class TutorialSpotlight : Component
{
    /// <summary>One corner of the lit rectangle on the board plane (set in the scene).</summary>
    public Vector3 worldMin;

    /// <summary>The opposite corner (set in the scene).</summary>
    public Vector3 worldMax;

    /// <summary>Reference pixels added around the lit rectangle (set in the scene).</summary>
    public float padding = 16f;

    /// <summary>The plates above, below, left and right of the hole, and the highlight over it (set in the scene).</summary>
    public RectTransform? top, bottom, left, right, highlight;

    private Camera? _camera;

    /// <summary>The hole in the element's own reference pixels (x right and y up from its bottom-left corner): minimum and maximum corners.</summary>
    public (Vector2 Min, Vector2 Max) Hole { get; private set; }

    /// <summary>Receives the game camera.</summary>
    [Construct]
    public void Construct(Camera camera) => _camera = camera ?? throw new ArgumentNullException(nameof(camera));

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var camera = _camera ?? throw new InvalidOperationException($"{SceneObject.Name} was not injected");
        var canvas = GetComponent<RectTransform>()?.Canvas ?? throw new InvalidOperationException($"{SceneObject.Name} is not under a canvas");
        var screenSize = canvas.ScreenSize;
        var area = canvas.GetScreenRect(SceneObject);
        var scale = canvas.Scale;

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? worldMin.X : worldMax.X, worldMin.Y, (i & 2) == 0 ? worldMin.Z : worldMax.Z);
            var screen = camera.WorldToScreenPoint(corner, screenSize);
            var local = new Vector2((screen.X - area.X) / scale, (area.Bottom - screen.Y) / scale);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }

        var size = area.Size / scale;
        min = Vector2.Clamp(min - new Vector2(padding), Vector2.Zero, size);
        max = Vector2.Clamp(max + new Vector2(padding), Vector2.Zero, size);
        Hole = (min, max);

        Lay(bottom, Vector2.Zero, new Vector2(size.X, min.Y));
        Lay(top, new Vector2(0f, max.Y), new Vector2(size.X, size.Y));
        Lay(left, new Vector2(0f, min.Y), new Vector2(min.X, max.Y));
        Lay(right, new Vector2(max.X, min.Y), new Vector2(size.X, max.Y));
        Lay(highlight, min, max);
    }

    private static void Lay(RectTransform? part, Vector2 from, Vector2 to)
    {
        if (part is null)
        {
            return;
        }

        part.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, from, Vector2.Max(to - from, Vector2.Zero));
    }
}
