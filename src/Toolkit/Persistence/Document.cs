namespace Pulp.Toolkit.Persistence;

/// <summary>
/// One row of the <c>Document</c> table. The members keep the table's lower-case column names
/// because the database manager maps rows to and from this record by column name.
/// </summary>
public sealed class Document
{
    /// <summary>The value's key, exactly as the caller gave it.</summary>
    public string key { get; set; } = "";

    /// <summary>The value's text encoding; the empty text means absent.</summary>
    public string data { get; set; } = "";

    /// <summary>Keyed integrity hash of <see cref="key"/> and <see cref="data"/>.</summary>
    public long hash { get; set; }
}
