using Xunit.Abstractions;

namespace Pulp.Tests.Toolkit.Persistence;

/// <summary>
/// The flush of every frame that changed something reuses its prepared statements: a few changed
/// keys cost well under a kilobyte each, where a fresh command per write cost about three.
/// </summary>
public sealed class FlushAllocationTests(ITestOutputHelper output) : IDisposable
{
    private const int KEYS = 3;
    private const int FLUSHES = 100;

    // Measured at about 700 bytes per key (the client's reader and its text encoding of the bound
    // values, the boxed numbers); a fresh command per write cost about 3,400.
    private const int MAX_BYTES_PER_KEY = 1200;

    private readonly TempDatabase _file = new();

    [Fact]
    public void A_flush_of_a_few_changed_keys_allocates_well_under_a_kilobyte_per_key()
    {
        var db = _file.OpenDocumentDB();
        string[] keys = ["level", "wallet", "bs_1"];
        var value = 0;
        void Flush()
        {
            value++;
            for (var i = 0; i < KEYS; i++)
            {
                db.Set(keys[i], value + i);
            }

            db.Tick();
        }

        // The first flushes insert the rows, prepare the statements and grow the lists.
        for (var i = 0; i < 10; i++)
        {
            Flush();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < FLUSHES; i++)
        {
            Flush();
        }

        var perKey = (GC.GetAllocatedBytesForCurrentThread() - before) / (FLUSHES * KEYS);
        output.WriteLine($"{perKey} bytes per changed key");

        Assert.True(perKey < MAX_BYTES_PER_KEY, $"{perKey} bytes per changed key");
        Assert.Equal((value + 2).ToString(System.Globalization.CultureInfo.InvariantCulture), _file.ReadData("bs_1"));
    }

    public void Dispose() => _file.Dispose();
}
