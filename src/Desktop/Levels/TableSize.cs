namespace Pulp.Desktop.Levels;

/// <summary>How many main levels and loop levels a level table lists.</summary>
public readonly record struct TableSize(int Main, int Loop)
{
    /// <summary>Level numbers of the main levels and of one pass of the loop.</summary>
    public int Count => Main + Loop;
}
