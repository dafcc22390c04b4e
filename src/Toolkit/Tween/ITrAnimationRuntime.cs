namespace Pulp.Toolkit.Tween;

/// <summary>An ordered list of animation steps that its owner ticks explicitly.</summary>
public interface ITrAnimationRuntime
{
    /// <summary>Drops every step and every queued strict removal.</summary>
    void ClearAll();

    /// <summary>Appends a step at once.</summary>
    void Add(ITrAnimation trAnimation);

    /// <summary>Puts <paramref name="trAnimation"/> into <paramref name="source"/>'s place at once; fails with "cannot find source" when it is not there.</summary>
    void Replace(ITrAnimation source, ITrAnimation trAnimation);

    /// <summary>Queues a removal applied at the next update; that update fails with "cannot remove list item {0}" if the step is gone.</summary>
    void Remove(ITrAnimation trAnimation);

    /// <summary>Queues a removal applied at the next update, ignored if the step is gone.</summary>
    void TryRemove(ITrAnimation trAnimation);

    /// <summary>Applies the queued removals, then ticks every step in list order.</summary>
    void Update(float delta);

    /// <summary>Number of steps in the list.</summary>
    int Size { get; }
}
