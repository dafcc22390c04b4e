/*
 * Decides whether font bytes are sound enough to hand to a native loader, answering with a problem
 * text or null. ProblemOfFile reads the file and passes its bytes to Problem, which first proves
 * that the table directory and each table it lists lie inside the data. Only then do the four
 * table checks run, in a chain that stops at the first problem. They rely on those proven ranges
 * and on the required tables being present, so a new check belongs after both steps. No state is
 * kept between calls.
 */
using System.Buffers.Binary;
using Pulp.Engine.Files;

namespace Pulp.Engine.Interface;

/// <summary>
/// Checks that a font file is a TrueType or OpenType font whose tables lie inside the file before
/// it goes to the native font loader, which reads table offsets without checking them: a damaged,
/// cut-off or random file would crash the process instead of failing with a message.
/// </summary>
public static class FontFileCheck
{
    private const uint TRUE_TYPE = 0x00010000;
    private const uint APPLE_TRUE_TYPE = 0x74727565; // "true"
    private const uint OPEN_TYPE_CFF = 0x4F54544F; // "OTTO"
    private const uint HEAD_MAGIC = 0x5F0F3CF5;
    private const int MAX_TABLES = 100;

    /// <summary>What is wrong with the font file at <paramref name="path"/>; null when it can be loaded.</summary>
    public static string? ProblemOfFile(string path)
    {
        byte[] data;
        try
        {
            // Only I/O and access failures become a problem text; other exceptions reach the
            // caller.
            data = PlainFile.ReadBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the font cannot be read: {e.Message}";
        }

        return Problem(data) is { } problem ? $"{path}: not a usable font: {problem}" : null;
    }

    /// <summary>What is wrong with the font in <paramref name="data"/>; null when it can be loaded.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return $"{data.Length} bytes is too short for a font";
        }

        var version = U32(data, 0);
        if (version is not (TRUE_TYPE or APPLE_TRUE_TYPE or OPEN_TYPE_CFF))
        {
            return "it does not start like a TrueType or OpenType font";
        }

        int count = U16(data, 4);
        // The header takes 12 bytes and each directory record 16, so 10 tables need at least 172
        // bytes.
        if (count is 0 or > MAX_TABLES || 12 + (16 * count) > data.Length)
        {
            return $"its table directory ({count} tables) does not fit in the file";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(record, 4));
            var offset = U32(data, record + 8);
            var length = U32(data, record + 12);
            // The order matters: once offset is known not to exceed the data length, the unsigned
            // subtraction cannot wrap. Passing both tests also makes the casts to int below
            // lossless.
            if (offset > (uint)data.Length || length > (uint)data.Length - offset)
            {
                return $"its table \"{tag}\" lies outside the file";
            }

            // A repeated tag overwrites the earlier entry, so the last record is the one checked
            // further on.
            tables[tag] = ((int)offset, (int)length);
        }

        // Tags are exactly four characters, hence the trailing space in "CFF ", which is trimmed
        // only for the message.
        string[] required = version == OPEN_TYPE_CFF
            ? ["cmap", "head", "hhea", "hmtx", "maxp", "CFF "]
            : ["cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf"];
        foreach (var tag in required)
        {
            if (!tables.ContainsKey(tag))
            {
                return $"it has no \"{tag.Trim()}\" table";
            }
        }

        // CheckHead has to come first because it sets longOffsets, which CheckGlyphs needs to read
        // the glyph index.
        return CheckHead(data, tables["head"], out var longOffsets)
            ?? CheckGlyphs(data, tables, version != OPEN_TYPE_CFF, longOffsets)
            ?? CheckMetrics(data, tables["hhea"], tables["hmtx"])
            ?? CheckCharacterMap(data, tables["cmap"]);
    }

    private static string? CheckHead(ReadOnlySpan<byte> data, (int Offset, int Length) head, out bool longOffsets)
    {
        longOffsets = false;
        // The length test guards both reads here, at bytes 12 and 50 of the table.
        if (head.Length < 54 || U32(data, head.Offset + 12) != HEAD_MAGIC)
        {
            return "its \"head\" table is damaged";
        }

        int format = U16(data, head.Offset + 50);
        longOffsets = format == 1;
        return format > 1 ? "its glyph offset format is unknown" : null;
    }

    private static string? CheckGlyphs(ReadOnlySpan<byte> data, Dictionary<string, (int Offset, int Length)> tables, bool outlines, bool longOffsets)
    {
        var maxp = tables["maxp"];
        if (maxp.Length < 6 || U16(data, maxp.Offset + 4) == 0)
        {
            return "it has no glyph";
        }

        if (!outlines)
        {
            return null;
        }

        int glyphs = U16(data, maxp.Offset + 4);
        var loca = tables["loca"];
        var glyf = tables["glyf"];
        var size = longOffsets ? 4 : 2;
        // The index holds one entry more than there are glyphs, since glyph i runs from entry i to
        // entry i + 1. Three glyphs with short offsets need 8 bytes.
        if (loca.Length < (glyphs + 1) * size)
        {
            return "its glyph index is shorter than its glyph count";
        }

        long previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            var at = loca.Offset + (i * size);
            // Short entries store half the byte offset: stored values 0, 10, 10, 25 mean 0, 20,
            // 20, 50. Equal neighbours are an empty glyph and pass; a falling value or one beyond
            // the outline table fails.
            var offset = longOffsets ? U32(data, at) : U16(data, at) * 2L;
            if (offset < previous || offset > glyf.Length)
            {
                return $"glyph {i} lies outside its outline table";
            }

            previous = offset;
        }

        return null;
    }

    private static string? CheckMetrics(ReadOnlySpan<byte> data, (int Offset, int Length) hhea, (int Offset, int Length) hmtx)
    {
        if (hhea.Length < 36)
        {
            return "its \"hhea\" table is damaged";
        }

        int metrics = U16(data, hhea.Offset + 34);
        // Each width record takes 4 bytes, so 200 records need 800.
        return metrics == 0 || hmtx.Length < metrics * 4 ? "its glyph widths are missing" : null;
    }

    private static string? CheckCharacterMap(ReadOnlySpan<byte> data, (int Offset, int Length) cmap)
    {
        if (cmap.Length < 4)
        {
            return "its character map is damaged";
        }

        int count = U16(data, cmap.Offset + 2);
        if (4 + (8 * count) > cmap.Length)
        {
            return "its character map is damaged";
        }

        for (var i = 0; i < count; i++)
        {
            var record = cmap.Offset + 4 + (8 * i);
            int platform = U16(data, record);
            int encoding = U16(data, record + 2);
            var offset = U32(data, record + 4);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // The offset counts from the start of the character map. Adding 4L computes in long,
            // so a huge offset cannot wrap, and it leaves room for the format and a 16-bit length.
            if (!unicode || offset + 4L > cmap.Length)
            {
                continue;
            }

            var table = cmap.Offset + (int)offset;
            int format = U16(data, table);
            // Formats 12 and 13 keep a 32-bit length at byte 4, which needs 8 bytes to read. When
            // those are not there, long.MaxValue makes the fit test below fail.
            var length = format is 12 or 13 ? (cmap.Length - offset >= 8 ? U32(data, table + 4) : long.MaxValue) : U16(data, table + 2);
            // One Unicode subtable of format 4 or 12 that fits is enough; unsuitable ones are
            // passed over without failing the font.
            if (format is 4 or 12 && length <= cmap.Length - offset)
            {
                return null;
            }
        }

        return "it has no readable Unicode character map";
    }

    /// <summary>
    /// Slice throws when the range leaves the data, so callers test lengths before reading.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
