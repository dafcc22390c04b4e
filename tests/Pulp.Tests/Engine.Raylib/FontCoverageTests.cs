/*
 * Checks that the shipped font covers the text the game can draw. One test compares the codepoint
 * ranges in the font's own character map with RaylibResources.Codepoints; another compares that
 * list with the strings in the localization JSON. Together they link translation to list and list
 * to font, so a new character in a translation needs the list extended, and the font must then map
 * it too. A last test ties the interface renderer's font and list to the same values. The font is
 * parsed by hand from its big-endian tables.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Pulp.Engine.Raylib;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Engine.Raylib;

/// <summary>
/// The interface font must carry every character the game asks raylib to load and every
/// character of the translations, or raylib draws a box in its place without a word.
/// </summary>
public sealed class FontCoverageTests
{
    private static string FontPath => Path.Combine(GameHarness.ContentFolder, RaylibResources.FONT_FILE);

    [Fact]
    public void Font_and_its_licence_ship_with_the_game()
    {
        Assert.True(File.Exists(FontPath), FontPath);
        var licence = Directory.GetFiles(Path.GetDirectoryName(FontPath)!, "OFL*.txt");
        // Assert.Single fails on no licence file as well as on two, and hands back the sole path
        // for reading.
        var text = File.ReadAllText(Assert.Single(licence));
        Assert.Contains("SIL OPEN FONT LICENSE", text);
        Assert.Contains("Copyright", text);
    }

    [Fact]
    public void Font_has_a_glyph_for_every_loaded_codepoint()
    {
        var mapped = ReadCharacterMap(File.ReadAllBytes(FontPath));
        // Missing codepoints are formatted as text, so a failing Assert.Empty prints which ones to
        // add to the font.
        var missing = RaylibResources.Codepoints.Where(c => !mapped.Contains(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_character_of_the_translations_is_loaded()
    {
        var loaded = RaylibResources.Codepoints.ToHashSet();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(GameHarness.ContentFolder, "localization"), "*.json"))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var text in Strings(document.RootElement))
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    // Values below 0x20 are control characters such as line breaks, which need no
                    // glyph. Runes join surrogate pairs, so a character above U+FFFF is looked up
                    // as one codepoint.
                    if (rune.Value >= 0x20 && !loaded.Contains(rune.Value))
                    {
                        missing.Add($"{Path.GetFileName(file)}: U+{rune.Value:X4}");
                    }
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Interface_renderer_loads_the_same_font_and_characters()
    {
        // The checks above read only RaylibResources; this equality is what extends them to the
        // interface renderer.
        Assert.Equal(RaylibResources.FONT_FILE, Pulp.Engine.Raylib.Interface.InterfaceRenderer.FONT_FILE);
        Assert.Equal(RaylibResources.Codepoints, Pulp.Engine.Raylib.Interface.InterfaceRenderer.Codepoints);
    }

    /// <summary>
    /// Walks the JSON depth first and yields string values only: property names, numbers, booleans
    /// and nulls give nothing. It runs lazily, so the caller must finish enumerating before the
    /// JsonDocument is disposed.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                yield return element.GetString()!;
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    foreach (var s in Strings(property.Value))
                    {
                        yield return s;
                    }
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    foreach (var s in Strings(item))
                    {
                        yield return s;
                    }
                }

                break;
        }
    }

    /// <summary>The codepoints of the font's Unicode character maps (formats 4 and 12).</summary>
    private static HashSet<int> ReadCharacterMap(byte[] font)
    {
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var cmap = -1;
        for (var i = 0; i < tableCount; i++)
        {
            // Table records follow the 12-byte header, 16 bytes each: a four-byte tag, a checksum,
            // then the table's offset at byte 8 and its length.
            var record = font.AsSpan(12 + 16 * i);
            if (record[..4].SequenceEqual("cmap"u8))
            {
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            }
        }

        Assert.True(cmap >= 0, "the font has no character map");
        var mapped = new HashSet<int>();
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (var i = 0; i < subtables; i++)
        {
            // Encoding records of 8 bytes start 4 bytes into the table. Their offsets count from
            // the start of the character map, not of the font, hence the added cmap.
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 4 + 8 * i + 4));
            var format = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset));
            if (format == 4)
            {
                // The field holds twice the segment count.
                var segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset + 6)) / 2;
                for (var s = 0; s < segments; s++)
                {
                    var end = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset + 14 + 2 * s));
                    // The start codes follow the end codes and two bytes of padding. With 3
                    // segments the ends lie at offset + 14 to 19 and the starts begin at offset +
                    // 22.
                    var start = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset + 16 + 2 * segments + 2 * s));
                    // The counter is a ushort, so a segment ending at 0xFFFF would wrap to 0 and
                    // loop forever; stopping at 0xFFFF prevents that.
                    for (var c = start; c <= end && c != 0xFFFF; c++)
                    {
                        mapped.Add(c);
                    }
                }
            }
            else if (format == 12)
            {
                var groups = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(offset + 12));
                for (var g = 0; g < groups; g++)
                {
                    // Groups are 12 bytes: first codepoint, last codepoint and first glyph, of
                    // which the glyph is not read.
                    var group = font.AsSpan(offset + 16 + 12 * g);
                    var start = BinaryPrimitives.ReadUInt32BigEndian(group);
                    var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                    for (var c = start; c <= end; c++)
                    {
                        mapped.Add((int)c);
                    }
                }
            }
        }

        return mapped;
    }
}
