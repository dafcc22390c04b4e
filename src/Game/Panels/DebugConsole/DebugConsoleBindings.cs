using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Game.Flow;
using Pulp.Toolkit.Tools;
using ConsoleService = Pulp.Toolkit.Tools.DebugConsole;

namespace Pulp.Game.Panels.DebugConsole;

/// <summary>The composition root's step for the debug console (step 36), and its key kept from the key bindings.</summary>
public static class DebugConsoleBindings
{
    /// <summary>Translation term naming the console where the keys card refuses its key ("F12 is taken by the debug console").</summary>
    public const string TERM_KEY_HOLDER = "key_holder_debug_console";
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

    /// <summary>
    /// Keeps the console's open key (<see cref="DebugConsolePanel.OPEN_KEY"/>) from the key bindings
    /// while the console is shown on this device, so there the key only opens the console: the keys
    /// card refuses it by name and a binding to it in the save does not answer. Where the console is
    /// hidden its key does nothing, and the key stays free to bind. Needs the console and the key bindings.
    /// </summary>
    public static void KeepOpenKey(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (container.Resolve<IDebugConsole>() is ConsoleService console)
        {
            container.Resolve<KeyBindings>().Reserve(DebugConsolePanel.OPEN_KEY, TERM_KEY_HOLDER, () => console.IsActive);
        }
    }
}
