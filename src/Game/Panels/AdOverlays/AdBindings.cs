using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Engine;
using Pulp.Game.Boosters;
using Pulp.Toolkit.Ads;
using Pulp.Toolkit.Analytics;
using Pulp.Toolkit.Device;

namespace Pulp.Game.Panels.AdOverlays;

/// <summary>
/// The composition root's steps for advertising: the debug ad facade over its overlays, with the
/// consent dialog in front of rewarded videos where an ad network would see the player, and the
/// reports of ad events to analytics.
/// </summary>
public static class AdBindings
{
    /// <summary>Seconds between two interstitials; the first waits this long from the scene's start too.</summary>
    public const float PACING_SECONDS = 30f;

    /// <summary>
    /// Creates the ad overlays and binds one facade as <see cref="IAd"/>, <see cref="IAdBanner"/>,
    /// <see cref="IAdReward"/> and <see cref="IAdInterstitial"/>: an <see cref="AdDebug"/> with a
    /// <see cref="PACING_SECONDS"/> s pacing on the game's frame time. With
    /// <paramref name="askConsent"/> (a machine with a real ad network) the overlays hold the
    /// consent dialog (linking to <paramref name="privacyUrl"/>, if given), bound as
    /// <see cref="IGDPRDialog"/>, and rewarded videos wait for the player's consent; without it no
    /// question is asked and <see cref="ConsentNotAsked"/> is bound. Needs
    /// <see cref="Pulp.Toolkit.Persistence.IDocumentDB"/> and the localisation bound, and
    /// <see cref="IUrlOpener"/> when there is a link.
    /// </summary>
    public static IAd BindAd(Container container, string? privacyUrl = null, bool askConsent = true)
    {
        ArgumentNullException.ThrowIfNull(container);

        // What the bonus card gives; the booster buttons set it before they ask for a video.
        if (!container.HasBinding<BoosterBonusState>())
        {
            container.BindInstance(container.Own(new BoosterBonusState()));
        }

        var overlays = container.Instantiate(AdOverlayScreen.Template(privacyUrl, askConsent));
        var renderer = overlays.GetComponent<AdDebugRenderer>()!;
        var pacing = new AdPacing(container.Resolve<Time>(), PACING_SECONDS, pacingOnStart: false);
        var logger = container.TryResolve<ILogger>() ?? NullLogger.Instance;
        IAd ad = new AdDebug(renderer, pacing, logger);
        if (askConsent)
        {
            var consent = overlays.GetComponentInChildren<GDPRDialog>(includeInactive: true)!;
            container.BindInstance<IGDPRDialog>(consent);
            ad = new ConsentAd(ad, consent);
        }
        else
        {
            container.BindInstance<IGDPRDialog>(new ConsentNotAsked());
        }

        AdDebugInstall.BindAll(container, ad);
        return ad;
    }

    /// <summary>
    /// Reports the facade's rewarded-video and interstitial events to analytics. The game's
    /// publisher analytics reports progression only, so the ad reports go to the debug analytics
    /// (the log), bound here as <see cref="ISendAd"/> unless another is bound already. Without
    /// <paramref name="hasAdNetwork"/> the lines are written at debug level: they tell what a phone
    /// would report, not what happened to the player.
    /// </summary>
    public static AdEventToAnalyticsIntegration BindAdAnalytics(Container container, bool hasAdNetwork = true)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!container.HasBinding<ISendAd>())
        {
            var level = hasAdNetwork ? LogLevel.Information : LogLevel.Debug;
            container.BindInstance<ISendAd>(new DebugAnalytics(container.TryResolve<ILogger>() ?? NullLogger.Instance, level));
        }

        return new AdEventToAnalyticsIntegration(container.Resolve<ISendAd>(), container.Resolve<IAdReward>(), container.Resolve<IAdInterstitial>());
    }
}
