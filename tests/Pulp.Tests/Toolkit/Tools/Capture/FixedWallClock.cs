namespace Pulp.Tests.Toolkit.Tools.Capture;

/// <summary>A wall clock that stands still at a chosen instant, in a chosen local time zone.</summary>
internal sealed class FixedWallClock(DateTimeOffset utcNow, TimeZoneInfo zone) : TimeProvider
{
    public DateTimeOffset UtcNow { get; set; } = utcNow;

    public override TimeZoneInfo LocalTimeZone => zone;

    public override DateTimeOffset GetUtcNow() => UtcNow;
}
