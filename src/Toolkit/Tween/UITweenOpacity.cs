using Pulp.Engine;
using Pulp.Engine.Interface;

namespace Pulp.Toolkit.Tween;

/// <summary>Fades its element's canvas group from the setting's start opacity to its end opacity each time it is enabled.</summary>
public sealed class UITweenOpacity : Component
{
    /// <summary>The shared look (set in the scene).</summary>
    public UITweenOpacitySetting? setting;

    private CanvasGroup? _canvasGroup;
    private IValueTweenRunner? _runner;

    /// <summary>Receives the value-tween service.</summary>
    [Construct]
    public void Construct(IValueTweenRunner runner) => _runner = runner ?? throw new ArgumentNullException(nameof(runner));

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">The object has no canvas group.</exception>
    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>()
            ?? throw new InvalidOperationException($"UITweenOpacity on {SceneObject.Name} needs a CanvasGroup on the same object");
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var s = setting ?? throw new InvalidOperationException($"UITweenOpacity on {SceneObject.Name} has no setting");
        var runner = _runner ?? throw new InvalidOperationException($"UITweenOpacity on {SceneObject.Name} was not injected");
        var group = _canvasGroup!;
        group.Alpha = s.start;

        // A fade keeps running when the element is disabled; it only stops writing once the group is gone.
        runner.Float(s.start, s.end, s.duration, s.ScaleFunction, s.delay, alpha =>
        {
            if (!group.IsDestroyed)
            {
                group.Alpha = alpha;
            }
        });
    }
}
