namespace Pulp.Game.Sharing;

/// <summary>
/// The small binary forms a share code's level is written in: unsigned and signed variable-length
/// integers, and runs of four-bit symbols packed two to a byte. Reading past the end or an integer
/// too long for its kind throws <see cref="FormatException"/>, which the code reader reports as damage.
/// </summary>
internal sealed class CodeBytes
{
    private readonly List<byte> _written = [];
    private readonly byte[] _read = [];
    private int _at;

    public CodeBytes()
    {
    }

    public CodeBytes(byte[] read)
    {
        _read = read;
    }

    public byte[] Written => [.. _written];

    /// <summary>Whether every byte given to read has been read.</summary>
    public bool AtEnd => _at == _read.Length;

    public void Byte(int value) => _written.Add(checked((byte)value));

    public int ReadByte()
    {
        if (_at >= _read.Length)
        {
            throw new FormatException("the level ends too soon");
        }

        return _read[_at++];
    }

    public void Count(int value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        Unsigned((uint)value);
    }

    public void Signed(int value) => Unsigned((uint)((value << 1) ^ (value >> 31)));

    public int ReadSigned()
    {
        var zigzag = ReadUnsigned();
        return (int)(zigzag >> 1) ^ -(int)(zigzag & 1);
    }

    /// <summary>A count of 0 or more, at most <paramref name="max"/>.</summary>
    public int ReadCount(int max)
    {
        var value = ReadUnsigned();
        return value <= (uint)max ? (int)value : throw new FormatException($"a count of {value} is above {max}");
    }

    private void Unsigned(uint value)
    {
        while (value >= 0x80)
        {
            _written.Add((byte)(value | 0x80));
            value >>= 7;
        }

        _written.Add((byte)value);
    }

    private uint ReadUnsigned()
    {
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = (uint)ReadByte();
            if (shift == 28 && b > 0x0f)
            {
                throw new FormatException("a number runs past 32 bits");
            }

            value |= (b & 0x7f) << shift;
            if ((b & 0x80) == 0)
            {
                return value;
            }
        }

        throw new FormatException("a number runs on too long");
    }

    /// <summary>Symbols 0 to 15, two to a byte, the first in the low half.</summary>
    public void Nibbles(IReadOnlyList<int> symbols)
    {
        for (var i = 0; i < symbols.Count; i += 2)
        {
            var low = symbols[i];
            var high = i + 1 < symbols.Count ? symbols[i + 1] : 0;
            Byte(low | (high << 4));
        }
    }

    public int[] ReadNibbles(int count)
    {
        var symbols = new int[count];
        for (var i = 0; i < count; i += 2)
        {
            var b = ReadByte();
            symbols[i] = b & 0xf;
            if (i + 1 < count)
            {
                symbols[i + 1] = b >> 4;
            }
            else if (b >> 4 != 0)
            {
                throw new FormatException("a packed byte has a stray half");
            }
        }

        return symbols;
    }
}
