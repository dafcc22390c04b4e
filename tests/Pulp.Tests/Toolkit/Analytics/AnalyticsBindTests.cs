/*
 * Tests AnalyticsBind.Apply, which registers one analytics object in a container under several
 * interfaces, both on an empty container and on one where an interface is already taken.
 */
using Pulp.Engine;
using Pulp.Toolkit.Analytics;

namespace Pulp.Tests.Toolkit.Analytics;

public sealed class AnalyticsBindTests
{
    [Fact]
    public void One_service_is_shared_under_every_analytics_interface()
    {
        var container = new Container(new Scene());
        var analytics = new DebugAnalytics(new CaptureLogger());

        AnalyticsBind.Apply(container, analytics);

        Assert.Same(analytics, container.Resolve<IProgression>());
        Assert.Same(analytics, container.Resolve<ISendAd>());
        Assert.Same(analytics, container.Resolve<IBusiness>());
        Assert.Same(analytics, container.Resolve<IAnalytics>());
    }

    [Fact]
    public void Binding_stops_at_the_first_interface_already_bound()
    {
        var container = new Container(new Scene());
        var first = new DebugAnalytics(new CaptureLogger());
        container.BindInstance<ISendAd>(first);

        Assert.Throws<InvalidOperationException>(() => AnalyticsBind.Apply(container, new DebugAnalytics(new CaptureLogger())));

        // IProgression was bound before the failure and is not rolled back, while IBusiness comes
        // later and was not reached. Changing the binding order inside Apply can therefore break
        // this test.
        Assert.True(container.HasBinding<IProgression>());
        Assert.False(container.HasBinding<IBusiness>());
        Assert.Same(first, container.Resolve<ISendAd>());
    }
}
