using Pulp.Engine;
using R3;

namespace Pulp.Toolkit.Store;

/// <summary>Deactivates <see cref="target"/> when its panel is published; nothing activates it again.</summary>
public sealed class UIHideObjectOnPanelActive : Component
{
    /// <summary>The object to hide (set in the scene).</summary>
    public SceneObject? target;

    /// <summary>The panel to watch (set in the scene).</summary>
    public string activePanelName = "";

    private UIPanelName? _activePanelName;

    /// <summary>Resolves <see cref="activePanelName"/> and starts watching the panel state.</summary>
    /// <exception cref="KeyNotFoundException">No panel of that name exists.</exception>
    [Construct]
    public void Construct(IDuxState<UIPanelReducer.State> panelState)
    {
        ArgumentNullException.ThrowIfNull(panelState);
        _activePanelName = UIPanelName.FindByName(activePanelName);
        panelState.StateObservable()
            .Where(this, static (state, self) => ReferenceEquals(state.PanelName, self._activePanelName))
            .Subscribe(this, static (_, self) => self.target?.SetActive(false)).AddTo(this);
    }
}
