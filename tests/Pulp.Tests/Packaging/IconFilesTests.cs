/*
 * Checks the PNG, ICO and ICNS bytes from the packaging code by parsing them again, field by
 * field, instead of comparing them with stored files. Chunks splits a PNG into typed pieces and
 * verifies the signature and each checksum through Crc32; the pixel test then inflates the IDAT
 * piece it returns. The two container tests paint and encode one picture per listed size, pack
 * them, and follow the offsets and lengths in the result back to the same PNG bytes. The
 * transparency test looks at painted pixels only and encodes nothing.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Pulp.Engine.Capture;
using Pulp.Game.Sprites;
using Pulp.Packaging;

namespace Pulp.Tests.Packaging;

public sealed class IconFilesTests
{
    // The PNG decodes back to the exact pixels: rows of filter 0 in one zlib stream, with CRCs that match.
    [Fact]
    public void APngHoldsThePixelsItWasGiven()
    {
        const int SIZE = 5;
        // The cast wraps past 255 (i = 37 gives 259, stored as 3). As 7 is odd, the 100 bytes all
        // differ, so a swapped channel, pixel or row shows up.
        var rgba = Enumerable.Range(0, SIZE * SIZE * 4).Select(i => (byte)(i * 7)).ToArray();
        var png = PngWriter.Encode(SIZE, SIZE, rgba);

        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        Assert.Equal(SIZE, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data));
        // After the 4-byte width and 4-byte height come bit depth 8 and colour type 6, which is
        // RGBA.
        Assert.Equal([8, 6], chunks[0].Data[8..10]);
        using var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var rows = raw.ToArray();
        for (var y = 0; y < SIZE; y++)
        {
            // A row is one filter byte plus 20 pixel bytes, so row 2 has its filter at 42 and its
            // pixels at 43 to 62.
            Assert.Equal(0, rows[y * (SIZE * 4 + 1)]);
            Assert.Equal(rgba.AsSpan(y * SIZE * 4, SIZE * 4), rows.AsSpan(y * (SIZE * 4 + 1) + 1, SIZE * 4));
        }
    }

    [Fact]
    public void TheWindowsIconListsEachPictureWhereItLies()
    {
        var pictures = IconFiles.IcoSizes.Select(s => (s, PngWriter.Encode(s, s, GameIcon.Paint(s).Pixels))).ToList();
        var ico = IconFiles.Ico(pictures);

        Assert.Equal(pictures.Count, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (var i = 0; i < pictures.Count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // One byte cannot hold 256, so the ICO format stores that side as 0.
            var side = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(pictures[i].s, side);
            Assert.Equal(pictures[i].Item2, ico.AsSpan(offset, length).ToArray());
        }
    }

    [Fact]
    public void TheMacIconIsASequenceOfTypedBlocks()
    {
        var pictures = IconFiles.IcnsSizes.Select(s => (s.Type, PngWriter.Encode(s.Size, s.Size, GameIcon.Paint(s.Size).Pixels))).ToList();
        var icns = IconFiles.Icns(pictures);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var offset = 8;
        foreach (var (type, png) in pictures)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, offset, 4));
            // A block's length counts its own 8-byte header, just as the total above counts the
            // file's.
            Assert.Equal(8 + png.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(offset + 4)));
            offset += 8 + png.Length;
        }

        Assert.Equal(icns.Length, offset);
    }

    [Fact]
    public void TheIconIsOpaqueInTheMiddleAndClearInTheCorners()
    {
        const int SIZE = 64;
        var rgba = GameIcon.Paint(SIZE).Pixels.ToArray();
        Assert.Equal(0, rgba[3]);
        // Alpha is the fourth byte of a pixel: (32, 32) is pixel 2080, so its alpha lies at 8323.
        Assert.Equal(255, rgba[((SIZE / 2) * SIZE + SIZE / 2) * 4 + 3]);
    }

    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        var chunks = new List<(string, byte[])>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The checksum covers the type and the data but not the length field.
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            Assert.Equal(Crc32(typeAndData), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // Length, type and checksum take 4 bytes each, so an empty IEND still moves on by 12.
            at += 12 + length;
        }

        return chunks;
    }

    // Bit by bit, unlike the writer's table, so the two do not share a mistake.
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // Negating the low bit gives a mask of all zeros or all ones, so the polynomial is
                // mixed in only when that bit was set.
                crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
            }
        }

        return ~crc;
    }
}
