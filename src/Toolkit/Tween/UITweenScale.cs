using Pulp.Engine;

namespace Pulp.Toolkit.Tween;

/// <summary>
/// Scales its element from the setting's start scale to its end scale each time it is enabled,
/// after the setting's delay plus <see cref="additionDelay"/>, so elements sharing a setting can
/// be staggered.
/// </summary>
public sealed class UITweenScale : Component
{
    /// <summary>The shared look (set in the scene).</summary>
    public UITweenScaleSetting? setting;

    /// <summary>Seconds added to the setting's delay for this element (set in the scene).</summary>
    public float additionDelay;

    private Transform? _tr;
    private IValueTweenRunner? _runner;

    /// <summary>Receives the value-tween service.</summary>
    [Construct]
    public void Construct(IValueTweenRunner runner) => _runner = runner ?? throw new ArgumentNullException(nameof(runner));

    /// <inheritdoc />
    protected override void Awake() => _tr = Transform;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var s = setting ?? throw new InvalidOperationException($"UITweenScale on {SceneObject.Name} has no setting");
        var runner = _runner ?? throw new InvalidOperationException($"UITweenScale on {SceneObject.Name} was not injected");
        var tr = _tr!;
        tr.LocalScale = s.start;

        // The scaling keeps running when the element is disabled; it only stops writing once the element is gone.
        runner.Vector(s.start, s.end, s.duration, s.ScaleFunction, additionDelay + s.delay, scale =>
        {
            if (!IsDestroyed)
            {
                tr.LocalScale = scale;
            }
        });
    }
}
