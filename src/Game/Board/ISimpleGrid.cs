using R3;

namespace Pulp.Game.Board;

/// <summary>
/// A rectangular grid stored row after row, x fastest: index = x + y × <see cref="Width"/>, and
/// y = 0 is the bottom row.
/// </summary>
public interface ISimpleGrid<T>
{
    int Width { get; }

    int Height { get; }

    /// <summary><see cref="Width"/> × <see cref="Height"/>.</summary>
    int MaxIndex { get; }

    /// <summary>
    /// Publishes <paramref name="index"/> each time that cell is put; a new subscriber is told at
    /// once when the most recent change of the whole grid was at that index.
    /// </summary>
    Observable<int> Observable(int index);

    /// <summary>The cell at (x, y); the coordinates are not checked one by one, so test <see cref="IsInBound"/> first.</summary>
    T Get(int x, int y);

    void Put(int x, int y, T data);

    T Get(int i);

    /// <summary>Stores the value, then publishes the index.</summary>
    void Put(int i, T value);

    bool IsOutBound(int x, int y);

    bool IsInBound(int x, int y);

    int GetIndex(int x, int y);

    /// <summary>The (x, y) of an index; an index past the end wraps round to the start.</summary>
    Vector2Int GetVecFromIndex(int index);
}
