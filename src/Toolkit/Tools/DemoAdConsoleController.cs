using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Rendering;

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
    private IConsoleAd _ad = null!;
    private ILogger _logger = null!;

    /// <summary>Receives the console, the advertising calls and the log.</summary>
    public void Construct(IDebugConsole console, IConsoleAd ad, ILogger logger)
    {
        _console = console ?? throw new ArgumentNullException(nameof(console));
        _ad = ad ?? throw new ArgumentNullException(nameof(ad));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _console.AddButton("Load I", _ad.LoadInterstitial, sGreen);
        _console.AddButton("Show I", () => _ad.ShowInterstitial(INTERSTITIAL_PLACEMENT), sGreen);
        _console.AddButton("Show Reward", () => _ad.ShowReward(REWARD_PLACEMENT, () => _logger.LogInformation(REWARD_LOG)), sGreen);
        _console.AddButton("Show Banner", () => _ad.SetBannerVisibility(true), sGreen);
        _console.AddButton("Hide Banner", () => _ad.SetBannerVisibility(false), sGreen);
    }
}
