namespace Pulp.Toolkit.Collections;

/// <summary>A table of levels that, once played through, loops over its last levels.</summary>
/// <typeparam name="T">The level record.</typeparam>
public sealed class LevelDB<T>
{
    private readonly T[] _levelsList;
    private readonly int _restartIndexOffset;

    /// <summary>Creates the table; after the last level, the levels from <paramref name="restartIndexOffset"/> on loop.</summary>
    public LevelDB(T[] levels, int restartIndexOffset)
    {
        _levelsList = levels ?? throw new ArgumentNullException(nameof(levels));
        _restartIndexOffset = restartIndexOffset;
    }

    /// <summary>The level for the 1-based <paramref name="levelIndex"/>.</summary>
    public T Get(int levelIndex) => ArrayTool.GetFromCircularIndex(_levelsList, levelIndex, _restartIndexOffset);
}
