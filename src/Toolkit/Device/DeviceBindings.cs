using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Engine;

namespace Pulp.Toolkit.Device;

/// <summary>Binds the device-facing services of a scene: the address opener, local notifications and the rating dialog.</summary>
public static class DeviceBindings
{
    /// <summary>Binds <see cref="IUrlOpener"/> to the system's opener of the platform the game runs on.</summary>
    public static IUrlOpener BindUrlOpener(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        return container.BindInstance<IUrlOpener>(new SystemUrlOpener(SystemUrlOpener.CurrentPlatform(), Logger(container)));
    }

    /// <summary>Binds <see cref="ILocalNotification"/> to the stand-in that records the series in the log (the desktop has no notification service).</summary>
    public static ILocalNotification BindLocalNotification(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        return container.BindInstance<ILocalNotification>(new LocalNotification(Logger(container)));
    }

    /// <summary>Binds <see cref="IRateDialog"/> to the dialog of a build without a store.</summary>
    public static IRateDialog BindRateDialog(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        return container.BindInstance<IRateDialog>(new RateDialog());
    }

    private static ILogger Logger(Container container) => container.TryResolve<ILogger>() ?? NullLogger.Instance;
}
