using System.Numerics;
using Pulp.Engine.Input;
using R3;

namespace Pulp.Toolkit.InputControls;

/// <summary>
/// Turns the pointer into slide steps: a press publishes (0, pressed, 0); each move publishes the
/// horizontal distance from the press and from the previous point; the release publishes (0, released, 0).
/// </summary>
public sealed class InputSlide : IInputSlide
{
    private readonly BehaviorSubject<InputSlideState> _subject = new(InputSlideState.ReleasePosition(0f, 0f));
    private IDisposable? _pointer;
    private Vector2 _startPosition;
    private Vector2 _deltaPosition;

    /// <summary>Creates the slide and attaches it to the pointer events of <paramref name="input"/>.</summary>
    public InputSlide(InputSource input)
    {
        ArgumentNullException.ThrowIfNull(input);
        _pointer = input.Pointer.Subscribe(this, static (e, self) => self.OnPointer(e));
    }

    /// <inheritdoc />
    public Observable<InputSlideState> GetObservable() => _subject;

    /// <inheritdoc />
    public void Clear()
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

        var p = e.Position;
        switch (e.Phase)
        {
            case TouchPhase.Began:
                _startPosition = p;
                _deltaPosition = p;
                _subject.OnNext(InputSlideState.PressPosition(0f, 0f));
                break;
            case TouchPhase.Held:
                _subject.OnNext(InputSlideState.PressPosition(p.X - _startPosition.X, p.X - _deltaPosition.X));
                _deltaPosition = p;
                break;
            case TouchPhase.Ended:
                _subject.OnNext(InputSlideState.ReleasePosition(0f, 0f));
                break;
        }
    }
}
