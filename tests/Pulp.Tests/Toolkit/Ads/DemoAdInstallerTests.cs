/*
 * Tests DemoAdInstaller by installing it into a headless host and resolving services from the
 * host's container. The optional console, the state of the initialisation gate and the text form
 * of the installer are checked.
 */
using Pulp.Engine;
using Pulp.Toolkit.Ads;
using Pulp.Toolkit.Analytics;
using Pulp.Toolkit.Tools;

namespace Pulp.Tests.Toolkit.Ads;

/// <summary>The ad demonstration scene's installer: the console when asked, and an open initialisation gate.</summary>
public sealed class DemoAdInstallerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_console_is_bound_and_active_only_when_asked(bool bindConsole)
    {
        using var host = new HeadlessHost();
        host.Context.Install(new DemoAdInstaller { bindConsole = bindConsole });

        // TryResolve yields null for a missing binding, which lets one assertion cover both cases.
        var console = host.Context.Container.TryResolve<IDebugConsole>();
        Assert.Equal(bindConsole, console is not null);
        if (console is DebugConsole shown)
        {
            Assert.True(shown.IsActive);
        }
    }

    [Fact]
    public void The_initialisation_gate_is_already_open()
    {
        using var host = new HeadlessHost();
        host.Context.Install(new DemoAdInstaller());
        var ran = 0;

        // An open gate runs the callback inside Register, so the count is 1 although the test
        // never calls Init.
        host.Context.Container.Resolve<IDelayInit>().Register(() => ran++);

        Assert.Equal(1, ran);
    }

    [Fact]
    public void The_network_key_never_appears_in_its_description()
    {
        var installer = new DemoAdInstaller { mediationApiKey = "secret-app-key-123" };

        // Descriptions easily end up in logs, so the key must stay out of this one.
        Assert.DoesNotContain("secret-app-key-123", installer.ToString(), StringComparison.Ordinal);
    }
}
