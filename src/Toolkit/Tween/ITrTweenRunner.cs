namespace Pulp.Toolkit.Tween;

/// <summary>Runs registered transform tweens late in every frame.</summary>
public interface ITrTweenRunner
{
    /// <summary>Starts running <paramref name="trTween"/>; fails with "Stack container already this object" if it runs already.</summary>
    void Register(ITrTweenRunnable trTween);

    /// <summary>Stops running <paramref name="trTween"/>; fails with "Not in stack" if it does not run.</summary>
    void UnRegister(ITrTweenRunnable trTween);

    /// <summary>Number of tweens running now.</summary>
    int Count { get; }
}
