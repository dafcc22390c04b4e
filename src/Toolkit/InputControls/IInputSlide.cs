using R3;

namespace Pulp.Toolkit.InputControls;

/// <summary>Reports horizontal slides of the pointer.</summary>
public interface IInputSlide
{
    /// <summary>Every press, move and release as a slide step (a new subscriber gets the last at once).</summary>
    Observable<InputSlideState> GetObservable();

    /// <summary>Detaches from the pointer events.</summary>
    void Clear();
}
