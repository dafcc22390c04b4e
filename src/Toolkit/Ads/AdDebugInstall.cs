using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Engine;

namespace Pulp.Toolkit.Ads;

/// <summary>Binds the debug ad facade.</summary>
public static class AdDebugInstall
{
    /// <summary>
    /// Creates one <see cref="AdDebug"/> over <paramref name="debugRenderer"/> and
    /// <paramref name="pacing"/> and binds that one object as <see cref="IAd"/>,
    /// <see cref="IAdBanner"/>, <see cref="IAdReward"/> and <see cref="IAdInterstitial"/>.
    /// Its warnings go to the container's logger, if one is bound.
    /// </summary>
    public static IAd Install(Container container, IAdDebugRenderer? debugRenderer, IAdPacing pacing)
    {
        ArgumentNullException.ThrowIfNull(container);
        var ad = new AdDebug(debugRenderer, pacing, container.TryResolve<ILogger>() ?? NullLogger.Instance);
        BindAll(container, ad);
        return ad;
    }

    /// <summary>Binds <paramref name="ad"/> as <see cref="IAd"/>, <see cref="IAdBanner"/>, <see cref="IAdReward"/> and <see cref="IAdInterstitial"/>.</summary>
    public static void BindAll(Container container, IAd ad)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(ad);
        container.BindInstance(ad);
        container.BindInstance<IAdBanner>(ad);
        container.BindInstance<IAdReward>(ad);
        container.BindInstance<IAdInterstitial>(ad);
    }
}
