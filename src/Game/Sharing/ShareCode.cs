using System.Buffers.Text;
using System.IO.Compression;
using Pulp.Game.Board;
using Pulp.Game.Content;
using Pulp.Game.Editor;

namespace Pulp.Game.Sharing;

/// <summary>
/// A level as a short text a player can paste: one version byte, then the level written compactly
/// with a check sum of its own (layout letters and start fruits four bits each, numbers as variable-length integers) and
/// compressed, all in base64url, with one check character at the end. The code also carries who won
/// the level and with how many moves left, since only a level that has been won may be shared.
/// </summary>
/// <remarks>
/// Reading never throws on bad input: a code that is damaged, cut short, padded with junk or made
/// by a newer version of the game is refused with one plain line. The check character (a Luhn
/// check over the code's 64 characters) catches every single mistyped character; what gets past
/// it still has to decompress within a bound and read to its exact last byte.
/// </remarks>
public static class ShareCode
{
    /// <summary>The version of the codes this game writes, and the newest it reads.</summary>
    public const int VERSION = 1;

    /// <summary>Longest text read as a code: far above any real code, so junk is refused before any decoding.</summary>
    public const int MAX_CODE_LENGTH = 4096;

    // Largest a code's level may be once decompressed: a code cannot make the reader take much memory.
    private const int MAX_LEVEL_BYTES = 64 * 1024;
    private const int MAX_TEMPLATE_NAME = 32;
    private const int MAX_LOOP_ENTRIES = 256;
    private const int MAX_GOALS = 64;

    private const string ALPHABET = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
    private const string LAYOUT_LETTERS = "ABCDEFGHJKLS";
    private const string FRUIT_LETTERS = "abckopw";

    /// <summary>
    /// The code of <paramref name="level"/>, won as <paramref name="win"/> says. The level must be
    /// one the level rules accept (the editor shares nothing else); a letter no text knows throws.
    /// </summary>
    public static string Encode(LevelDraft level, LevelWin win)
    {
        ArgumentNullException.ThrowIfNull(level);
        var bytes = new CodeBytes();
        bytes.Byte((int)win.By);
        bytes.Count(win.MovesLeft);
        var template = level.Template ?? "";
        bytes.Byte(template.Length);
        foreach (var c in template)
        {
            bytes.Byte(c);
        }

        bytes.Count(level.Width);
        bytes.Count(level.Height);
        bytes.Nibbles([.. level.Rows.SelectMany(row => row).Select(c => Symbol(LAYOUT_LETTERS, char.ToUpperInvariant(c)))]);
        bytes.Count(level.StartFruits.Length);
        bytes.Nibbles([.. level.StartFruits.Select(c => Symbol(FRUIT_LETTERS, char.ToLowerInvariant(c)))]);
        var loop = FruitIdParser.ListEntryFruit(level.Fruits);
        var letters = level.Fruits.Split(',');
        bytes.Count(loop.Length);
        for (var i = 0; i < loop.Length; i++)
        {
            bytes.Byte(Symbol(FRUIT_LETTERS, char.ToLowerInvariant(letters[i][0])));
            bytes.Signed(loop[i].force);
        }

        bytes.Signed(level.Moves);
        bytes.Count(level.Goals.Length);
        foreach (var goal in level.Goals)
        {
            bytes.Byte((int)goal.goalId);
            bytes.Signed(goal.amount);
        }

        bytes.Signed(level.GlassMin);
        bytes.Signed(level.GlassMax);
        bytes.Byte(Sum(bytes.Written));

        using var packed = new MemoryStream();
        packed.WriteByte(VERSION);
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(bytes.Written);
        }

        return Seal(packed.ToArray());
    }

    /// <summary>The code text of <paramref name="packed"/> (version byte first): base64url and the check character.</summary>
    internal static string Seal(byte[] packed)
    {
        var text = Base64Url.EncodeToString(packed);
        return text + ALPHABET[CheckSymbol(text)];
    }

    /// <summary>Reads <paramref name="code"/>: the level and its win, or why the code is refused. Spaces and line breaks around the code are ignored.</summary>
    public static ShareCodeReading Decode(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        var text = code.Trim();
        if (text.Length == 0)
        {
            return ShareCodeReading.Refused("not a level code: it is empty");
        }

        if (text.Length > MAX_CODE_LENGTH)
        {
            return ShareCodeReading.Refused($"not a level code: {text.Length} characters, and a level code has at most {MAX_CODE_LENGTH}");
        }

        if (text.AsSpan().IndexOfAnyExcept(ALPHABET) is var strayAt and >= 0)
        {
            var stray = text[strayAt];
            return ShareCodeReading.Refused($"not a level code: '{(char.IsControl(stray) ? $"\\u{(int)stray:x4}" : stray)}' is no character of a level code");
        }

        if (text.Length < 4)
        {
            return ShareCodeReading.Refused("not a level code: it is too short");
        }

        var body = text[..^1];
        if (ALPHABET[CheckSymbol(body)] != text[^1])
        {
            return ShareCodeReading.Refused("the level code is damaged: its check character does not match (a character was mistyped, lost or swapped)");
        }

        byte[] packed;
        try
        {
            packed = Base64Url.DecodeFromChars(body);
        }
        catch (FormatException)
        {
            return ShareCodeReading.Refused("the level code is damaged: it was cut short");
        }

        if (packed.Length < 2 || packed[0] == 0)
        {
            return ShareCodeReading.Refused("the level code is damaged: it holds no level");
        }

        if (packed[0] > VERSION)
        {
            return ShareCodeReading.Refused($"the level code was made by a newer version of Pulp (code version {packed[0]}; this version reads codes up to version {VERSION})");
        }

        try
        {
            var payload = Inflate(packed);
            if (payload.Length < 2 || Sum(payload.AsSpan(0, payload.Length - 1)) != payload[^1])
            {
                return ShareCodeReading.Refused("the level code is damaged: its level does not add up");
            }

            return Read(new CodeBytes(payload[..^1]));
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or OverflowException)
        {
            return ShareCodeReading.Refused($"the level code is damaged: {e.Message}");
        }
    }

    /// <summary>
    /// Reads <paramref name="code"/> and checks its level with the rules of the game (through
    /// <paramref name="loader"/>): a level the game would refuse is refused.
    /// </summary>
    public static ShareCodeReading Open(string code, LevelTableLoader loader)
    {
        var reading = Decode(code);
        if (reading.Level is not { } level)
        {
            return reading;
        }

        var problem = LevelDraftJson.Problems(loader, level).FirstOrDefault(p => !p.IsWarning);
        return problem is null ? reading : ShareCodeReading.Refused($"the level code holds a level the game cannot play: {problem.Field}: {problem.Message}");
    }

    private static byte[] Inflate(byte[] packed)
    {
        using var deflate = new DeflateStream(new MemoryStream(packed, 1, packed.Length - 1), CompressionMode.Decompress);
        using var level = new MemoryStream();
        var buffer = new byte[4096];
        int read;
        while ((read = deflate.Read(buffer)) > 0)
        {
            level.Write(buffer, 0, read);
            if (level.Length > MAX_LEVEL_BYTES)
            {
                throw new InvalidDataException("it unpacks to more than any level");
            }
        }

        return level.ToArray();
    }

    private static ShareCodeReading Read(CodeBytes bytes)
    {
        var by = (WinBy)bytes.ReadByte();
        if (!Enum.IsDefined(by))
        {
            throw new FormatException("it names no winner");
        }

        var movesLeft = bytes.ReadCount(int.MaxValue);
        var template = new char[bytes.ReadByte()];
        if (template.Length > MAX_TEMPLATE_NAME)
        {
            throw new FormatException("its backdrop name is too long");
        }

        for (var i = 0; i < template.Length; i++)
        {
            template[i] = (char)bytes.ReadByte();
            if (!char.IsAsciiLetter(template[i]))
            {
                throw new FormatException("its backdrop name holds a character no name has");
            }
        }

        var width = bytes.ReadCount(PoolSizing.MAX_PIECES);
        var height = bytes.ReadCount(PoolSizing.MAX_PIECES);
        if (width == 0 || height == 0 || width * height > PoolSizing.MAX_PIECES)
        {
            throw new FormatException($"a board of {width} × {height} cells");
        }

        var cells = Letters(LAYOUT_LETTERS, bytes.ReadNibbles(width * height));
        var start = Letters(FRUIT_LETTERS, bytes.ReadNibbles(bytes.ReadCount(PoolSizing.MAX_PIECES)));
        var loop = new string[bytes.ReadCount(MAX_LOOP_ENTRIES)];
        for (var i = 0; i < loop.Length; i++)
        {
            var letter = Letters(FRUIT_LETTERS, [bytes.ReadByte()]);
            loop[i] = $"{letter}:{bytes.ReadSigned()}";
        }

        var moves = bytes.ReadSigned();
        var goals = new LevelGoal[bytes.ReadCount(MAX_GOALS)];
        for (var i = 0; i < goals.Length; i++)
        {
            var id = (GoalId)bytes.ReadByte();
            if (id == GoalId.None || !Enum.IsDefined(id))
            {
                throw new FormatException("a goal counts nothing the game knows");
            }

            goals[i] = new LevelGoal(id, bytes.ReadSigned());
        }

        var level = new LevelDraft
        {
            Rows = [.. Enumerable.Range(0, height).Select(y => cells.Substring(y * width, width))],
            StartFruits = start,
            Fruits = string.Join(',', loop),
            Moves = moves,
            Goals = [.. goals],
            GlassMin = bytes.ReadSigned(),
            GlassMax = bytes.ReadSigned(),
            Template = template.Length == 0 ? null : new string(template),
        };
        if (!bytes.AtEnd)
        {
            throw new FormatException("it runs on past its level");
        }

        return new ShareCodeReading(level, new LevelWin(by, movesLeft), null);
    }

    private static int Symbol(string letters, char c)
    {
        var symbol = letters.IndexOf(c, StringComparison.Ordinal);
        return symbol >= 0 ? symbol : throw new ArgumentException($"'{c}' is no letter of a level; check the level before sharing it");
    }

    private static string Letters(string letters, int[] symbols) =>
        new([.. symbols.Select(s => s < letters.Length ? letters[s] : throw new FormatException("it holds a letter no level has"))]);

    // A weighted sum of the level's bytes, so a change the check character misses is still caught.
    private static int Sum(ReadOnlySpan<byte> bytes)
    {
        const int PRIME = 251;
        var sum = 0;
        for (var i = 0; i < bytes.Length; i++)
        {
            sum = (sum + (bytes[i] * ((i % PRIME) + 1))) % PRIME;
        }

        return sum;
    }

    // Luhn's check over the 64 code characters: catches every single changed character and most swaps of neighbours.
    private static int CheckSymbol(string text)
    {
        const int N = 64;
        var factor = 2;
        var sum = 0;
        for (var i = text.Length - 1; i >= 0; i--)
        {
            var addend = factor * ALPHABET.IndexOf(text[i], StringComparison.Ordinal);
            factor = factor == 2 ? 1 : 2;
            sum += (addend / N) + (addend % N);
        }

        return (N - (sum % N)) % N;
    }
}
