namespace Pulp.Toolkit.Tween;

/// <summary>One per-frame step of a <see cref="ITrAnimationRuntime"/>.</summary>
public interface ITrAnimation
{
    /// <summary>Advances the step by <paramref name="delta"/> seconds; it may remove or replace itself in <paramref name="runtime"/>.</summary>
    void Tick(float delta, ITrAnimationRuntime runtime);
}
