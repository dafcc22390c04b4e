using R3;

namespace Pulp.Toolkit.InputControls;

/// <summary>Picks up objects with the pointer.</summary>
/// <typeparam name="T">The component picked.</typeparam>
public interface IControlPickUp<T>
{
    /// <summary>Each press and release, as the picked component and whether it is held (a new subscriber gets the last at once).</summary>
    Observable<ControlPickUpData<T>> Observable();
}
