using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Composition;
using R3;

namespace Pulp.Game.Play;

/// <summary>
/// Turns fresh presses that are not on the interface, taken while the board is active, into a ray
/// cast from the game camera against the "trigger" layer, and hands the tapped piece to the link.
/// A tap is taken on the press; taps while a match or a special runs are dropped, not queued.
/// </summary>
public sealed class InputController
{
    private readonly Camera _camera;
    private readonly IInteractionLink _interactionLink;
    private readonly PhysicsScene _physics;
    private readonly Pulp.Engine.Input.InputSource _input;

    /// <summary>Subscribes to the touch stream.</summary>
    public InputController(
        IInputSimpleTouchToObservable touch,
        IGridScheduler gridScheduler,
        Camera camera,
        IInteractionLink interactionLink,
        PhysicsScene physics,
        Pulp.Engine.Input.InputSource input)
    {
        _camera = camera;
        _interactionLink = interactionLink;
        _physics = physics;
        _input = input;
        touch.GetObservable()
            .Where(gridScheduler, static (s, scheduler) => s.Phase == ZuTouchPhase.Start && !s.IsTouchUI && scheduler.IsActive)
            .Subscribe(this, static (s, self) => self.Tap(s));
    }

    private void Tap(ZuTouchState state)
    {
        var ray = _camera.ScreenPointToRay(state.Position, _input.ScreenSize);
        if (!_physics.Raycast(ray, float.MaxValue, LayerMaskList.Trigger, out var hit))
        {
            return;
        }

        if (hit.SceneObject.GetComponent<IInputInteraction>() is { } interaction)
        {
            _interactionLink.Link(interaction);
        }
    }
}
