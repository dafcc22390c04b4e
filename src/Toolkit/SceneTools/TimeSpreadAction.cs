using Pulp.Engine;

namespace Pulp.Toolkit.SceneTools;

/// <summary>
/// A late-tick service that runs queued actions in the order they were added, at most
/// <c>tickInvokeCount</c> per frame, so that heavy work is spread over several frames. Actions
/// queued while a batch runs wait for a later frame.
/// </summary>
public sealed class TimeSpreadAction : ITimeSpreadAction, ILateTickable
{
    private readonly List<Action> _actions = [];
    private readonly int _tickInvokeCount;

    /// <summary>Creates the service; <paramref name="tickInvokeCount"/> is the most actions run per frame.</summary>
    public TimeSpreadAction(int tickInvokeCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(tickInvokeCount, 1);
        _tickInvokeCount = tickInvokeCount;
    }

    /// <summary>Number of actions waiting.</summary>
    public int Count => _actions.Count;

    /// <inheritdoc />
    public void AddAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Add(action);
    }

    /// <inheritdoc />
    public void LateTick()
    {
        if (_actions.Count == 0)
        {
            return;
        }

        var count = Math.Min(_actions.Count, _tickInvokeCount);
        for (var i = 0; i < count; i++)
        {
            _actions[i]();
        }

        _actions.RemoveRange(0, count);
    }
}
