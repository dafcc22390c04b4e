namespace Pulp.Toolkit.Tools.Capture;

/// <summary>A process-wide running number: every read of <see cref="Value"/>, from any instance, gives the next of 0, 1, 2, …</summary>
public sealed class UniqueId : IUniqueId
{
    private static int _currentId;

    /// <summary>The shared counter before this read; the read moves it on by one.</summary>
    public int Value => Interlocked.Increment(ref _currentId) - 1;
}
