using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Desktop;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels.Pause;

/// <summary>
/// The Hud's pause button: opens the pause panel, where Esc would (and not where Esc would not).
/// Where the game cannot be paused the button cannot be pressed, and looks it.
/// </summary>
public sealed class PauseOpenDispatcher : UIButton
{
    private IPauseState _pause = null!;
    private DesktopControls _controls = null!;
    private Button? _button;

    /// <summary>Receives the pause state and the desktop controls that know when the game may pause.</summary>
    [Construct]
    public void Construct(IPauseState pause, DesktopControls controls)
    {
        _pause = pause ?? throw new ArgumentNullException(nameof(pause));
        _controls = controls ?? throw new ArgumentNullException(nameof(controls));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        _button = GetComponent<Button>();
        Update();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_button is not null)
        {
            _button.Interactable = _pause.IsPaused || _controls.CanPause;
        }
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
