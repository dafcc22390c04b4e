namespace Pulp.Toolkit.Store;

/// <summary>A state of a <see cref="BaseStateMachine"/>.</summary>
public interface IBaseState
{
    /// <summary>Runs the state for one frame and lets it choose the machine's next state.</summary>
    void Run(BaseStateMachine stateMachine);
}
