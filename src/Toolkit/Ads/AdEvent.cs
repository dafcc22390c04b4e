namespace Pulp.Toolkit.Ads;

/// <summary>One report of the ad network to the facade's listeners.</summary>
/// <param name="EventType">What happened.</param>
/// <param name="PlacementId">The placement the advertisement was asked for.</param>
/// <param name="Message">The network's own words about it, if any.</param>
public readonly record struct AdEvent(AdEventType EventType, string PlacementId, string Message)
{
    /// <summary>An event without detail: type <see cref="AdEventType.Empty"/>, empty placement and message.</summary>
    public static readonly AdEvent Empty = new(AdEventType.Empty, "", "");
}
