/*
 * Tests the exact text that DebugAnalytics logs for each kind of event. Lines pairs a short key
 * with the expected line, Send turns the key into the matching call, and the CaptureLogger shows
 * what was written. Two further tests check that the text does not depend on the machine's culture
 * or on braces inside an identifier.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Pulp.Toolkit.Analytics;

namespace Pulp.Tests.Toolkit.Analytics;

public sealed class DebugAnalyticsTests
{
    /// <summary>
    /// xUnit builds a new test class instance for each case, so the log starts empty every time.
    /// </summary>
    private readonly CaptureLogger _logger = new();
    private readonly DebugAnalytics _analytics;

    public DebugAnalyticsTests()
    {
        _analytics = new DebugAnalytics(_logger);
    }

    /// <summary>
    /// Each key needs a case in Send whose arguments match the text here. The business line shows
    /// only the type name of its validation, so the receipt passed by Send does not appear in it.
    /// </summary>
    public static TheoryData<string, string> Lines => new()
    {
        { "progression", "DebugAnalytics SendProgression => status Win, levelId 12" },
        { "progression-score", "DebugAnalytics SendProgression => status Fail, levelId 3, score -40" },
        { "ad", "DebugAnalytics SendAd => AdType Reward, AdAction Show, placementId booster_2" },
        { "ad-error", "DebugAnalytics SendAd => AdType Interstitial, AdAction FailedShow, AdError NoFill, placementId debug_placement" },
        { "business", "DebugAnalytics SendBusiness => currency EUR, amount 199, itemId coins_100, location shop, validation Pulp.Toolkit.Analytics.BusinessValidation" },
        { "resource", "DebugAnalytics SendResource => isSource True, currency coin, amount 20, itemType reward, itemId win" },
        { "resource-sink", "DebugAnalytics SendResource => isSource False, currency coin, amount 1500, itemType moves, itemId buy" },
        { "custom", "DebugAnalytics SendCustom => keys a,b,c" },
        { "custom-one", "DebugAnalytics SendCustom => keys tutorial" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_event_writes_one_information_line(string call, string line)
    {
        Send(call);

        // Comparing the whole list also checks that no second line was written.
        Assert.Equal([(LogLevel.Information, line)], _logger.Lines);
    }

    [Fact]
    public void Numbers_do_not_follow_the_culture_of_the_machine()
    {
        var saved = CultureInfo.CurrentCulture;
        // French number rules differ from the invariant ones, for example in the thousands
        // separator, so a culture-bound grouped format would change 1500.
        CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
        try
        {
            _analytics.SendResource(false, "coin", 1500, "moves", "buy");
            _analytics.SendProgression(ProgressionStatus.Fail, "3", -40);
        }
        finally
        {
            // Restored even when a call throws, so the French culture does not leak into code that
            // runs later.
            CultureInfo.CurrentCulture = saved;
        }

        // The logger formatted these texts while the French culture was set, so checking them
        // after the restore is still valid.
        Assert.Equal(
            [
                "DebugAnalytics SendResource => isSource False, currency coin, amount 1500, itemType moves, itemId buy",
                "DebugAnalytics SendProgression => status Fail, levelId 3, score -40",
            ],
            _logger.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Level_identifiers_with_braces_are_written_as_they_are()
    {
        // The identifier must be passed as a value; inside a message template {0} would be read as
        // a placeholder.
        _analytics.SendProgression(ProgressionStatus.Start, "{0}");

        Assert.Equal("DebugAnalytics SendProgression => status Start, levelId {0}", _logger.Lines.Single().Text);
    }

    /// <summary>
    /// Makes the one call that belongs to a key from Lines. An unknown key throws, so a row added
    /// without its case fails instead of passing unnoticed.
    /// </summary>
    private void Send(string call)
    {
        switch (call)
        {
            case "progression": _analytics.SendProgression(ProgressionStatus.Win, "12"); break;
            case "progression-score": _analytics.SendProgression(ProgressionStatus.Fail, "3", -40); break;
            case "ad": _analytics.SendAd(AdType.Reward, AdAction.Show, "booster_2"); break;
            case "ad-error": _analytics.SendAd(AdType.Interstitial, AdAction.FailedShow, AdError.NoFill, "debug_placement"); break;
            case "business": _analytics.SendBusiness("EUR", 199, "coins_100", "shop", new BusinessValidation("receipt")); break;
            case "resource": _analytics.SendResource(true, "coin", 20, "reward", "win"); break;
            case "resource-sink": _analytics.SendResource(false, "coin", 1500, "moves", "buy"); break;
            case "custom": _analytics.SendCustom(["a", "b", "c"]); break;
            case "custom-one": _analytics.SendCustom(["tutorial"]); break;
            default: throw new ArgumentOutOfRangeException(nameof(call), call, null);
        }
    }
}
