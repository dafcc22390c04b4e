namespace Pulp.Toolkit.SceneTools;

/// <summary>Spreads queued actions over frames, a few per frame.</summary>
public interface ITimeSpreadAction
{
    /// <summary>Queues <paramref name="action"/> behind the ones already waiting.</summary>
    void AddAction(Action action);
}
