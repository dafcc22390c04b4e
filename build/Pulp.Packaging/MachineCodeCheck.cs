/*
 * Recognises an executable by its magic number and processor field, without checking that the rest
 * is intact. Matches picks the reader for the format and hands it the processor value to find; an
 * undefined MachineCode throws. The caller must pass enough of the file to reach that field, which
 * in a PE file lies at an offset stored in the file itself.
 */
using System.Buffers.Binary;

namespace Pulp.Packaging;

/// <summary>Tells from a file's first bytes whether it is machine code for a given system and processor.</summary>
public static class MachineCodeCheck
{
    private const ushort ELF_X86_64 = 0x3E;
    private const ushort PE_AMD64 = 0x8664;
    private const int MACHO_X86_64 = 0x01000007;
    private const int MACHO_ARM64 = 0x0100000C;

    /// <summary>Whether <paramref name="head"/> starts a program or library of kind <paramref name="code"/>.</summary>
    public static bool Matches(ReadOnlySpan<byte> head, MachineCode code) => code switch
    {
        MachineCode.ElfX64 => IsElf64(head, ELF_X86_64),
        MachineCode.PeX64 => IsPe(head, PE_AMD64),
        MachineCode.MachOX64 => IsMachO(head, MACHO_X86_64),
        MachineCode.MachOArm64 => IsMachO(head, MACHO_ARM64),
        _ => throw new ArgumentOutOfRangeException(nameof(code), code, "unknown machine code"),
    };

    /// <summary>
    /// Byte 4 is 2 for 64-bit files; the machine field fills bytes 18 and 19, hence the minimum of
    /// 20.
    /// </summary>
    private static bool IsElf64(ReadOnlySpan<byte> head, ushort machine) =>
        head.Length >= 20 && head[..4].SequenceEqual("\u007FELF"u8) && head[4] == 2
        && BinaryPrimitives.ReadUInt16LittleEndian(head[18..]) == machine;

    private static bool IsPe(ReadOnlySpan<byte> head, ushort machine)
    {
        if (head.Length < 64 || !head[..2].SequenceEqual("MZ"u8))
        {
            return false;
        }

        var pe = BinaryPrimitives.ReadInt32LittleEndian(head[0x3C..]);
        // Six bytes cover the signature and the machine field: a header at 0x80 needs a head of
        // 134 bytes.
        return pe >= 0 && pe + 6 <= head.Length && head.Slice(pe, 4).SequenceEqual("PE\0\0"u8)
            && BinaryPrimitives.ReadUInt16LittleEndian(head[(pe + 4)..]) == machine;
    }

    private static bool IsMachO(ReadOnlySpan<byte> head, int cpu)
    {
        if (head.Length < 8)
        {
            return false;
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(head) == 0xFEEDFACF)
        {
            return BinaryPrimitives.ReadInt32LittleEndian(head[4..]) == cpu;
        }

        // A universal file lists its architectures, big-endian, 20 bytes each.
        if (BinaryPrimitives.ReadUInt32BigEndian(head) != 0xCAFEBABE)
        {
            return false;
        }

        var count = BinaryPrimitives.ReadInt32BigEndian(head[4..]);
        // Any matching architecture is enough. The loop also stops where the head ends: the second
        // entry starts at byte 28 and needs 32 bytes.
        for (var i = 0; i < count && 8 + i * 20 + 4 <= head.Length; i++)
        {
            if (BinaryPrimitives.ReadInt32BigEndian(head[(8 + i * 20)..]) == cpu)
            {
                return true;
            }
        }

        return false;
    }
}
