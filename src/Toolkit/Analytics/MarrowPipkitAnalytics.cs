namespace Pulp.Toolkit.Analytics;

/// <summary>
/// The bridge to the publisher's analytics SDK. The SDK knows only level progression, so the
/// game binds this as <see cref="IProgression"/> alone; every other operation is unsupported.
/// </summary>
public sealed class MarrowPipkitAnalytics : IAnalytics
{
    private readonly IMarrowPipkitSdk _sdk;

    /// <summary>Creates the bridge over <paramref name="sdk"/>.</summary>
    public MarrowPipkitAnalytics(IMarrowPipkitSdk sdk)
    {
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
    }

    /// <inheritdoc />
    /// <remarks>Start becomes game-started; Win and Fail become game-finished with the score; other values send nothing.</remarks>
    public void SendProgression(ProgressionStatus status, string levelId, int score)
    {
        switch (status)
        {
            case ProgressionStatus.Start:
                _sdk.GameStarted(levelId);
                break;
            case ProgressionStatus.Win:
                _sdk.GameFinished(true, score, levelId, null);
                break;
            case ProgressionStatus.Fail:
                _sdk.GameFinished(false, score, levelId, null);
                break;
            default:
                break;
        }
    }

    /// <inheritdoc />
    /// <remarks>As the form with a score, with a score of 0.</remarks>
    public void SendProgression(ProgressionStatus status, string levelId) => SendProgression(status, levelId, 0);

    /// <inheritdoc />
    /// <exception cref="NotImplementedException">Always: the SDK has no ad events.</exception>
    public void SendAd(AdType adType, AdAction action, string placementId) => throw new NotImplementedException();

    /// <inheritdoc />
    /// <exception cref="NotImplementedException">Always: the SDK has no ad events.</exception>
    public void SendAd(AdType adType, AdAction action, AdError error, string placementId) => throw new NotImplementedException();

    /// <inheritdoc />
    /// <exception cref="NotImplementedException">Always: the SDK has no purchase events.</exception>
    public void SendBusiness(string currency, int amount, string itemId, string location, IBusinessValidation validation) =>
        throw new NotImplementedException();

    /// <inheritdoc />
    /// <exception cref="NotImplementedException">Always: the SDK has no resource events.</exception>
    public void SendResource(bool isSource, string currency, int amount, string itemType, string itemId) =>
        throw new NotImplementedException();

    /// <inheritdoc />
    /// <exception cref="NotImplementedException">Always: the SDK has no custom events.</exception>
    public void SendCustom(string[] key) => throw new NotImplementedException();
}
