namespace Pulp.Toolkit.Persistence;

/// <summary>A handle that keeps its value in memory only; nothing reaches a database.</summary>
public sealed class FakeDao<T> : IDao<T>
{
    /// <summary>Creates the handle holding <paramref name="defVal"/>.</summary>
    public FakeDao(T defVal)
    {
        Value = defVal;
    }

    /// <inheritdoc />
    public T Value { get; set; }
}
