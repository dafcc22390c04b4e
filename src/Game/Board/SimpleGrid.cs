using R3;

namespace Pulp.Game.Board;

/// <summary>The board's grid: one flat array of values and a stream of the last changed index.</summary>
public sealed class SimpleGrid<T> : ISimpleGrid<T>
{
    private readonly T[] _data;

    // Starts at -1 so that a subscriber to any real index hears nothing until a cell changes.
    private readonly BehaviorSubject<int> _subject = new(-1);

    public SimpleGrid(int width, int height, T startValue)
    {
        Width = width;
        Height = height;
        MaxIndex = width * height;
        _data = new T[MaxIndex];
        Array.Fill(_data, startValue);
    }

    public int Width { get; }

    public int Height { get; }

    public int MaxIndex { get; }

    public Observable<int> Observable(int index) => _subject.Where(index, static (changed, wanted) => changed == wanted);

    public T Get(int x, int y) => _data[GetIndex(x, y)];

    public void Put(int x, int y, T data) => Put(GetIndex(x, y), data);

    public T Get(int i) => _data[i];

    public void Put(int i, T value)
    {
        _data[i] = value;
        _subject.OnNext(i);
    }

    public bool IsOutBound(int x, int y) => !IsInBound(x, y);

    public bool IsInBound(int x, int y) => x >= 0 && y >= 0 && x <= Width - 1 && y <= Height - 1;

    public int GetIndex(int x, int y) => x + y * Width;

    public Vector2Int GetVecFromIndex(int index)
    {
        var r = index % MaxIndex;
        return new Vector2Int(r % Width, r / Width);
    }
}
