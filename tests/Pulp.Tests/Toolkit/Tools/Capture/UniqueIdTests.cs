/*
 * Checks that all UniqueId instances draw from one counter, which each read advances.
 */
using Pulp.Toolkit.Tools.Capture;

namespace Pulp.Tests.Toolkit.Tools.Capture;

public sealed class UniqueIdTests
{
    [Fact]
    public void Every_read_from_any_instance_returns_the_next_number_of_one_shared_counter()
    {
        IUniqueId first = new UniqueId();
        IUniqueId second = new UniqueId();

        var a = first.Value;
        var b = second.Value;
        var c = first.Value;
        var d = new UniqueId().Value;

        Assert.True(a >= 0);
        // Expected values are relative to the first read, since earlier reads may have moved the
        // counter.
        Assert.Equal([a + 1, a + 2, a + 3], new[] { b, c, d });
    }
}
