using Microsoft.Extensions.Logging;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.Ads;

namespace Pulp.Toolkit.Tools;

/// <summary>
/// Advertising test buttons on a debug console, in green: an interstitial (when pacing allows),
/// a rewarded video that logs its reward, and the banner shown and hidden. The console's interface
/// must be registered before this is created.
/// </summary>
public sealed class AdDebugConsole
{
    /// <summary>The placement every test button asks for.</summary>
    public const string PLACEMENT = "debug_placement";

    /// <summary>The log line of an earned reward.</summary>
    public const string REWARD_LOG = "reward get";

    private readonly Color _color = new(0f, 1f, 0f, 1f);
    private readonly IDebugConsole _console;

    /// <summary>Adds the four advertising buttons to <paramref name="console"/>.</summary>
    public AdDebugConsole(IDebugConsole console, IAd ad, ILogger logger)
    {
        _console = console ?? throw new ArgumentNullException(nameof(console));
        ArgumentNullException.ThrowIfNull(ad);
        ArgumentNullException.ThrowIfNull(logger);
        Other("AD-Int", () =>
        {
            if (!ad.IsInterstitialLimitReach())
            {
                ad.ShowInterstitial(PLACEMENT);
            }
        });
        Other("AD-Rew", () => ad.ShowReward(PLACEMENT, () => logger.LogInformation(REWARD_LOG)));
        Other("AD-Banner+", () => ad.SetBannerVisibility(true));
        Other("AD-Banner-", () => ad.SetBannerVisibility(false));
    }

    /// <summary>Adds a further button in the advertising buttons' colour.</summary>
    public void Other(string label, Action action) => _console.AddButton(label, action, _color);
}
