using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;

namespace Pulp.Toolkit.Tween;

/// <summary>
/// Slides its interface element in each time it is enabled: the element jumps to its resting
/// position plus the setting's offset, then moves back to rest. Positions are in the canvas's
/// reference pixels, y up; in percent mode the offset is a fraction of the whole screen measured
/// in those units (so (0, −1) starts exactly one screen height below, whatever the window).
/// </summary>
public sealed class UITweenMove : Component
{
    /// <summary>The shared look (set in the scene).</summary>
    public UITweenMoveSetting? setting;

    private Transform? _tr;
    private Vector3 _startPosition;
    private ValueTween? _tween;
    private IValueTweenRunner? _runner;

    /// <summary>Receives the value-tween service.</summary>
    [Construct]
    public void Construct(IValueTweenRunner runner) => _runner = runner ?? throw new ArgumentNullException(nameof(runner));

    /// <summary>The resting world position, taken when the component woke.</summary>
    public Vector3 RestingPosition => _startPosition;

    /// <inheritdoc />
    protected override void Awake()
    {
        _tr = Transform;
        _startPosition = _tr.Position;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var s = setting ?? throw new InvalidOperationException($"UITweenMove on {SceneObject.Name} has no setting");
        var runner = _runner ?? throw new InvalidOperationException($"UITweenMove on {SceneObject.Name} was not injected");
        var offset = s.start;
        if (s.percentMode)
        {
            var screen = ScreenSize();
            offset = new Vector3(s.start.X * screen.X, s.start.Y * screen.Y, 0);
        }

        _tr!.Position = _startPosition + offset;

        // Stop the earlier slide where it is; the new one starts from the offset.
        _tween?.Stop();
        _tween = runner.Vector(_tr.Position, _startPosition, s.duration, s.ScaleFunction, s.delay, position =>
        {
            if (!IsDestroyed)
            {
                _tr.Position = position;
            }
        });
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _tween?.Stop();

    private Vector2 ScreenSize()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas.Size;
            }
        }

        return Canvas.DefaultReferenceResolution;
    }
}
