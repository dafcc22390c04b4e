namespace Pulp.Tests.PropertyRuns;

/// <summary>A property that failed, its message led by the seed that replays it.</summary>
public sealed class PropertyFailedException(string message, Exception inner) : Exception(message, inner);
