namespace Pulp.Toolkit.Collections;

/// <summary>Collects subscriptions and disposes them together.</summary>
public sealed class DisposableList : IDisposable
{
    private readonly List<IDisposable> _list;

    /// <summary>Creates an empty list with room for <paramref name="capacity"/> subscriptions.</summary>
    public DisposableList(int capacity = 4)
    {
        _list = new List<IDisposable>(capacity);
    }

    /// <summary>Appends <c>value</c>.</summary>
    public IDisposable Add
    {
        set => _list.Add(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Number of subscriptions held.</summary>
    public int Count => _list.Count;

    /// <summary>Disposes every subscription in the order added and empties the list.</summary>
    public void Dispose()
    {
        for (var i = 0; i < _list.Count; i++)
        {
            _list[i].Dispose();
        }

        _list.Clear();
    }
}
