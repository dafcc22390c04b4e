using Microsoft.Extensions.Logging;

namespace Pulp.Toolkit.Analytics;

/// <summary>
/// Analytics for development: every event becomes one line of the engine log, at information level
/// unless another level is given (debug, where the events stand in for a service the machine lacks).
/// </summary>
public sealed class DebugAnalytics : IAnalytics
{
    /// <summary>
    /// Passed as the first argument of every log call, because the logger fills placeholders by
    /// position, not by the number inside the braces.
    /// </summary>
    private const string _prefix = "DebugAnalytics";

    private readonly ILogger _logger;
    private readonly LogLevel _level;

    /// <summary>Creates the debug analytics writing to <paramref name="logger"/> at <paramref name="level"/>.</summary>
    public DebugAnalytics(ILogger logger, LogLevel level = LogLevel.Information)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _level = level;
    }

    /// <inheritdoc />
    public void SendProgression(ProgressionStatus status, string levelId, int score) =>
        _logger.Log(_level, "{0} SendProgression => status {1}, levelId {2}, score {3}", _prefix, status, levelId, score);

    /// <inheritdoc />
    public void SendProgression(ProgressionStatus status, string levelId) =>
        _logger.Log(_level, "{0} SendProgression => status {1}, levelId {2}", _prefix, status, levelId);

    /// <inheritdoc />
    public void SendAd(AdType adType, AdAction action, string placementId) =>
        _logger.Log(_level, "{0} SendAd => AdType {1}, AdAction {2}, placementId {3}", _prefix, adType, action, placementId);

    /// <inheritdoc />
    public void SendAd(AdType adType, AdAction action, AdError error, string placementId) =>
        _logger.Log(_level, "{0} SendAd => AdType {1}, AdAction {2}, AdError {3}, placementId {4}", _prefix, adType, action, error, placementId);

    /// <inheritdoc />
    public void SendBusiness(string currency, int amount, string itemId, string location, IBusinessValidation validation) =>
        _logger.Log(
            _level,
            "{0} SendBusiness => currency {1}, amount {2}, itemId {3}, location {4}, validation {5}",
            _prefix, currency, amount, itemId, location, validation);

    /// <inheritdoc />
    public void SendResource(bool isSource, string currency, int amount, string itemType, string itemId) =>
        _logger.Log(
            _level,
            "{0} SendResource => isSource {1}, currency {2}, amount {3}, itemType {4}, itemId {5}",
            _prefix, isSource, currency, amount, itemType, itemId);

    /// <inheritdoc />
    public void SendCustom(string[] key)
    {
        ArgumentNullException.ThrowIfNull(key);

        // The keys are joined here: handed over as an array, the logger would join them with ", ".
        _logger.Log(_level, "{0} SendCustom => keys {1}", _prefix, string.Join(",", key));
    }
}
