using Pulp.Engine.Input;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Play;
using R3;

namespace Pulp.Game.Desktop;

/// <summary>
/// A press of the right mouse button (the second finger) drops the player's selection: the
/// selected glass and any fruit cluster picked without a glass. Ignored while the game is paused.
/// </summary>
public sealed class RightClickDeselect : IDisposable
{
    /// <summary>The finger the right mouse button arrives as.</summary>
    public const int RIGHT_BUTTON_FINGER = 1;

    private readonly InteractionLink _link;
    private readonly IPauseState _pause;
    private readonly IDisposable _subscription;

    /// <summary>Subscribes to the pointer events.</summary>
    public RightClickDeselect(InputSource input, InteractionLink link, IPauseState pause)
    {
        ArgumentNullException.ThrowIfNull(input);
        _link = link ?? throw new ArgumentNullException(nameof(link));
        _pause = pause ?? throw new ArgumentNullException(nameof(pause));
        _subscription = input.Pointer
            .Where(static e => e.FingerId == RIGHT_BUTTON_FINGER && e.Phase == TouchPhase.Began)
            .Subscribe(this, static (_, self) => self.Deselect());
    }

    /// <inheritdoc />
    public void Dispose() => _subscription.Dispose();

    private void Deselect()
    {
        if (_pause.IsPaused)
        {
            return;
        }

        // The link forgets its glass without unmarking it, so the glass is unmarked here first.
        _link.SelectedGlass?.FloatingCell.SetIsSelected(false);
        _link.Reset();
    }
}
