namespace Pulp.Toolkit.Tween;

/// <summary>A tween that a <see cref="ITrTweenRunner"/> steps once per late frame.</summary>
public interface ITrTweenRunnable
{
    /// <summary>Advances the tween by <paramref name="delta"/> seconds.</summary>
    void Run(float delta);

    /// <summary>True once the tween has run its whole duration.</summary>
    bool IsCompleted();

    /// <summary>Runs the tween's completion callback, if any.</summary>
    void TriggerComplete();
}
