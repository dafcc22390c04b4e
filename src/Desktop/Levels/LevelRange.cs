namespace Pulp.Desktop.Levels;

/// <summary>Level numbers <see cref="From"/> to <see cref="To"/>, both included (1-based).</summary>
public sealed record LevelRange(int From, int To)
{
    /// <summary>How many levels the range holds.</summary>
    public int Count => To - From + 1;

    /// <inheritdoc />
    public override string ToString() => From == To ? $"{From}" : $"{From}-{To}";
}
