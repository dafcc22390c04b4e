using Pulp.Engine;

namespace Pulp.Toolkit.Analytics;

/// <summary>Binds one analytics service under every analytics interface.</summary>
public static class AnalyticsBind
{
    /// <summary>
    /// Binds <paramref name="analytics"/> as <see cref="IProgression"/>, <see cref="ISendAd"/>,
    /// <see cref="IBusiness"/> and <see cref="IAnalytics"/>, in that order, so every reader shares it.
    /// </summary>
    public static void Apply(Container container, IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(analytics);
        container.BindInstance<IProgression>(analytics);
        container.BindInstance<ISendAd>(analytics);
        container.BindInstance<IBusiness>(analytics);
        container.BindInstance(analytics);
    }
}
