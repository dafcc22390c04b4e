using Pulp.Engine;
using R3;

namespace Pulp.Toolkit.Pools;

/// <summary>
/// Releases a fixed set of items one at a time: the frame time accumulates, and once it exceeds
/// the current interval that interval is taken off, the next interval becomes current (cycling)
/// and one item is released. At most one item leaves per frame.
/// </summary>
/// <remarks>
/// The spawner is a tick service, not a component: bind it with
/// <see cref="Container.BindTickable"/> and the frame runner calls <see cref="Tick"/> once a frame,
/// after component updates, with <see cref="Time.DeltaTime"/> already set. The container cannot
/// unbind a tick service, so <see cref="Dispose"/> makes every later tick do nothing and
/// completes the item stream.
/// </remarks>
/// <typeparam name="T">The released item.</typeparam>
public sealed class Spawner<T> : ISpawner<T>, ITickable, IDisposable
{
    private readonly Stack<T> _items;
    private readonly int[] _ratesInSec;
    private readonly Subject<T> _subject = new();
    private readonly Time _time;
    private float _startTime;
    private int _ratesIndex;
    private bool _disposed;

    /// <summary>Creates a spawner that releases <paramref name="items"/> last first.</summary>
    /// <param name="items">The items, pushed in array order, so the last one comes out first.</param>
    /// <param name="ratesInSec">The intervals between releases, in whole seconds, used in turn.</param>
    /// <param name="time">The frame time whose delta the spawner accumulates.</param>
    public Spawner(T[] items, int[] ratesInSec, Time time)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(ratesInSec);
        if (items.Length > 0 && ratesInSec.Length == 0)
        {
            throw new ArgumentException("a spawner with items needs at least one interval", nameof(ratesInSec));
        }

        _items = new Stack<T>(items);
        _ratesInSec = ratesInSec;
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _startTime = 0f;
        _ratesIndex = 0;
    }

    /// <inheritdoc />
    public Observable<T> GetObservable() => _subject.AsObservable();

    /// <summary>Adds this frame's time and releases the next item when the current interval is exceeded.</summary>
    public void Tick()
    {
        if (_disposed || _items.Count == 0)
        {
            return;
        }

        _startTime += _time.DeltaTime;
        var rate = _ratesInSec[_ratesIndex];
        if (_startTime > rate)
        {
            _startTime -= rate;
            _ratesIndex = _ratesIndex + 1 >= _ratesInSec.Length ? 0 : _ratesIndex + 1;
            _subject.OnNext(_items.Pop());
        }
    }

    /// <summary>Stops the spawner: later ticks do nothing and the item stream completes.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _subject.OnCompleted();
        _subject.Dispose();
    }
}
