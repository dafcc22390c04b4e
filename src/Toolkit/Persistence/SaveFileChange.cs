namespace Pulp.Toolkit.Persistence;

/// <summary>What <see cref="SqlManager.EnsureFile"/> found before a write.</summary>
public enum SaveFileChange
{
    /// <summary>The writes go to the file they went to before.</summary>
    None = 0,

    /// <summary>
    /// The save was deleted or replaced since it was opened and is made again: the layer above
    /// writes its whole state.
    /// </summary>
    Remade = 1,

    /// <summary>
    /// A save that existed but could not be opened at start (held by another program, unreadable)
    /// is open now: it holds values this run started without, which must not be written over.
    /// </summary>
    CameBack = 2,
}
