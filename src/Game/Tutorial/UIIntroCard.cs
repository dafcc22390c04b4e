using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using R3;

namespace Pulp.Game.Tutorial;

/// <summary>
/// The introduction card's scene component. Its own object holds the whole card: the dim backdrop
/// (a button covering the screen, so a click anywhere closes the card), the picture, the title,
/// the sentence and the OK button, all set in the scene. It hides itself when it first runs,
/// unless a card was put up before that.
/// </summary>
public sealed class UIIntroCard : Component, IUIIntroCard
{
    /// <summary>The backdrop over the whole screen; a click on it closes the card.</summary>
    public Button? backdrop;

    /// <summary>The OK button.</summary>
    public Button? ok;

    /// <summary>The large picture of the piece.</summary>
    public Image? picture;

    /// <summary>The piece's name.</summary>
    public LocalizedText? title;

    /// <summary>What the piece does and how to clear it.</summary>
    public LocalizedText? text;

    /// <summary>The picture of each kind.</summary>
    public Func<IntroKind, Sprite>? sprites;

    private readonly Subject<Unit> _dismissed = new();
    private readonly CompositeDisposable _subscriptions = [];

    /// <inheritdoc />
    public bool IsShown => SceneObject.ActiveSelf && Current is not null;

    /// <inheritdoc />
    public IntroKind? Current { get; private set; }

    /// <inheritdoc />
    public Observable<Unit> Dismissed => _dismissed;

    /// <inheritdoc />
    public void Show(IntroKind kind)
    {
        Required(picture, nameof(picture)).Sprite = Required(sprites, nameof(sprites))(kind);
        Required(title, nameof(title)).Term = IntroKinds.TitleTerm(kind);
        Required(text, nameof(text)).Term = IntroKinds.TextTerm(kind);
        Current = kind;
        SceneObject.SetActive(true);
    }

    /// <inheritdoc />
    public void Hide()
    {
        Current = null;
        SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Required(backdrop, nameof(backdrop)).OnClick.Subscribe(this, static (_, self) => self.OnClick()).AddTo(_subscriptions);
        Required(ok, nameof(ok)).OnClick.Subscribe(this, static (_, self) => self.OnClick()).AddTo(_subscriptions);

        // A card put up before the card first ran (its object woke with the Show) stays up.
        if (Current is null)
        {
            Hide();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _dismissed.Dispose();
    }

    private static T Required<T>(T? part, string name) where T : class =>
        part ?? throw new InvalidOperationException($"the introduction card has no {name}");

    private void OnClick()
    {
        if (IsShown)
        {
            _dismissed.OnNext(Unit.Default);
        }
    }
}
