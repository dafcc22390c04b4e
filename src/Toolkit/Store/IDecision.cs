namespace Pulp.Toolkit.Store;

/// <summary>A test that picks one of a transition's two states.</summary>
public interface IDecision
{
    /// <summary>Called once, the first time its state runs.</summary>
    void Init(BaseStateMachine stateMachine);

    /// <summary>True picks the transition's true state, false its false state.</summary>
    bool Decide(BaseStateMachine stateMachine);
}
