using R3;

namespace Pulp.Toolkit.InputControls;

/// <summary>Slides a value horizontally with the pointer, within limits.</summary>
public interface IControlSlide
{
    /// <summary>The slid value (a new subscriber gets the current one at once).</summary>
    Observable<float> Observable();
}
