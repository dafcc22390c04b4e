/*
 * Checks share codes from both ends: Encode against Open on the shipped levels, and Open or Decode
 * on texts that were changed, cut or made up. A code is base64url text of packed bytes, a version
 * byte and then a deflated stream, with one check character at its end. Tests that alter the bytes
 * call ShareCode.Seal to get a fitting check character and so reach the reading behind it. Decodes
 * holds the rule for what Open may return: a level or a one-line refusal.
 */
using System.Buffers.Text;
using System.IO.Compression;
using Pulp.Game.Editor;
using Pulp.Game.Sharing;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Sharing;

/// <summary>
/// Share codes: every level of the shipped table comes back from its code as it was, in a short
/// code; damaged, cut, junk and newer codes are refused in one line and never throw.
/// </summary>
public sealed class ShareCodeTests
{
    private static readonly LevelChecker sChecker = LevelChecker.Open(GameHarness.ContentFolder);

    private static IReadOnlyList<LevelDraft> Shipped() =>
        LevelDraftJson.Read(sChecker.Loader, "levels.json", File.ReadAllText(Path.Combine(GameHarness.ContentFolder, "levels.json")));

    [Fact]
    public void Every_shipped_level_comes_back_from_a_short_code()
    {
        var levels = Shipped();
        Assert.True(levels.Count >= 50, $"{levels.Count} levels");
        var longest = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            // The winner alternates and the number runs up from zero, so both WinBy values and a
            // zero travel through the code.
            var win = new LevelWin(i % 2 == 0 ? WinBy.Maker : WinBy.Bot, i);
            var code = ShareCode.Encode(levels[i], win);
            longest = Math.Max(longest, code.Length);
            var back = ShareCode.Open(code, sChecker.Loader);
            Assert.Null(back.Refusal);
            Assert.Equal(levels[i], back.Level);
            Assert.Equal(LevelDraftJson.Table([levels[i]]), LevelDraftJson.Table([back.Level!]));
            Assert.Equal(win, back.Win);
        }

        Assert.InRange(longest, 1, 200);
    }

    [Fact]
    public void Every_changed_or_lost_character_is_refused_and_nothing_throws()
    {
        var code = ShareCode.Encode(Shipped()[^1], new LevelWin(WinBy.Maker, 3));
        const string ALPHABET = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
        for (var i = 0; i < code.Length; i++)
        {
            foreach (var c in ALPHABET.Where(c => c != code[i]))
            {
                AssertRefused(code[..i] + c + code[(i + 1)..]);
            }

            AssertRefused(code.Remove(i, 1));
            AssertRefused(code[..i]);
        }

        for (var i = 0; i + 1 < code.Length; i++)
        {
            // Swapping equal neighbours would give back the same valid code. A swap is held to the
            // weaker rule of Decodes, a level or a refusal, and need not be refused.
            if (code[i] != code[i + 1])
            {
                var swapped = code.ToCharArray();
                (swapped[i], swapped[i + 1]) = (swapped[i + 1], swapped[i]);
                Decodes(new string(swapped));
            }
        }
    }

    [Fact]
    public void Random_text_and_sealed_random_bytes_never_throw()
    {
        var random = new Random(25);
        for (var i = 0; i < 3000; i++)
        {
            var bytes = new byte[random.Next(1, 180)];
            random.NextBytes(bytes);
            var text = new string([.. bytes.Select(b => (char)(b % 96 + 32))]);
            AssertRefused(text);

            // Past the check character: a version byte, then junk or a real stream with junk in it.
            bytes[0] = (byte)(i % 3);
            // The remainder takes the version byte through 0, 1 and 2 in turn; the version test
            // below has 0 and 2 refused, which leaves 1 to carry the junk on to the unpacking.
            Decodes(ShareCode.Seal(bytes));
        }

        // A changed or cut stream is refused, or (a cut in the stream's last padding bits) reads as the very level it was.
        var level = Shipped()[3];
        var good = Packed(level);
        // Starts at one to leave the version byte alone; each flip changes one bit of a fresh
        // copy, so the damage does not add up.
        for (var i = 1; i < good.Length; i++)
        {
            for (var bit = 0; bit < 8; bit++)
            {
                var flipped = good.ToArray();
                flipped[i] ^= (byte)(1 << bit);
                var read = Decodes(ShareCode.Seal(flipped)).Level;
                Assert.True(read is null || read == level, $"bit {bit} of byte {i}");
            }

            var cut = ShareCode.Decode(ShareCode.Seal(good[..i]));
            Assert.True(cut.Refusal is not null || cut.Level == level, $"{i} of {good.Length} bytes");
        }
    }

    [Theory]
    [InlineData(2, "newer version")]
    [InlineData(255, "newer version")]
    [InlineData(0, "damaged")]
    public void A_code_of_another_version_is_refused_in_one_line(int version, string said)
    {
        var packed = Packed(Shipped()[0]);
        packed[0] = (byte)version;
        var refusal = ShareCode.Decode(ShareCode.Seal(packed)).Refusal;
        Assert.NotNull(refusal);
        Assert.Contains(said, refusal);
        Assert.DoesNotContain('\n', refusal);
    }

    [Fact]
    public void A_code_whose_level_the_rules_refuse_is_refused()
    {
        var level = Shipped()[0] with { Moves = 0 };
        // Encode takes the level without refusing its zero moves, so the refusal comes from Open,
        // which is given the loader.
        var refusal = ShareCode.Open(ShareCode.Encode(level, new LevelWin(WinBy.Maker, 1)), sChecker.Loader).Refusal;
        Assert.Contains("moves", refusal);
    }

    [Fact]
    public void A_level_stream_that_unpacks_past_any_level_is_refused()
    {
        using var packed = new MemoryStream();
        packed.WriteByte(ShareCode.VERSION);
        // A mebibyte of zeros deflates to very little, so the code stays small while its unpacked
        // size is far too large. This using must end before ToArray, since disposing the
        // DeflateStream writes its last block.
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(new byte[1 << 20]);
        }

        Assert.Contains("more than any level", ShareCode.Decode(ShareCode.Seal(packed.ToArray())).Refusal);
    }

    private static byte[] Packed(LevelDraft level)
    {
        var code = ShareCode.Encode(level, new LevelWin(WinBy.Bot, 2));
        // Drops the check character and decodes the rest, so that a test can alter the bytes and
        // seal them again.
        return Base64Url.DecodeFromChars(code.AsSpan()[..^1]);
    }

    private static void AssertRefused(string code)
    {
        var reading = Decodes(code);
        Assert.True(reading.Refusal is not null, $"accepted {code}");
    }

    // Whatever the text, reading gives a level or one line, never an exception.
    private static ShareCodeReading Decodes(string code)
    {
        var reading = ShareCode.Open(code, sChecker.Loader);
        // Exactly one of the two must be set: both null fails here as well as both filled.
        Assert.True((reading.Level is null) != (reading.Refusal is null));
        Assert.DoesNotContain('\n', reading.Refusal ?? "");
        return reading;
    }
}
