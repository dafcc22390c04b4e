namespace Pulp.Toolkit.Persistence;

/// <summary>
/// The keyed integrity hash stored beside every row, so that a value edited by hand reads as
/// absent. The key is fixed for the life of a database file: another key makes every row fail.
/// </summary>
public sealed class DocumentHash
{
    private readonly long _key;

    /// <summary>Creates the hash over the 64-bit key given to the document database.</summary>
    public DocumentHash(long key)
    {
        _key = key;
    }

    /// <summary>
    /// The hash of key, the separator "-$" and data: starting from the key K, every UTF-16 code
    /// unit c gives h = (h + c) × K, wrapping on overflow.
    /// </summary>
    public long Get(Document doc)
    {
        ArgumentNullException.ThrowIfNull(doc);
        return Get(doc.key, doc.data);
    }

    /// <summary>The same hash over a key and its data given apart, so a write needs no row object.</summary>
    public long Get(string key, string data)
    {
        var h = _key;
        h = Mix(h, key);
        h = Mix(h, "-$");
        h = Mix(h, data);
        return h;
    }

    /// <summary>
    /// A 32-bit fingerprint of the key, never 0: the hash of a fixed text, folded. Kept in the file,
    /// it tells a save signed with another key from one whose rows were edited by hand.
    /// </summary>
    public int Fingerprint()
    {
        var h = Get("pulp", "hash-key-fingerprint");
        var folded = unchecked((int)(h ^ (h >>> 32)));
        return folded == 0 ? 1 : folded;
    }

    /// <summary>True when <paramref name="hash"/> is the hash of the row's own key and data.</summary>
    public bool Verify(Document doc, long hash) => Get(doc) == hash;

    private long Mix(long h, string text)
    {
        unchecked
        {
            foreach (var c in text)
            {
                h = (h + c) * _key;
            }
        }

        return h;
    }
}
