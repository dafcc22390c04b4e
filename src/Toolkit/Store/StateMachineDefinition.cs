using Pulp.Engine;

namespace Pulp.Toolkit.Store;

/// <summary>A settings asset that builds a state graph and the data its actions share.</summary>
public abstract class StateMachineDefinition
{
    /// <summary>Builds the states for <paramref name="stateMachine"/> and returns the initial one.</summary>
    public abstract IBaseState Build(BaseStateMachine stateMachine);

    /// <summary>Creates the shared data of a machine running on <paramref name="sceneObject"/>.</summary>
    public abstract IShareData CreateSharedData(SceneObject sceneObject);
}
