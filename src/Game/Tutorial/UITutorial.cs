using Pulp.Engine;
using Pulp.Engine.Interface;
using R3;

namespace Pulp.Game.Tutorial;

/// <summary>
/// The tutorial overlay's message box. Its own object is the box; the background, the arrow, the
/// button, the label, the two anchor points and the in-game finger are set in the scene. It hides
/// itself when it first runs; its button closes it, so a message over a background that takes
/// every tap can always be dismissed.
/// </summary>
public sealed class UITutorial : Component, IUITutorial
{
    /// <summary>The background behind the box.</summary>
    public SceneObject? bg;

    /// <summary>The box's arrow.</summary>
    public SceneObject? arrow;

    /// <summary>The box's button (a <see cref="Button"/> on it or below it); a click hides the overlay.</summary>
    public SceneObject? button;

    /// <summary>The box's text label.</summary>
    public Text? label;

    /// <summary>Where the box sits for a centred message.</summary>
    public RectTransform? trCenter;

    /// <summary>Where the box sits otherwise.</summary>
    public RectTransform? trBottom;

    /// <summary>The pointing finger that follows a piece on the board.</summary>
    public TutorialTrSyncPosition? inGameFinger;

    /// <summary>The last message shown, or null before the first.</summary>
    public UITutorialMessage? Current { get; private set; }

    /// <summary>Whether the box is shown.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    /// <inheritdoc />
    public void Hide()
    {
        SceneObject.SetActive(false);
        bg?.SetActive(false);
        arrow?.SetActive(false);
        inGameFinger?.SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    public void Show(UITutorialMessage message)
    {
        Text.Value = message.text;
        Required(arrow, nameof(arrow)).SetActive(message.withArrow);
        Required(bg, nameof(bg)).SetActive(message.withBg);
        Place(message.centerPosition ? Required(trCenter, nameof(trCenter)) : Required(trBottom, nameof(trBottom)));
        Required(button, nameof(button)).SetActive(message.withButton);
        var finger = Required(inGameFinger, nameof(inGameFinger));
        finger.SetTransform(message.fingerTr);
        finger.SceneObject.SetActive(message.withFinger);
        Current = message;
        SceneObject.SetActive(true);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        button?.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.Subscribe(this, static (_, self) => self.Hide()).AddTo(this);

        // A message shown before the overlay first ran (its object woke with the Show) stays up.
        if (Current is null)
        {
            Hide();
        }
    }

    private Text Text => Required(label, nameof(label));

    private static T Required<T>(T? part, string name) where T : class =>
        part ?? throw new InvalidOperationException($"the tutorial overlay has no {name}");

    /// <summary>Moves the box to the anchor point: the same anchors and offset, the box's own size and pivot.</summary>
    private void Place(RectTransform anchor)
    {
        var rect = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"UITutorial on {SceneObject.Name} needs a RectTransform");
        rect.AnchorMin = anchor.AnchorMin;
        rect.AnchorMax = anchor.AnchorMax;
        rect.AnchoredPosition = anchor.AnchoredPosition;

        // At the bottom it stands over the booster bar, however tall larger text made the bar.
        if (GetComponent<GrowWithText>() is { } grow)
        {
            grow.StaysOverBottomBand = ReferenceEquals(anchor, trBottom);
        }
    }
}
