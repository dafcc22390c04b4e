using System.Numerics;
using Pulp.Engine.Input;
using R3;

namespace Pulp.Engine.Input;

/// <summary>
/// Turns the primary pointer's press and release into swipes: a release at least
/// <see cref="MinDistance"/> pixels from its press ends a swipe in that direction.
/// </summary>
public sealed class SwipeSource : ISwipeSource, IDisposable
{
    private readonly Subject<Vector2> _swipeEnded = new();
    private readonly IDisposable _pointer;
    private Vector2 _pressPosition;
    private bool _isPressed;

    /// <summary>Listens to the pointer events of <paramref name="input"/>.</summary>
    public SwipeSource(InputSource input, float minDistance = 50f)
    {
        ArgumentNullException.ThrowIfNull(input);
        MinDistance = minDistance;
        _pointer = input.Pointer.Subscribe(this, static (e, self) => self.OnPointer(e));
    }

    /// <summary>Shortest distance between press and release, in pixels, that counts as a swipe.</summary>
    public float MinDistance { get; }

    /// <inheritdoc />
    public Observable<Vector2> SwipeEnded => _swipeEnded;

    /// <inheritdoc />
    public void Dispose()
    {
        _pointer.Dispose();
        _swipeEnded.Dispose();
    }

    private void OnPointer(PointerEvent e)
    {
        if (e.FingerId != 0)
        {
            return;
        }

        if (e.Phase == TouchPhase.Began)
        {
            _pressPosition = e.Position;
            _isPressed = true;
        }
        else if (e.Phase == TouchPhase.Ended && _isPressed)
        {
            _isPressed = false;
            var direction = e.Position - _pressPosition;
            if (direction.LengthSquared() >= MinDistance * MinDistance)
            {
                _swipeEnded.OnNext(direction);
            }
        }
    }
}
