using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Toolkit.Tools;
using ConsoleService = Pulp.Toolkit.Tools.DebugConsole;

namespace Pulp.Game.Panels.DebugConsole;

/// <summary>The composition root's step for the debug console (step 36).</summary>
public static class DebugConsoleBindings
{
    /// <summary>
    /// Step 36: creates the console over this device's identifier, binds it as
    /// <see cref="IDebugConsole"/> and registers every identifier of <paramref name="devices"/>
    /// (the settings' list) in order; a match makes it active.
    /// </summary>
    public static ConsoleService BindDebugConsole(Container container, IReadOnlyList<string> devices, IDeviceIdentifier deviceIdentifier)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(devices);
        var console = new ConsoleService(container, deviceIdentifier, container.Resolve<ILogger>());
        container.BindInstance<IDebugConsole>(console);
        foreach (var device in devices)
        {
            console.RegisterDevice(device);
        }

        return console;
    }
}
