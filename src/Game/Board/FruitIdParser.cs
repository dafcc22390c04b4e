using System.Globalization;

namespace Pulp.Game.Board;

/// <summary>Reads the two fruit texts of a level: the start sequence and the spawn mix.</summary>
public static class FruitIdParser
{
    /// <summary>The start sequence: one fruit letter per character, case-blind, no separators.</summary>
    public static AssetId[] ListFruit(string text)
    {
        var upper = text.ToUpperInvariant();
        var result = new AssetId[upper.Length];
        for (var i = 0; i < upper.Length; i++)
        {
            result[i] = CharToFruitId(upper[i]);
        }

        return result;
    }

    /// <summary>
    /// The spawn mix: comma-separated entries "letter:count", e.g. "a:3,k:2". Only the first
    /// character before the colon and the piece after it are read.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">An entry has no colon, or nothing before it.</exception>
    /// <exception cref="FormatException">A count is not an integer, or a letter is not a fruit letter.</exception>
    public static FruitForce[] ListEntryFruit(string text)
    {
        var entries = text.ToUpperInvariant().Split(',');
        var result = new FruitForce[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            var pieces = entries[i].Split(':');
            var id = CharToFruitId(pieces[0][0]);
            var force = int.Parse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
            result[i] = new FruitForce(id, force);
        }

        return result;
    }

    /// <summary>The piece named by an upper-case fruit letter.</summary>
    /// <exception cref="FormatException">The character is not a fruit letter.</exception>
    public static AssetId CharToFruitId(char c) => c switch
    {
        'A' => AssetId.Apple,
        'B' => AssetId.Balloon,
        'C' => AssetId.Coconut,
        'K' => AssetId.Kiwi,
        'O' => AssetId.Orange,
        'P' => AssetId.Pineapple,
        'W' => AssetId.Watermelon,
        _ => throw new FormatException(string.Format(CultureInfo.InvariantCulture, "unmached char {0}", c)),
    };
}
