namespace Pulp.Game.Panels;

/// <summary>
/// A control whose value goes up and down, such as a volume row: with the keyboard focus on it,
/// the left and right keys (the gamepad's d-pad and stick) step it, and the small minus and plus
/// buttons inside it (<see cref="StepButton"/>) do the same for the mouse.
/// </summary>
public interface ISteppable
{
    /// <summary>One step up for a <paramref name="direction"/> above 0, else one step down.</summary>
    void Step(int direction);
}
