using Pulp.Engine;
using R3;

namespace Pulp.Game.Panels.Pause;

/// <summary>
/// Sits on the pause panel's root and shows its content while the game is paused. It shows and
/// hides at once: the game's time stands still during the pause, so a timed fade would never run.
/// </summary>
public sealed class PausePanelRenderer : Component
{
    /// <summary>The content switched on and off (set in the scene).</summary>
    public SceneObject? content;

    private IPauseState? _pause;

    /// <summary>Receives the pause state.</summary>
    [Construct]
    public void Construct(IPauseState pause) => _pause = pause ?? throw new ArgumentNullException(nameof(pause));

    /// <inheritdoc />
    protected override void Awake() => Content.SetActive(false);

    /// <inheritdoc />
    protected override void Start()
    {
        var pause = _pause ?? throw new InvalidOperationException($"PausePanelRenderer on {SceneObject.Name} was not injected");
        pause.Observable.Subscribe(this, static (paused, self) => self.Content.SetActive(paused)).AddTo(this);
    }

    private SceneObject Content => content ?? throw new InvalidOperationException($"PausePanelRenderer on {SceneObject.Name} has no content");
}
