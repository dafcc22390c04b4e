/*
 * Tests the adapter that passes progression events on to an IMarrowPipkitSdk. Start becomes
 * GameStarted, while Win and Fail become GameFinished with a completed flag and a score.
 * RecordingSdk writes each call as text for comparison, and the other kinds of event must throw
 * without reaching it.
 */
using Pulp.Toolkit.Analytics;

namespace Pulp.Tests.Toolkit.Analytics;

public sealed class MarrowPipkitAnalyticsTests
{
    private readonly RecordingSdk _sdk = new();
    private readonly MarrowPipkitAnalytics _analytics;

    public MarrowPipkitAnalyticsTests()
    {
        _analytics = new MarrowPipkitAnalytics(_sdk);
    }

    [Theory]
    [InlineData(ProgressionStatus.Start, "started 12")]
    [InlineData(ProgressionStatus.Win, "finished True 0 12")]
    [InlineData(ProgressionStatus.Fail, "finished False 0 12")]
    [InlineData((ProgressionStatus)3, null)]
    public void Progression_without_score_reaches_the_sdk_with_score_zero(ProgressionStatus status, string? call)
    {
        _analytics.SendProgression(status, "12");

        // A null expectation means no SDK call: status 3 is dropped without an exception.
        Assert.Equal(call is null ? [] : [call], _sdk.Calls);
    }

    [Theory]
    [InlineData(ProgressionStatus.Start, "started 4")]
    [InlineData(ProgressionStatus.Win, "finished True 250 4")]
    [InlineData(ProgressionStatus.Fail, "finished False 7 4")]
    public void Progression_with_score_passes_it_as_a_float(ProgressionStatus status, string call)
    {
        // Start is sent with 250 too, yet its expected call has no score, because GameStarted
        // takes only the level.
        _analytics.SendProgression(status, "4", status == ProgressionStatus.Fail ? 7 : 250);

        Assert.Equal([call], _sdk.Calls);
    }

    public static TheoryData<string> Unsupported => new() { "ad", "ad-error", "business", "resource", "custom" };

    [Theory]
    [MemberData(nameof(Unsupported))]
    public void Everything_but_progression_is_not_implemented(string call)
    {
        // The calls are wrapped in delegates so that they throw inside Assert.Throws. The last arm
        // takes any remaining key, so a key added to Unsupported needs its own arm or it would
        // test SendCustom again.
        Action send = call switch
        {
            "ad" => () => _analytics.SendAd(AdType.Banner, AdAction.Show, "p"),
            "ad-error" => () => _analytics.SendAd(AdType.Banner, AdAction.FailedShow, AdError.Offline, "p"),
            "business" => () => _analytics.SendBusiness("EUR", 1, "i", "l", new BusinessValidation()),
            "resource" => () => _analytics.SendResource(true, "coin", 1, "t", "i"),
            _ => () => _analytics.SendCustom(["a"]),
        };

        Assert.Throws<NotImplementedException>(send);
        // The exception must come before anything is sent.
        Assert.Empty(_sdk.Calls);
    }

    private sealed class RecordingSdk : IMarrowPipkitSdk
    {
        public List<string> Calls { get; } = [];

        public void GameStarted(string levelId) => Calls.Add($"started {levelId}");

        public void GameFinished(bool completed, float score, string levelId, IReadOnlyDictionary<string, object>? eventProperties)
        {
            // Checked here because the recorded text leaves the properties out; the adapter is
            // expected to pass none.
            Assert.Null(eventProperties);
            // Invariant formatting keeps the recorded score the same on every machine.
            Calls.Add(FormattableString.Invariant($"finished {completed} {score} {levelId}"));
        }
    }
}
