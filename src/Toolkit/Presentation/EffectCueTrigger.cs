using Pulp.Engine;
using Pulp.Engine.Feedback;
using R3;

namespace Pulp.Toolkit.Presentation;

/// <summary>A scene component that plays its object's feedback player each time its cue is asked for while it is enabled.</summary>
public sealed class EffectCueTrigger : Component
{
    private IFeedbackPlayer? _player;
    private bool _isActive;

    /// <summary>The cue that plays the feedback (set in the scene).</summary>
    public EffectCueId cueId { get; set; }

    /// <summary>Takes its object's feedback player and listens to its cue until destroyed.</summary>
    [Construct]
    public void Construct(IEffectCue effectCue)
    {
        ArgumentNullException.ThrowIfNull(effectCue);
        _player = GetComponent<IFeedbackPlayer>();
        effectCue.ObservableForId(cueId).Subscribe(this, static (play, self) => self.OnCue(play)).AddTo(this);
    }

    /// <inheritdoc />
    protected override void OnEnable() => _isActive = true;

    /// <inheritdoc />
    protected override void OnDisable() => _isActive = false;

    private void OnCue(bool play)
    {
        if (play && _isActive)
        {
            _player?.PlayFeedbacks();
        }
    }
}
