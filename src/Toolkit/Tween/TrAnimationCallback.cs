namespace Pulp.Toolkit.Tween;

/// <summary>A step that runs its callback once, on its first tick, and then leaves the runtime.</summary>
public sealed class TrAnimationCallback : ITrAnimation
{
    private readonly Action _callback;

    /// <summary>Creates the step.</summary>
    public TrAnimationCallback(Action callback)
    {
        _callback = callback ?? throw new ArgumentNullException(nameof(callback));
    }

    /// <inheritdoc />
    public void Tick(float delta, ITrAnimationRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _callback();
        runtime.Remove(this);
    }
}
