using Pulp.Engine;
using Pulp.Game.Panels.Pause;
using R3;

namespace Pulp.Game.Panels.Access;

/// <summary>
/// Sits on the settings card's root and shows its content while the card is open; the card
/// closes when the pause ends, so the next pause opens on the pause panel again.
/// </summary>
public sealed class SettingsCardRenderer : Component
{
    /// <summary>The content switched on and off (set in the scene).</summary>
    public SceneObject? content;

    private SettingsCardState? _card;
    private IPauseState? _pause;

    /// <summary>Receives the card's state and the pause.</summary>
    [Construct]
    public void Construct(SettingsCardState card, IPauseState pause)
    {
        _card = card ?? throw new ArgumentNullException(nameof(card));
        _pause = pause ?? throw new ArgumentNullException(nameof(pause));
    }

    /// <inheritdoc />
    protected override void Awake() => Content.SetActive(false);

    /// <inheritdoc />
    protected override void Start()
    {
        var card = _card ?? throw new InvalidOperationException($"SettingsCardRenderer on {SceneObject.Name} was not injected");
        card.Observable.Subscribe(this, static (open, self) => self.Content.SetActive(open)).AddTo(this);
        _pause!.Observable.Where(static paused => !paused).Subscribe(card, static (_, c) => c.Close()).AddTo(this);
    }

    private SceneObject Content => content ?? throw new InvalidOperationException($"SettingsCardRenderer on {SceneObject.Name} has no content");
}
