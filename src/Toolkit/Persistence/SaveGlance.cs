namespace Pulp.Toolkit.Persistence;

/// <summary>
/// Reads a few values of a save without opening it as the game does: a read-only connection that
/// takes no lock file, repairs nothing, moves nothing aside and writes nothing, for a program beside
/// the game (the level editor on its own) that only wants to know a setting of the player's. A
/// missing, damaged or unreadable save, or a row whose hash does not verify, gives nothing for
/// that value, which the caller reads as its default.
/// </summary>
public static class SaveGlance
{
    /// <summary>The texts stored under <paramref name="keys"/> in the save at <paramref name="path"/> that verify with <paramref name="hashKey"/>.</summary>
    public static IReadOnlyDictionary<string, string> Texts(string path, long hashKey, IEnumerable<string> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        var wanted = keys.ToHashSet(StringComparer.Ordinal);
        var hash = new DocumentHash(hashKey);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return texts;
        }

        foreach (var row in SaveSalvage.ReadRows(path))
        {
            if (wanted.Contains(row.key) && row.data.Length != 0 && hash.Verify(row, row.hash))
            {
                texts[row.key] = row.data;
            }
        }

        return texts;
    }
}
