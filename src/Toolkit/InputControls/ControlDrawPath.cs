using System.Numerics;
using Pulp.Engine.Input;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.Paths;
using R3;
using Path = Pulp.Toolkit.Paths.Path;

namespace Pulp.Toolkit.InputControls;

/// <summary>
/// Draws a path where the pointer's ray meets the drawing layer: a press starts a new path, moves
/// add points, and the path completes at the release or as soon as the pointer crosses an object
/// of the break layer. A completed path still grows while the pointer keeps moving over the
/// surface; only a new press starts a new one.
/// </summary>
public sealed class ControlDrawPath : IControlDrawPath, IDisposable
{
    private const float BREAK_RADIUS = 0.1f;
    private const int PATH_SIZE = 1024;

    private readonly BehaviorSubject<IPath> _subject;
    private readonly Camera? _camera;
    private readonly int _layer;
    private readonly int _layerBreak;
    private readonly Path _path;
    private readonly RaycastHit[] _hits = new RaycastHit[1];
    private readonly InputSource _input;
    private readonly PhysicsScene _physics;
    private readonly IPhysicsOverlap _overlap;
    private IDisposable? _pointer;

    /// <summary>Creates the control and attaches it to the pointer events.</summary>
    /// <param name="input">The pointer events and screen size.</param>
    /// <param name="physics">Ray casts against the drawing layer.</param>
    /// <param name="overlap">Overlap tests against the break layer.</param>
    /// <param name="raycastLayer">Layer mask of the surface drawn on.</param>
    /// <param name="raycastBreakLayer">Layer mask of the objects that end the path.</param>
    /// <param name="minSqrDistance">Squared distance between fixed points of the path.</param>
    /// <param name="camera">The camera the pointer's rays start from; without one nothing is drawn.</param>
    public ControlDrawPath(InputSource input, PhysicsScene physics, IPhysicsOverlap overlap, int raycastLayer, int raycastBreakLayer, float minSqrDistance, Camera? camera)
    {
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _physics = physics ?? throw new ArgumentNullException(nameof(physics));
        _overlap = overlap ?? throw new ArgumentNullException(nameof(overlap));
        _layer = raycastLayer;
        _layerBreak = raycastBreakLayer;
        _camera = camera;
        _path = new Path(PATH_SIZE, minSqrDistance);
        _subject = new BehaviorSubject<IPath>(_path);
        _pointer = input.Pointer.Subscribe(this, static (e, self) => self.OnPointer(e));
    }

    /// <summary>What a screen point hit.</summary>
    public enum Hit
    {
        /// <summary>Nothing of the drawing layer.</summary>
        None = 0,

        /// <summary>The drawing layer, clear of the break layer.</summary>
        Ok = 1,

        /// <summary>The drawing layer, next to an object of the break layer.</summary>
        Overlap = 2,
    }

    /// <summary>Set by a press: the next point hit starts a new path.</summary>
    public bool IsTouchReset { get; private set; }

    /// <inheritdoc />
    public Observable<IPath> Observable() => _subject;

    /// <inheritdoc />
    public void Unlink()
    {
        _pointer?.Dispose();
        _pointer = null;
    }

    /// <inheritdoc />
    public void Dispose() => Unlink();

    /// <summary>Where the ray through <paramref name="screenPoint"/> meets the drawing layer, and whether it is next to the break layer.</summary>
    public HitResponse Sample(Vector2 screenPoint)
    {
        if (_camera is null)
        {
            return new HitResponse(Vector3.Zero, Hit.None);
        }

        var ray = _camera.ScreenPointToRay(screenPoint, _input.ScreenSize);
        if (!_physics.Raycast(ray, float.PositiveInfinity, _layer, out _hits[0]))
        {
            return new HitResponse(Vector3.Zero, Hit.None);
        }

        var point = _hits[0].Point;
        return new HitResponse(point, _overlap.CheckSphere(point, BREAK_RADIUS, _layerBreak) ? Hit.Overlap : Hit.Ok);
    }

    private void OnPointer(PointerEvent e)
    {
        if (e.FingerId != 0)
        {
            return;
        }

        switch (e.Phase)
        {
            case TouchPhase.Began:
                IsTouchReset = true;
                Move(e.Position);
                break;
            case TouchPhase.Held:
                Move(e.Position);
                break;
            case TouchPhase.Ended:
                if (!_path.Completed)
                {
                    _path.Completed = true;
                    _subject.OnNext(_path);
                }

                break;
        }
    }

    private void Move(Vector2 screenPoint)
    {
        var response = Sample(screenPoint);
        switch (response.Hit)
        {
            case Hit.Overlap:
                _path.Completed = true;
                _subject.OnNext(_path);
                break;
            case Hit.Ok:
                if (IsTouchReset)
                {
                    IsTouchReset = false;
                    _path.Reset(response.Point);
                }
                else
                {
                    _path.Add(response.Point);
                }

                _subject.OnNext(_path);
                break;
        }
    }

    /// <summary>A sampled point and what it hit.</summary>
    public readonly record struct HitResponse(Vector3 Point, Hit Hit);
}
