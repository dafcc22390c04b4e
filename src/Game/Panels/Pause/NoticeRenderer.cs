using Pulp.Engine;
using Pulp.Engine.Localization;
using R3;

namespace Pulp.Game.Panels.Pause;

/// <summary>
/// Shows each posted notice in its banner for <see cref="SHOW_SECONDS"/>; a new notice replaces the
/// one shown and starts the count again. The count runs on the unscaled frame time, so a notice
/// posted during the pause goes away too.
/// </summary>
public sealed class NoticeRenderer : Component
{
    /// <summary>Seconds a notice stays up.</summary>
    public const float SHOW_SECONDS = 1.5f;

    /// <summary>The banner shown while a notice is up (set in the scene).</summary>
    public SceneObject? banner;

    /// <summary>The banner's localised text (set in the scene).</summary>
    public LocalizedText? text;

    private Time? _time;
    private float _left;

    /// <summary>The term of the notice shown, or null while none is up.</summary>
    public string? Shown => _left > 0f ? text?.Term : null;

    /// <summary>Follows the notices of <paramref name="notice"/>; counts on <paramref name="time"/>.</summary>
    [Construct]
    public void Construct(ScreenNotice notice, Time time)
    {
        ArgumentNullException.ThrowIfNull(notice);
        _time = time ?? throw new ArgumentNullException(nameof(time));
        notice.Terms.Subscribe(this, static (term, self) => self.Show(term)).AddTo(this);
    }

    /// <inheritdoc />
    protected override void Awake() => Banner.SetActive(false);

    /// <inheritdoc />
    protected override void Update()
    {
        if (_left <= 0f || _time is null)
        {
            return;
        }

        _left -= _time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Banner.SetActive(false);
        }
    }

    private SceneObject Banner => banner ?? throw new InvalidOperationException($"NoticeRenderer on {SceneObject.Name} has no banner");

    private void Show(string term)
    {
        if (text is not null)
        {
            text.Term = term;
        }

        _left = SHOW_SECONDS;
        Banner.SetActive(true);
    }
}
