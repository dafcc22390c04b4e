using Pulp.Engine;
using Pulp.Engine.Interface;
using R3;

namespace Pulp.Toolkit.Store;

/// <summary>
/// Plays its effects, together with the effects beneath each of them, <see cref="delay"/> seconds
/// after each publication of its panel.
/// </summary>
public sealed class RunParticleOnPanel : Component
{
    /// <summary>The effects to play (set in the scene).</summary>
    public IPlayable[] particles = [];

    /// <summary>The panel to watch (set in the scene).</summary>
    public string panelName = "";

    /// <summary>Seconds from the panel's publication to the effects (set in the scene).</summary>
    public float delay = 1.0f;

    private readonly List<IPlayable> _toPlay = [];
    private UIPanelName? _panelName;

    /// <summary>Resolves <see cref="panelName"/> and starts watching the panel state on the game clock.</summary>
    /// <exception cref="KeyNotFoundException">No panel of that name exists.</exception>
    [Construct]
    public void Construct(IDuxState<UIPanelReducer.State> panelState, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(panelState);
        ArgumentNullException.ThrowIfNull(clock);
        _panelName = UIPanelName.FindByName(panelName);
        panelState.StateObservable()
            .Where(this, static (state, self) => ReferenceEquals(state.PanelName, self._panelName))
            .Delay(TimeSpan.FromSeconds(delay), clock)
            .Subscribe(this, static (_, self) => self.PlayAll()).AddTo(this);
    }

    private void PlayAll()
    {
        // Each listed effect plays with the effects on the objects beneath it, each effect once
        // even when a listed effect is also beneath another one.
        _toPlay.Clear();
        foreach (var particle in particles)
        {
            Collect(particle);
            if (particle is Component component)
            {
                foreach (var child in component.SceneObject.GetComponentsInChildren<IPlayable>())
                {
                    Collect(child);
                }
            }
        }

        foreach (var playable in _toPlay)
        {
            playable.Play();
        }
    }

    private void Collect(IPlayable playable)
    {
        if (!_toPlay.Contains(playable))
        {
            _toPlay.Add(playable);
        }
    }
}
