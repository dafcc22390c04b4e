namespace Pulp.Tests.Toolkit.Persistence;

/// <summary>A clock that always reads the same moment.</summary>
internal sealed class FixedTimeProvider(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
