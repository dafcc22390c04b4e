using Pulp.Engine;

namespace Pulp.Toolkit.Tween;

/// <summary>Binds the transform tweens into a container.</summary>
public static class TrTweenBindHelper
{
    /// <summary>
    /// Binds one <see cref="TrTweenRunner"/> as itself, as the <see cref="ITrTweenRunner"/> and as a
    /// late-tick service (registered, not bound as a contract, so other late-tick services can coexist), and binds <see cref="TrTween.Factory"/> served by a <see cref="TrTweenFactory"/>.
    /// </summary>
    public static TrTweenRunner Bind(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var runner = container.Create<TrTweenRunner>();
        container.BindInstance(runner);
        container.BindInstance<ITrTweenRunner>(runner);
        container.BindLateTickable(runner);
        container.Bind<TrTweenFactory>();
        container.Bind<TrTween.Factory>();
        return runner;
    }
}
