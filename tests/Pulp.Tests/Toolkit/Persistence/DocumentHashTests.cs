using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Toolkit.Persistence;

public sealed class DocumentHashTests
{
    // Worked by hand over S = key + "-$" + data, h = K, then h = (h + c) * K per code unit.
    //  K = 2, "a-$b" = 97 45 36 98: 2 -> 198 -> 486 -> 1044 -> 2284.
    //  K = 3, "-$" = 45 36: 3 -> 144 -> 540.
    //  K = -1, "-$": -1 -> -44 -> 8.
    //  K = 2^62, "a-$b": (2^62 + c) * 2^62 keeps only (c mod 4) * 2^62 modulo 2^64:
    //  97 -> 2^62, 45 -> 2^62, 36 -> 0, 98 -> 2 * 2^62 = 2^63, which wraps to long.MinValue.
    [Theory]
    [InlineData(2L, "a", "b", 2284L)]
    [InlineData(3L, "", "", 540L)]
    [InlineData(-1L, "", "", 8L)]
    [InlineData(1L << 62, "a", "b", long.MinValue)]
    public void Hash_matches_the_hand_computed_value(long hashKey, string key, string data, long expected)
    {
        var hash = new DocumentHash(hashKey);

        Assert.Equal(expected, hash.Get(new Document { key = key, data = data }));
    }

    [Fact]
    public void The_separator_keeps_key_and_data_apart()
    {
        var hash = new DocumentHash(TempDatabase.HASH_KEY);

        Assert.NotEqual(
            hash.Get(new Document { key = "ab", data = "c" }),
            hash.Get(new Document { key = "a", data = "bc" }));
    }

    [Theory]
    [InlineData(2284L, true)]
    [InlineData(2285L, false)]
    [InlineData(0L, false)]
    public void Verify_accepts_only_the_row_hash(long stored, bool expected)
    {
        var hash = new DocumentHash(2);

        Assert.Equal(expected, hash.Verify(new Document { key = "a", data = "b" }, stored));
    }
}
