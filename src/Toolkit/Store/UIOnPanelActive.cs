using Pulp.Engine;
using R3;

namespace Pulp.Toolkit.Store;

/// <summary>
/// Base of the components that react to their panel becoming active or inactive: every
/// published panel state tells them whether it names their panel, republications included.
/// </summary>
public abstract class UIOnPanelActive : Component
{
    /// <summary>The panel to watch (set in the scene).</summary>
    public string activePanelName = "";

    private UIPanelName? _activePanelName;

    /// <summary>Resolves <see cref="activePanelName"/> and starts watching the panel state; the current panel arrives at once.</summary>
    /// <exception cref="KeyNotFoundException">No panel of that name exists.</exception>
    [Construct]
    public void Construct(IDuxState<UIPanelReducer.State> panelState)
    {
        ArgumentNullException.ThrowIfNull(panelState);
        _activePanelName = UIPanelName.FindByName(activePanelName);
        panelState.StateObservable()
            .Subscribe(this, static (state, self) => self.OnPanelActive(ReferenceEquals(state.PanelName, self._activePanelName))).AddTo(this);
    }

    /// <summary>Called for each published panel state: true when it names this component's panel.</summary>
    protected abstract void OnPanelActive(bool isPanelActive);
}
