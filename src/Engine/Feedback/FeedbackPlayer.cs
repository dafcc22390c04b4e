using Pulp.Engine.Interface;

namespace Pulp.Engine.Feedback;

/// <summary>
/// A scene component that plays a prepared list of timed effects: each effect runs once its delay
/// has passed since <see cref="PlayFeedbacks"/>, in the frame update, on the scene's frame time.
/// Playing again while a sequence runs starts it over. As an <see cref="IPlayable"/> it can stand
/// wherever a component plays an effect on demand.
/// </summary>
public sealed class FeedbackPlayer : Component, IFeedbackPlayer, IPlayable
{
    private readonly List<(float Delay, Action Effect)> _feedbacks = [];
    private float _elapsed;
    private int _next;

    /// <summary>True while some effect of the current sequence is still to run.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Number of times the sequence was started.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Adds an effect that runs <paramref name="delay"/> seconds into the sequence (ties keep the order they were added in).</summary>
    public FeedbackPlayer Add(float delay, Action effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        var at = _feedbacks.Count;
        while (at > 0 && _feedbacks[at - 1].Delay > delay)
        {
            at--;
        }

        _feedbacks.Insert(at, (delay, effect));
        return this;
    }

    /// <inheritdoc />
    public void PlayFeedbacks()
    {
        PlayCount++;
        _elapsed = 0f;
        _next = 0;
        IsPlaying = true;
        RunDue();
    }

    /// <inheritdoc />
    public void Play() => PlayFeedbacks();

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        _elapsed += SceneObject.Scene.Time.DeltaTime;
        RunDue();
    }

    private void RunDue()
    {
        while (_next < _feedbacks.Count && _feedbacks[_next].Delay <= _elapsed)
        {
            var effect = _feedbacks[_next].Effect;
            _next++;
            effect();
        }

        IsPlaying = _next < _feedbacks.Count;
    }
}
