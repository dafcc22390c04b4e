using R3;

namespace Pulp.Toolkit.Picking;

/// <summary>
/// A stack of picked items of one group: picking an item of another group unpicks the whole stack
/// first, and once the stack holds <c>groupSize</c> items they are all consumed.
/// </summary>
/// <typeparam name="T">The group id type.</typeparam>
public sealed class PickGroup<T> : IPickGroup<T>
{
    private readonly Stack<IPickable<T>> _stack = new();
    private readonly int _groupSize;
    private readonly Subject<bool> _subjectIsGroupPicked = new();

    /// <summary>Creates an empty group that completes at <paramref name="groupSize"/> items.</summary>
    public PickGroup(int groupSize)
    {
        _groupSize = groupSize;
    }

    /// <summary>Number of items picked and not yet consumed or unpicked.</summary>
    public int Count => _stack.Count;

    /// <inheritdoc />
    public void Pick(IPickable<T> item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_stack.Contains(item))
        {
            throw new InvalidOperationException("Try to pick a already picked item");
        }

        if (_stack.Count > 0 && !EqualityComparer<T>.Default.Equals(item.GroupId(), _stack.Peek().GroupId()))
        {
            while (_stack.Count > 0)
            {
                _stack.Pop().UnPick();
            }
        }

        _stack.Push(item);
        item.Pick();

        if (_stack.Count >= _groupSize)
        {
            while (_stack.Count > 0)
            {
                _stack.Pop().Consume();
            }
        }
    }

    /// <inheritdoc />
    public Observable<bool> IsGroupPickedObservable() => _subjectIsGroupPicked.TakeLast(1);

    /// <inheritdoc />
    public T[] GetAll() => throw new NotImplementedException();
}
