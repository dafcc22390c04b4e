using Pulp.Engine;

namespace Pulp.Toolkit.Tween;

/// <summary>Makes tweens that run on one shared runner.</summary>
public sealed class TrTweenFactory
{
    private readonly ITrTweenRunner _runner;

    /// <summary>Creates a factory of tweens on <paramref name="runner"/>.</summary>
    public TrTweenFactory(ITrTweenRunner runner)
    {
        _runner = runner ?? throw new ArgumentNullException(nameof(runner));
    }

    /// <summary>A new idle tween of <paramref name="tr"/>.</summary>
    public TrTween Create(Transform tr) => new(tr, _runner);
}
