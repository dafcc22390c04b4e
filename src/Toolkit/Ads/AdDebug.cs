using Microsoft.Extensions.Logging;

namespace Pulp.Toolkit.Ads;

/// <summary>
/// The ad facade without an ad network: every advertisement is an overlay of the given renderer,
/// so every flow can be played through offline. Rewarded videos are always ready and pay out when
/// the overlay's claim button is pressed; interstitials follow the pacing and are refused while the
/// facade is disabled; the banner is a strip. Every show tells the listeners with
/// <see cref="AdEvent.Empty"/>. The placement identifier is not used.
/// </summary>
public sealed class AdDebug : IAd
{
    private readonly IAdDebugRenderer? _debugRenderer;
    private readonly List<Action<AdEvent>> _listReward = [];
    private Action? _onReward;
    private readonly List<Action<AdEvent>> _listInter = [];
    private readonly IAdPacing _pacing;
    private bool _isDisable;
    private readonly ILogger _logger;

    /// <summary>
    /// Creates the facade over <paramref name="debugRenderer"/> (null: no overlays, and then nothing
    /// ever grants a pending reward) with <paramref name="pacing"/> for interstitials.
    /// </summary>
    public AdDebug(IAdDebugRenderer? debugRenderer, IAdPacing pacing, ILogger logger)
    {
        _pacing = pacing ?? throw new ArgumentNullException(nameof(pacing));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _debugRenderer = debugRenderer;
        _isDisable = false;
        _debugRenderer?.SetEventReward(InvokeReward);
    }

    /// <summary>True while banners and interstitials are turned off.</summary>
    public bool IsDisabled => _isDisable;

    /// <summary>True while a rewarded video waits for its claim.</summary>
    public bool HasPendingReward => _onReward is not null;

    /// <inheritdoc />
    public void SetBannerVisibility(bool visible) => _debugRenderer?.SetBannerVisibility(visible && !_isDisable);

    /// <inheritdoc />
    public bool IsRewardReady() => true;

    /// <inheritdoc />
    /// <remarks>A later call replaces a reward still waiting for its claim.</remarks>
    public void ShowReward(string placementId, Action onReward)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        _debugRenderer?.SetRewardVisibility(true);
        _onReward = onReward;
        Notify(_listReward);
    }

    /// <inheritdoc />
    public bool LoadReward() => true;

    /// <inheritdoc />
    public void EventReward(Action<AdEvent> callback) => _listReward.Add(callback ?? throw new ArgumentNullException(nameof(callback)));

    /// <summary>The renderer's claim: runs the pending reward once; without one it does nothing.</summary>
    public void InvokeReward()
    {
        // Cleared before it runs, so a reward that asks for another video keeps the new one pending.
        var reward = _onReward;
        _onReward = null;
        reward?.Invoke();
    }

    /// <inheritdoc />
    public bool IsInterstitialReady() => !_isDisable;

    /// <inheritdoc />
    public bool IsInterstitialLimitReach() => _pacing.IsLimitReach();

    /// <inheritdoc />
    public void ShowInterstitial(string placementId)
    {
        if (_isDisable)
        {
            return;
        }

        _pacing.FlagShow();
        _debugRenderer?.SetInterVisibility(true);
        Notify(_listInter);
    }

    /// <inheritdoc />
    public void LoadInterstitial()
    {
    }

    /// <inheritdoc />
    public void EventInterstitial(Action<AdEvent> callback) => _listInter.Add(callback ?? throw new ArgumentNullException(nameof(callback)));

    /// <inheritdoc />
    public void Disable(bool disable)
    {
        _logger.LogWarning("disable state {0}", disable);
        _isDisable = disable;
        if (disable)
        {
            SetBannerVisibility(false);
        }
    }

    // Listeners added while the others are told hear from the next event on.
    private static void Notify(List<Action<AdEvent>> listeners)
    {
        var count = listeners.Count;
        for (var i = 0; i < count; i++)
        {
            listeners[i](AdEvent.Empty);
        }
    }
}
