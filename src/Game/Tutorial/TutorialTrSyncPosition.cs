using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Tutorial;

/// <summary>
/// Keeps an interface element over a scene object: every frame the element is placed where the
/// game camera shows the followed transform's position plus <see cref="offset"/>. The element is
/// anchored at the bottom-left corner of its parent, which should cover the canvas unscaled.
/// </summary>
public sealed class TutorialTrSyncPosition : Component
{
    /// <summary>World offset added to the followed position (set in the scene).</summary>
    public Vector3 offset;

    private Transform _tr = null!;
    private Transform? _target;
    private Camera? _camera;

    /// <summary>The transform followed, or null.</summary>
    public Transform? Target => _target;

    /// <summary>Receives the game camera, which turns world positions into screen positions.</summary>
    [Construct]
    public void Construct(Camera camera) => _camera = camera ?? throw new ArgumentNullException(nameof(camera));

    /// <summary>Follows <paramref name="target"/> from the next frame on.</summary>
    public void SetTransform(Transform? target) => _target = target;

    /// <inheritdoc />
    protected override void Awake() => _tr = Transform;

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">The follower is shown without a target.</exception>
    protected override void LateUpdate()
    {
        var target = _target ?? throw new InvalidOperationException($"{SceneObject.Name} follows nothing");
        var camera = _camera ?? throw new InvalidOperationException($"{SceneObject.Name} was not injected");
        var rect = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{SceneObject.Name} needs a RectTransform");
        var canvas = rect.Canvas ?? throw new InvalidOperationException($"{SceneObject.Name} is not under a canvas");
        var parent = _tr.Parent?.SceneObject ?? throw new InvalidOperationException($"{SceneObject.Name} is not under a canvas");

        var screen = camera.WorldToScreenPoint(target.Position + offset, canvas.ScreenSize);
        var area = canvas.GetScreenRect(parent);
        var scale = canvas.Scale;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2((screen.X - area.X) / scale, (area.Bottom - screen.Y) / scale);
    }
}
