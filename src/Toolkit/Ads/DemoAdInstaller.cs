using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Engine;
using Pulp.Toolkit.Analytics;
using Pulp.Toolkit.Tools;

namespace Pulp.Toolkit.Ads;

/// <summary>
/// Installer of the toolkit's ad demonstration scene. When asked, it builds the developer console
/// shown on every device (the demo has no access list) and binds it; then it binds a
/// delayed-initialisation gate that is already open, so analytics set up in the demo start at
/// once. The network settings are kept for a real ad network: the toolkit itself never reads,
/// logs or shows them.
/// </summary>
public sealed class DemoAdInstaller : IInstaller
{
    /// <summary>The ad-mediation network the demo is meant for (set in the scene).</summary>
    public string adProvider = "mediation";

    /// <summary>The network's application key (set in the scene; never logged).</summary>
    public string mediationApiKey = "";

    /// <summary>Whether the developer console is created, forced active and bound.</summary>
    public bool bindConsole;

    /// <inheritdoc />
    public void InstallBindings(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (bindConsole)
        {
            var device = container.TryResolve<IDeviceIdentifier>() ?? new NoDeviceIdentifier();
            var console = new DebugConsole(container, device, container.TryResolve<ILogger>() ?? NullLogger.Instance);
            console.ForceActive(true);
            container.BindInstance<IDebugConsole>(console);
        }

        var gate = new DelayInit();
        gate.Init();
        container.BindInstance<IDelayInit>(gate);
    }

    /// <inheritdoc />
    public override string ToString() => $"{nameof(DemoAdInstaller)}({adProvider}, console: {bindConsole})";

    private sealed class NoDeviceIdentifier : IDeviceIdentifier
    {
        public string DeviceId => "";
    }
}
