using Pulp.Engine;

namespace Pulp.Toolkit.Tween;

/// <summary>
/// Steps every registered tween late in the frame, then fires the callbacks of those that
/// completed and frees their slots. Freed slots are reused, oldest first, so registering and
/// finishing tweens never shifts the list.
/// </summary>
public sealed class TrTweenRunner : ITrTweenRunner, ILateTickable
{
    private readonly List<ITrTweenRunnable?> _list;
    private readonly Queue<int> _removeIndex;
    private readonly Time _time;

    /// <summary>Creates a runner that steps its tweens by the frame time of <paramref name="time"/>.</summary>
    public TrTweenRunner(Time time)
        : this(time, 10)
    {
    }

    /// <summary>Creates a runner whose free-slot queue starts with room for <paramref name="initialCapacity"/> slots.</summary>
    internal TrTweenRunner(Time time, int initialCapacity)
    {
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _list = new List<ITrTweenRunnable?>(initialCapacity);
        _removeIndex = new Queue<int>(initialCapacity);
    }

    /// <summary>Number of slots, occupied or free.</summary>
    public int SlotCount => _list.Count;

    /// <inheritdoc />
    /// <remarks>Every free slot waits in the free-slot queue exactly once, so no slot is looked at.</remarks>
    public int Count => _list.Count - _removeIndex.Count;

    /// <summary>The slot <paramref name="trTween"/> runs in, or -1.</summary>
    public int SlotOf(ITrTweenRunnable trTween) => _list.IndexOf(trTween);

    /// <inheritdoc />
    public void Register(ITrTweenRunnable trTween)
    {
        ArgumentNullException.ThrowIfNull(trTween);
        if (_list.Contains(trTween))
        {
            throw new InvalidOperationException("Stack container already this object");
        }

        if (_removeIndex.TryDequeue(out var free))
        {
            _list[free] = trTween;
        }
        else
        {
            _list.Add(trTween);
        }
    }

    /// <inheritdoc />
    public void UnRegister(ITrTweenRunnable trTween)
    {
        var index = trTween is null ? -1 : _list.IndexOf(trTween);
        if (index < 0)
        {
            throw new InvalidOperationException("Not in stack");
        }

        Free(index);
    }

    /// <inheritdoc />
    public void LateTick()
    {
        var delta = _time.DeltaTime;

        // Tweens registered while this pass runs take their first step next frame.
        var count = _list.Count;
        for (var i = 0; i < count; i++)
        {
            _list[i]?.Run(delta);
        }

        for (var i = 0; i < _list.Count; i++)
        {
            var tween = _list[i];
            if (tween is not null && tween.IsCompleted())
            {
                tween.TriggerComplete();

                // The callback may have stopped its own tween already.
                if (ReferenceEquals(_list[i], tween))
                {
                    Free(i);
                }
            }
        }
    }

    private void Free(int index)
    {
        _list[index] = null;
        _removeIndex.Enqueue(index);
    }
}
