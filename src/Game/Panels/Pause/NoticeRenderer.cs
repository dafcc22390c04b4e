using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using R3;

namespace Pulp.Game.Panels.Pause;

/// <summary>
/// Shows each posted notice in its banner for <see cref="SHOW_SECONDS"/>; a new notice replaces the
/// one shown and starts the count again. The count runs on the unscaled frame time, so a notice
/// posted during the pause goes away too. The banner sits in its usual place (under the Hud)
/// unless a card or ribbon marked with <see cref="NoticeClearance"/> is shown there; then it sits
/// at the foot of the screen, under the card, so it never hides a card's ribbon or buttons.
/// </summary>
public sealed class NoticeRenderer : Component
{
    /// <summary>Seconds a notice stays up.</summary>
    public const float SHOW_SECONDS = 1.5f;

    /// <summary>The banner shown while a notice is up (set in the scene).</summary>
    public SceneObject? banner;

    /// <summary>The banner's localised text (set in the scene).</summary>
    public LocalizedText? text;

    /// <summary>The banner's usual place, from the top of its parent (set in the scene).</summary>
    public Vector2 topOffset;

    /// <summary>The banner's place under a card, from the foot of its parent (set in the scene).</summary>
    public Vector2 bottomOffset;

    private readonly List<NoticeClearance> _clearances = [];
    private Time? _time;
    private float _left;

    /// <summary>The term of the notice shown, or null while none is up.</summary>
    public string? Shown => _left > 0f ? text?.Term : null;

    /// <summary>True while the banner has moved to the foot of the screen, out of a card's way.</summary>
    public bool IsAtFoot { get; private set; }

    /// <summary>Follows the notices of <paramref name="notice"/>; counts on <paramref name="time"/>.</summary>
    [Construct]
    public void Construct(ScreenNotice notice, Time time)
    {
        ArgumentNullException.ThrowIfNull(notice);
        _time = time ?? throw new ArgumentNullException(nameof(time));
        notice.Notices.Subscribe(this, static (n, self) => self.Show(n)).AddTo(this);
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
            return;
        }

        // A card may open while the notice is up: the banner gives way at once.
        Place();
    }

    private SceneObject Banner => banner ?? throw new InvalidOperationException($"NoticeRenderer on {SceneObject.Name} has no banner");

    private void Show(ScreenNotice.Notice notice)
    {
        if (text is not null)
        {
            text.SetArguments([.. notice.Arguments]);
            text.Term = notice.Term;
        }

        // Cards are built with the scene, so the marks are all there by the first notice.
        _clearances.Clear();
        _clearances.AddRange(SceneObject.Scene.FindComponents<NoticeClearance>(includeInactive: true));
        _left = SHOW_SECONDS;
        Banner.SetActive(true);
        Place();
    }

    private void Place()
    {
        var rt = Banner.GetComponent<RectTransform>();
        if (rt?.Canvas is null)
        {
            return;
        }

        rt.Place(new(0.5f, 1f), rt.SizeDelta, topOffset);
        IsAtFoot = CoversCard(rt.GetScreenRect());
        if (IsAtFoot)
        {
            rt.Place(new(0.5f, 0f), rt.SizeDelta, bottomOffset);
        }
    }

    private bool CoversCard(ScreenRect place)
    {
        foreach (var clearance in _clearances)
        {
            if (!clearance.SceneObject.ActiveInHierarchy || clearance.GetComponent<RectTransform>() is not { } card)
            {
                continue;
            }

            var rect = card.GetScreenRect();
            if (place.X < rect.Right && rect.X < place.Right && place.Y < rect.Bottom && rect.Y < place.Bottom)
            {
                return true;
            }
        }

        return false;
    }
}
