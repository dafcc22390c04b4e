using R3;

namespace Pulp.Toolkit.Store;

/// <summary>
/// A reducer store: one immutable state held in a behaviour subject, a stack of pending actions,
/// and a pure reduce function that folds them into the next state once a frame.
/// </summary>
/// <typeparam name="T">The state, a small immutable value.</typeparam>
/// <typeparam name="TA">The action type.</typeparam>
public class DuxBaseStore<T, TA> : IDuxStore<T, TA>, IDisposable
{
    private readonly BehaviorSubject<T> _subject;
    private readonly Stack<TA> _actions = new();
    private readonly Func<TA, T, T> _reducer;

    /// <summary>Creates the store at <paramref name="initialState"/> with no pending action.</summary>
    /// <param name="initialState">The state published to the first subscribers.</param>
    /// <param name="reducer">Takes an action and the state so far and returns the next state.</param>
    public DuxBaseStore(T initialState, Func<TA, T, T> reducer)
    {
        ArgumentNullException.ThrowIfNull(reducer);
        _subject = new BehaviorSubject<T>(initialState);
        _reducer = reducer;
    }

    /// <inheritdoc />
    public virtual T Current => _subject.Value;

    /// <inheritdoc />
    public virtual Observable<T> StateObservable() => _subject.AsObservable();

    /// <inheritdoc />
    public virtual void Push(TA action) => _actions.Push(action);

    /// <summary>
    /// Applies the pending actions newest first, so the action pushed first in a frame has the
    /// last word, then publishes the final state once, even when it equals the previous one
    /// (readers rely on a republished panel to show it again).
    /// </summary>
    /// <remarks>
    /// Every action is popped before the state is published, so an action pushed by a subscriber
    /// during the publication waits for the next update instead of being lost or re-entering.
    /// </remarks>
    public virtual void UpdateStore()
    {
        if (_actions.Count == 0)
        {
            return;
        }

        var state = _subject.Value;
        while (_actions.TryPop(out var action))
        {
            state = _reducer(action, state);
        }

        _subject.OnNext(state);
        AfterStateChange(state);
    }

    /// <summary>Called after each publication with the state just published; empty here.</summary>
    protected virtual void AfterStateChange(T state)
    {
    }

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _subject.Dispose();
    }
}
