namespace Pulp.Toolkit.Store;

/// <summary>Something a state does every frame.</summary>
public interface IAction
{
    /// <summary>Called once, the first time its state runs.</summary>
    void Init(BaseStateMachine stateMachine);

    /// <summary>Called every frame its state runs.</summary>
    void Run(BaseStateMachine stateMachine);
}
