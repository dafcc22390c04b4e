using System.Buffers.Binary;
using System.Text;
using Pulp.Engine.Capture;
using Pulp.Game.Sprites;

namespace Pulp.Packaging;

/// <summary>
/// The icon files of the packages: a PNG for Linux, an ICO for Windows and an ICNS for macOS.
/// Both icon containers hold PNG pictures, which every system since Windows Vista and Mac OS X
/// 10.7 reads.
/// </summary>
public static class IconFiles
{
    /// <summary>Pixel sizes in the Windows icon (the shell picks the nearest).</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Pixel sizes in the macOS icon, each with its type code.</summary>
    public static readonly (int Size, string Type)[] IcnsSizes = [(16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09")];

    /// <summary>Pixel size of the Linux icon.</summary>
    public const int PNG_SIZE = 256;

    /// <summary>Paints the icon and writes pulp.png, pulp.ico and pulp.icns into <paramref name="folder"/>.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var sizes = IcoSizes.Concat(IcnsSizes.Select(s => s.Size)).Append(PNG_SIZE).Distinct();
        var pngs = sizes.ToDictionary(s => s, s => PngWriter.Encode(s, s, GameIcon.Paint(s).Pixels));
        File.WriteAllBytes(Path.Join(folder, "pulp.png"), pngs[PNG_SIZE]);
        File.WriteAllBytes(Path.Join(folder, "pulp.ico"), Ico([.. IcoSizes.Select(s => (s, pngs[s]))]));
        File.WriteAllBytes(Path.Join(folder, "pulp.icns"), Icns([.. IcnsSizes.Select(s => (s.Type, pngs[s.Size]))]));
    }

    /// <summary>An ICO file holding each PNG picture with its pixel size.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        const int HEADER = 6;
        const int ENTRY = 16;
        using var output = new MemoryStream();
        var bytes = new byte[HEADER + ENTRY * pictures.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), (ushort)pictures.Count);
        var offset = bytes.Length;
        for (var i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            var entry = bytes.AsSpan(HEADER + i * ENTRY, ENTRY);
            // A side of 256 is written as 0: the field is one byte.
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += png.Length;
        }

        output.Write(bytes);
        foreach (var (_, png) in pictures)
        {
            output.Write(png);
        }

        return output.ToArray();
    }

    /// <summary>An ICNS file holding each PNG picture under its type code.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        using var output = new MemoryStream();
        var total = 8 + pictures.Sum(p => 8 + p.Png.Length);
        Span<byte> word = stackalloc byte[4];
        output.Write(Encoding.ASCII.GetBytes("icns"));
        BinaryPrimitives.WriteInt32BigEndian(word, total);
        output.Write(word);
        foreach (var (type, png) in pictures)
        {
            output.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + png.Length);
            output.Write(word);
            output.Write(png);
        }

        return output.ToArray();
    }
}
