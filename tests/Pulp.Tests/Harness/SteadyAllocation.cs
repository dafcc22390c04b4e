namespace Pulp.Tests.Harness;

/// <summary>
/// Bytes a piece of code allocates on this thread once it is warm. The runtime itself can
/// allocate a little on the calling thread while it recompiles a hot method (which happens when
/// it likes, and later on a busy machine); the code's own allocations come back every time. So
/// the code is run in a few rounds and the least any round allocated is what counts: an
/// allocation of the code shows in every round, the runtime's one-off work in one.
/// </summary>
internal static class SteadyAllocation
{
    private const int ROUNDS = 4;

    /// <summary>The least bytes one round of <paramref name="round"/> allocated on this thread.</summary>
    public static long Of(Action round)
    {
        ArgumentNullException.ThrowIfNull(round);
        var least = long.MaxValue;
        for (var i = 0; i < ROUNDS && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
