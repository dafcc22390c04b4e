using Pulp.Engine;
using R3;

namespace Pulp.Toolkit.Pools;

/// <summary>
/// A fixed stock of items created up front from one template. Items are kept on a stack (last put
/// back, first handed out); every item ever created is also remembered in creation order so a
/// level teardown can take all of them back at once.
/// </summary>
/// <typeparam name="T">The pooled item.</typeparam>
public sealed class BasicPool<T> : IBasicPool<T> where T : IBasicPoolItem
{
    private readonly T[] _pool;
    private readonly T[] _original;
    private readonly ITemplateFactory<T> _factory;
    private readonly int _size;
    private readonly BehaviorSubject<BasicPoolState> _subjectState;
    private int _poolIndex;
    private int _originalIndex;

    /// <summary>Creates an empty pool of <paramref name="size"/> items; none exists until <see cref="Instantiate"/>.</summary>
    /// <param name="size">The number of items the pool will hold.</param>
    /// <param name="factory">Creates each item from the template given to <see cref="Instantiate"/>.</param>
    public BasicPool(int size, ITemplateFactory<T> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _size = size;
        _pool = new T[size];
        _original = new T[size];
        _factory = factory;
        _subjectState = new BehaviorSubject<BasicPoolState>(new BasicPoolState(size, 0));
    }

    /// <inheritdoc />
    public int OutOfPoolCount => _size - _poolIndex;

    /// <inheritdoc />
    public int PoolSize => _size;

    /// <summary>
    /// Creates every item from <paramref name="template"/> and initialises it. Called once, after
    /// the pool is bound, since the items it creates may take the pool itself.
    /// </summary>
    public void Instantiate(Template template)
    {
        for (var i = 0; i < _size; i++)
        {
            var item = _factory.Create(template);
            item.PoolInit();
            _pool[i] = item;
            _original[i] = item;
        }

        _poolIndex = _size;
        _originalIndex = _size;
    }

    /// <inheritdoc />
    public T Get()
    {
        if (_poolIndex <= 0)
        {
            throw new InvalidOperationException("pool is empty");
        }

        _poolIndex--;
        var item = _pool[_poolIndex];
        _subjectState.OnNext(_subjectState.Value.IncUse(1));
        return item;
    }

    /// <inheritdoc />
    public void Recycle(T item)
    {
        // An item at rest is already in the stack: pushing it again would hand it out twice.
        if (item.IsRecycled())
        {
            return;
        }

        _pool[_poolIndex] = item;
        _poolIndex++;
        item.Recycle();
        _subjectState.OnNext(_subjectState.Value.IncUse(-1));
    }

    /// <inheritdoc />
    public void RecycleAll()
    {
        // Only the items created so far: before Instantiate there is nothing to put back.
        for (var i = 0; i < _originalIndex; i++)
        {
            _pool[i] = _original[i];
            _original[i].Recycle();
        }

        _poolIndex = _originalIndex;
        _subjectState.OnNext(_subjectState.Value.SetUse(0));
    }

    /// <inheritdoc />
    public bool IsEmpty() => _poolIndex <= 0;

    /// <inheritdoc />
    public Observable<BasicPoolState> ObservableState() => _subjectState.AsObservable();
}
