using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;

namespace Pulp.Game.Panels.AdOverlays;

/// <summary>
/// The stand-in for watching a rewarded video: each time the overlay is shown, the claim button
/// stays shut for <see cref="seconds"/> of game time while the label counts down, then opens.
/// </summary>
public sealed class RewardCountdown : Component
{
    /// <summary>Seconds the stand-in video lasts unless set otherwise.</summary>
    public const float DEFAULT_SECONDS = 3f;

    /// <summary>Seconds before the reward can be claimed (set on the object).</summary>
    public float seconds = DEFAULT_SECONDS;

    /// <summary>The claim button held shut during the countdown (set on the object).</summary>
    public Button? claim;

    /// <summary>The label that counts down (set on the object).</summary>
    public LocalizedText? label;

    private Time _time = null!;
    private float _remaining;
    private int _shown = -1;

    /// <summary>Seconds left before the reward can be claimed.</summary>
    public float Remaining => _remaining;

    /// <summary>Receives the frame time the countdown follows.</summary>
    [Construct]
    public void Construct(Time time) => _time = time ?? throw new ArgumentNullException(nameof(time));

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _remaining = seconds;
        _shown = -1;
        Apply();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_remaining <= 0f)
        {
            return;
        }

        _remaining -= _time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var done = _remaining <= 0f;
        if (claim is not null)
        {
            claim.Interactable = done;
        }

        // The label changes once a second, so the text is not rebuilt every frame.
        var whole = done ? 0 : (int)MathF.Ceiling(_remaining);
        if (label is null || whole == _shown)
        {
            return;
        }

        _shown = whole;
        label.SetArguments(whole);
        label.Term = done ? AdOverlayScreen.TERM_BONUS_READY : AdOverlayScreen.TERM_BONUS_WAIT;
    }
}
