using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.Ads;

namespace Pulp.Toolkit.Tools;

/// <summary>The advertising demonstration's console buttons: load and show an interstitial, show a rewarded video, and show and hide the banner.</summary>
public sealed class DemoAdConsoleController : Component
{
    /// <summary>The placement of the demonstration's interstitial.</summary>
    public const string INTERSTITIAL_PLACEMENT = "test_Interstitial";

    /// <summary>The placement of the demonstration's rewarded video.</summary>
    public const string REWARD_PLACEMENT = "test_reward";

    /// <summary>The log line of an earned reward.</summary>
    public const string REWARD_LOG = "Reward reached";

    private static readonly Color sGreen = new(0f, 1f, 0f, 1f);

    private IDebugConsole _console = null!;
    private IAdInterstitial _interstitial = null!;
    private IAdBanner _banner = null!;
    private IAdReward _reward = null!;
    private ILogger _logger = null!;

    /// <summary>Receives the console, the three kinds of advertisement and the log.</summary>
    [Construct]
    public void Construct(IDebugConsole console, IAdInterstitial interstitial, IAdBanner banner, IAdReward reward, ILogger logger)
    {
        _console = console ?? throw new ArgumentNullException(nameof(console));
        _interstitial = interstitial ?? throw new ArgumentNullException(nameof(interstitial));
        _banner = banner ?? throw new ArgumentNullException(nameof(banner));
        _reward = reward ?? throw new ArgumentNullException(nameof(reward));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _console.AddButton("Load I", _interstitial.LoadInterstitial, sGreen);
        _console.AddButton("Show I", () => _interstitial.ShowInterstitial(INTERSTITIAL_PLACEMENT), sGreen);
        _console.AddButton("Show Reward", () => _reward.ShowReward(REWARD_PLACEMENT, () => _logger.LogInformation(REWARD_LOG)), sGreen);
        _console.AddButton("Show Banner", () => _banner.SetBannerVisibility(true), sGreen);
        _console.AddButton("Hide Banner", () => _banner.SetBannerVisibility(false), sGreen);
    }
}
