using Pulp.Engine.Input;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;
using R3;

namespace Pulp.Toolkit.InputControls;

/// <summary>
/// On a press, casts the pointer's ray against a layer mask and publishes the hit object's
/// <typeparamref name="T"/> as picked (or none, not picked); on a release publishes the last
/// component as no longer picked.
/// </summary>
/// <typeparam name="T">The component picked.</typeparam>
public sealed class ControlPickUp<T> : IControlPickUp<T>, IDisposable where T : class
{
    private readonly int _layerMask;
    private readonly Camera? _camera;
    private readonly RaycastHit[] _hits = new RaycastHit[1];
    private readonly BehaviorSubject<ControlPickUpData<T>> _subject = new(new ControlPickUpData<T>(null, false));
    private readonly InputSource _input;
    private readonly PhysicsScene _physics;
    private IDisposable? _pointer;

    /// <summary>Creates the control and attaches it to the pointer events.</summary>
    public ControlPickUp(InputSource input, PhysicsScene physics, Camera? camera, int layerMask)
    {
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _physics = physics ?? throw new ArgumentNullException(nameof(physics));
        _camera = camera;
        _layerMask = layerMask;
        _pointer = input.Pointer.Subscribe(this, static (e, self) => self.OnPointer(e));
    }

    /// <inheritdoc />
    public Observable<ControlPickUpData<T>> Observable() => _subject;

    /// <summary>Detaches from the pointer events.</summary>
    public void Dispose()
    {
        _pointer?.Dispose();
        _pointer = null;
    }

    private void OnPointer(PointerEvent e)
    {
        if (e.FingerId != 0)
        {
            return;
        }

        if (e.Phase == TouchPhase.Began)
        {
            if (_camera is null)
            {
                return;
            }

            var ray = _camera.ScreenPointToRay(e.Position, _input.ScreenSize);
            var component = _physics.Raycast(ray, float.PositiveInfinity, _layerMask, out _hits[0])
                ? _hits[0].SceneObject.GetComponent<T>()
                : null;
            _subject.OnNext(new ControlPickUpData<T>(component, component is not null));
        }
        else if (e.Phase == TouchPhase.Ended)
        {
            _subject.OnNext(new ControlPickUpData<T>(_subject.Value.Component, false));
        }
    }
}
