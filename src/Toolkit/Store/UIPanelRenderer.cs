using Pulp.Engine;
using R3;

namespace Pulp.Toolkit.Store;

/// <summary>
/// Sits on a panel's root and shows the panel while the panel store names it, hiding it
/// otherwise, each after its own delay. A change of panel cancels a show or hide still waiting
/// for its delay, so a panel left before its content appeared never appears later beside the
/// panel that replaced it.
/// </summary>
public sealed class UIPanelRenderer : Component
{
    /// <summary>The panel this root belongs to (set in the scene).</summary>
    public string activePanelName = "";

    /// <summary>Seconds from the panel being opened to its content appearing (set in the scene).</summary>
    public float showDelay;

    /// <summary>Seconds from another panel being opened to this content disappearing (set in the scene).</summary>
    public float hideDelay;

    private readonly SerialDisposable _pending = new();
    private UIPanelName? _activeUIPanelName;
    private IDuxState<UIPanelReducer.State>? _panelState;
    private IUIVisibility? _visibilities;
    private TimeProvider? _clock;

    private IUIVisibility Visibility => _visibilities ?? throw new InvalidOperationException(" IUIVisibility component is required");

    /// <summary>Receives the panel state and the game clock, and resolves <see cref="activePanelName"/>.</summary>
    /// <exception cref="KeyNotFoundException">No panel of that name exists.</exception>
    [Construct]
    public void Construct(IDuxState<UIPanelReducer.State> panelState, TimeProvider clock)
    {
        _panelState = panelState ?? throw new ArgumentNullException(nameof(panelState));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _activeUIPanelName = UIPanelName.FindByName(activePanelName);
    }

    /// <summary>Shows (<paramref name="v"/> true) or hides the content, after the show or hide delay; cancels a change still waiting.</summary>
    public void SetIsVisible(bool v)
    {
        var delay = v ? showDelay : hideDelay;
        if (delay > 0f)
        {
            var clock = _clock ?? throw new InvalidOperationException($"UIPanelRenderer on {SceneObject.Name} was not injected");
            _pending.Disposable = Observable.Timer(TimeSpan.FromSeconds(delay), clock)
                .Subscribe((self: this, v), static (_, s) => s.self.Visibility.SetUIVisibility(s.v));
        }
        else
        {
            _pending.Disposable = null;
            Visibility.SetUIVisibility(v);
        }
    }

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">No visibility component is found among the children.</exception>
    protected override void Awake()
    {
        _visibilities = SceneObject.GetComponentInChildren<IUIVisibility>(includeInactive: true)
            ?? throw new InvalidOperationException(" IUIVisibility component is required");
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var panelState = _panelState ?? throw new InvalidOperationException($"UIPanelRenderer on {SceneObject.Name} was not injected");
        SetIsVisible(false);
        panelState.StateObservable()
            .Subscribe(this, static (state, self) => self.SetIsVisible(ReferenceEquals(state.PanelName, self._activeUIPanelName)))
            .AddTo(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _pending.Dispose();
}
