namespace Pulp.Toolkit.Persistence;

/// <summary>The raw text layer over the <c>Document</c> table: keys to verified texts.</summary>
public interface ISQLRawString
{
    /// <summary>The stored text under <paramref name="key"/>, or the empty text when the row is missing or fails its hash.</summary>
    string Get(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> with its hash, replacing any row.</summary>
    void Set(string key, string value);

    /// <summary>Deletes every row.</summary>
    void RemoveAll();

    /// <summary>The number of rows in the table, verified or not.</summary>
    int Count { get; }

    /// <summary>
    /// Stores every pair in one transaction: either all of them are written or, when one write
    /// fails, none is.
    /// </summary>
    void SetAll(IReadOnlyList<KeyValuePair<string, string>> values);
}
