/*
 * Feeds the font check the shipped font and a set of damaged copies, and expects null for the
 * first and a telling reason for the rest. Each damage is a function from bytes to bytes, built on
 * helpers that overwrite big-endian numbers, either at a fixed offset or inside a table looked up
 * by its tag. The helpers change the array they are given, so the test hands each damage a fresh
 * copy of the shared font.
 */
using System.Buffers.Binary;
using Pulp.Engine.Interface;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Engine.Interface;

/// <summary>The font check lets the shipped font through and stops every damaged copy of it before the native loader sees it.</summary>
public sealed class FontFileCheckTests
{
    private static readonly byte[] sShipped = File.ReadAllBytes(Path.Combine(GameHarness.ContentFolder, "fonts", "Nunito-ExtraBold.ttf"));

    [Fact]
    public void The_shipped_font_passes()
    {
        Assert.Null(FontFileCheck.Problem(sShipped));
    }

    /// <summary>
    /// Each row holds a label, the damage and a part of the expected message. In the OpenType
    /// layout the table count is at byte 4 and the table records start at byte 12, 16 bytes each
    /// with the table's offset at +8, so 12 + 8 is the first table's offset. In "maxp", +4 is the
    /// glyph count.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "empty", _ => [], "0 bytes is too short for a font" },
        { "random bytes", _ => Random(50_000), "it does not start like a TrueType or OpenType font" },
        { "cut after the directory", b => b[..300], "lies outside the file" },
        { "cut in half", b => b[..(b.Length / 2)], "" },
        { "no tables", b => Patched(b, 4, 0), "table directory (0 tables)" },
        { "a table far past the end", b => Patched32(b, 12 + 8, 0x7FFF_FFF0), "lies outside the file" },
        { "a damaged head", b => Table(b, "head", (t, at) => Patched32(t, at + 12, 0)), "its \"head\" table is damaged" },
        { "no glyph", b => Table(b, "maxp", (t, at) => Patched(t, at + 4, 0)), "it has no glyph" },
        { "a glyph offset past its table", b => Table(b, "loca", (t, at) => Patched(t, at + 2, 0xFFFF)), "lies outside its outline table" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_is_refused_with_a_reason(string damage, Func<byte[], byte[]> damageIt, string reason)
    {
        // The copy keeps sShipped intact for the other rows, as the patches write in place.
        var problem = FontFileCheck.Problem(damageIt(sShipped.ToArray()));

        // An empty reason is contained in every string, so the "cut in half" row asks only that
        // some problem is reported.
        Assert.True(problem is not null && problem.Contains(reason, StringComparison.Ordinal), $"{damage}: expected a problem with \"{reason}\", found {problem ?? "none"}");
    }

    /// <summary>
    /// The fixed seed gives the same bytes on every run.
    /// </summary>
    private static byte[] Random(int count)
    {
        var bytes = new byte[count];
        new Random(3).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Overwrites two bytes in place and returns the same array, so it can serve as a damage's
    /// result.
    /// </summary>
    private static byte[] Patched(byte[] bytes, int at, ushort value)
    {
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at), value);
        return bytes;
    }

    private static byte[] Patched32(byte[] bytes, int at, uint value)
    {
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at), value);
        return bytes;
    }

    // Changes the table called tag, given its offset in the file.
    private static byte[] Table(byte[] bytes, string tag, Func<byte[], int, byte[]> change)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            // The record at index 2, for example, starts at 12 + 32 = 44 with its four-letter tag.
            var record = 12 + (16 * i);
            if (System.Text.Encoding.ASCII.GetString(bytes, record, 4) == tag)
            {
                return change(bytes, (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(record + 8)));
            }
        }

        // Fails the row loudly, since an unchanged font would otherwise be tested as a damaged
        // one.
        throw new InvalidOperationException($"the font has no {tag} table");
    }
}
