using Pulp.Engine;
using Pulp.Game.Desktop;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels.Pause;

/// <summary>The Hud's pause button: opens the pause panel, where Esc would (and not where Esc would not).</summary>
public sealed class PauseOpenDispatcher : UIButton
{
    private IPauseState _pause = null!;
    private DesktopControls _controls = null!;

    /// <summary>Receives the pause state and the desktop controls that know when the game may pause.</summary>
    [Construct]
    public void Construct(IPauseState pause, DesktopControls controls)
    {
        _pause = pause ?? throw new ArgumentNullException(nameof(pause));
        _controls = controls ?? throw new ArgumentNullException(nameof(controls));
    }

    /// <inheritdoc />
    protected override void OnClick()
    {
        if (!_pause.IsPaused && _controls.CanPause)
        {
            _pause.Pause();
        }
    }
}
