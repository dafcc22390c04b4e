using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Engine;
using Pulp.Toolkit.Ads;
using Pulp.Toolkit.Analytics;
using Pulp.Toolkit.Device;

namespace Pulp.Game.Panels.AdOverlays;

/// <summary>
/// The composition root's steps for advertising: the debug ad facade over its overlays, with the
/// consent dialog in front of rewarded videos, and the reports of ad events to analytics.
/// </summary>
public static class AdBindings
{
    /// <summary>Seconds between two interstitials; the first waits this long from the scene's start too.</summary>
    public const float PACING_SECONDS = 30f;

    /// <summary>
    /// Creates the ad overlays and the consent dialog (linking to <paramref name="privacyUrl"/>,
    /// if given), binds the dialog as <see cref="IGDPRDialog"/>, and binds one facade as
    /// <see cref="IAd"/>, <see cref="IAdBanner"/>, <see cref="IAdReward"/> and
    /// <see cref="IAdInterstitial"/>: an <see cref="AdDebug"/> with a
    /// <see cref="PACING_SECONDS"/> s pacing on the game's frame time, whose rewarded videos wait
    /// for the player's consent. Needs <see cref="Pulp.Toolkit.Persistence.IDocumentDB"/> and the
    /// localisation bound, and <see cref="IUrlOpener"/> when there is a link.
    /// </summary>
    public static IAd BindAd(Container container, string? privacyUrl = null)
    {
        ArgumentNullException.ThrowIfNull(container);
        var overlays = container.Instantiate(AdOverlayScreen.Template(privacyUrl));
        var renderer = overlays.GetComponent<AdDebugRenderer>()!;
        var consent = overlays.GetComponentInChildren<GDPRDialog>(includeInactive: true)!;
        container.BindInstance<IGDPRDialog>(consent);

        var pacing = new AdPacing(container.Resolve<Time>(), PACING_SECONDS, pacingOnStart: false);
        var logger = container.TryResolve<ILogger>() ?? NullLogger.Instance;
        var ad = new ConsentAd(new AdDebug(renderer, pacing, logger), consent);
        AdDebugInstall.BindAll(container, ad);
        return ad;
    }

    /// <summary>
    /// Reports the facade's rewarded-video and interstitial events to analytics. The game's
    /// publisher analytics reports progression only, so the ad reports go to the debug analytics
    /// (the log), bound here as <see cref="ISendAd"/> unless another is bound already.
    /// </summary>
    public static AdEventToAnalyticsIntegration BindAdAnalytics(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!container.HasBinding<ISendAd>())
        {
            container.BindInstance<ISendAd>(new DebugAnalytics(container.TryResolve<ILogger>() ?? NullLogger.Instance));
        }

        return new AdEventToAnalyticsIntegration(container.Resolve<ISendAd>(), container.Resolve<IAdReward>(), container.Resolve<IAdInterstitial>());
    }
}
