using Pulp.Engine.Input;
using R3;

namespace Pulp.Toolkit.InputControls;

/// <summary>
/// Slides a value by the pointer's horizontal moves times a sensibility, kept between a minimum
/// and a maximum. Only the horizontal screen coordinate counts; releases are ignored.
/// </summary>
public sealed class ControlSlide : IControlSlide, IDisposable
{
    private readonly BehaviorSubject<float> _subject = new(0f);
    private readonly float _sensibility;
    private readonly float _max;
    private readonly float _min;
    private readonly IDisposable _pointer;
    private float _xPosition;
    private float _lastPosition;

    /// <summary>Creates the control and attaches it to the pointer events of <paramref name="input"/>.</summary>
    public ControlSlide(InputSource input, float min, float max, float sensibility)
    {
        ArgumentNullException.ThrowIfNull(input);
        _min = min;
        _max = max;
        _sensibility = sensibility;
        _pointer = input.Pointer.Subscribe(this, static (e, self) => self.OnPointer(e));
    }

    /// <inheritdoc />
    public Observable<float> Observable() => _subject;

    /// <summary>Detaches from the pointer events.</summary>
    public void Dispose() => _pointer.Dispose();

    private void OnPointer(PointerEvent e)
    {
        if (e.FingerId != 0)
        {
            return;
        }

        var x = e.Position.X * _sensibility;
        if (e.Phase == TouchPhase.Began)
        {
            _lastPosition = x;
            Apply(0f);
        }
        else if (e.Phase == TouchPhase.Held)
        {
            var move = x - _lastPosition;
            _lastPosition = x;
            Apply(move);
        }
    }

    private void Apply(float move)
    {
        _xPosition += move;
        _xPosition = MathF.Min(_xPosition, _max);
        _xPosition = MathF.Max(_xPosition, _min);
        _subject.OnNext(_xPosition);
    }
}
