using Microsoft.Extensions.Logging;
using Pulp.Engine;

namespace Pulp.Toolkit.Store;

/// <summary>
/// A scene component that builds a state machine from its <see cref="definition"/> when it first
/// runs and runs the machine once every frame.
/// </summary>
public sealed class BaseStateMachineComponent : Component
{
    private ILogger? _logger;
    private bool _isStart;

    /// <summary>The state graph and shared data to run (set in the scene).</summary>
    public StateMachineDefinition? definition { get; set; }

    /// <summary>Whether the machine logs what it runs (set in the scene).</summary>
    public bool debug { get; set; }

    /// <summary>The running machine; empty until the component first runs.</summary>
    public BaseStateMachine? baseStateMachine { get; private set; }

    /// <summary>Receives the log that debug lines go to.</summary>
    [Construct]
    public void Construct(ILogger logger) => _logger = logger;

    /// <summary>Once the component has started: a new machine with fresh shared data, at the definition's initial state. Before that, nothing.</summary>
    public void Reset()
    {
        if (!_isStart)
        {
            return;
        }

        var def = definition ?? throw new InvalidOperationException("state machine definition is not set");
        var machine = new BaseStateMachine(def.CreateSharedData(SceneObject), debug, _logger);
        baseStateMachine = machine;
        machine.Current = def.Build(machine);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _isStart = true;
        Reset();
    }

    /// <inheritdoc />
    protected override void Update() => baseStateMachine?.Run();
}
