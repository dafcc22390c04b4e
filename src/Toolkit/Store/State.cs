using System.Globalization;

namespace Pulp.Toolkit.Store;

/// <summary>
/// A state made of actions, run in order every frame, and transitions whose decisions choose the
/// next state. Every transition is evaluated, so the last one that assigns a state wins; the new
/// state first runs at the machine's next <see cref="BaseStateMachine.Run"/>. A state is
/// initialised (its actions' and decisions' <c>Init</c>) once in its lifetime, however often it is entered.
/// </summary>
public sealed class State : IBaseState
{
    private readonly List<IAction> _actions = [];
    private readonly List<TransitionData> _transition = [];
    private bool _isInit;

    /// <summary>Appends an action and returns this state.</summary>
    public State Action(IAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Add(action);
        return this;
    }

    /// <summary>Appends a transition and returns this state; either state may be absent.</summary>
    public State Transition(IDecision decision, IBaseState? trueState, IBaseState? falseState)
    {
        ArgumentNullException.ThrowIfNull(decision);
        _transition.Add(new TransitionData(decision, trueState, falseState));
        return this;
    }

    /// <inheritdoc />
    public void Run(BaseStateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        var debug = stateMachine.IsDebug;
        if (debug)
        {
            stateMachine.Log("FSM Run State");
        }

        if (!_isInit)
        {
            InitState(stateMachine);
        }

        for (var i = 0; i < _actions.Count; i++)
        {
            if (debug)
            {
                stateMachine.Log(Format("FSM Run Action {0}", _actions[i]));
            }

            _actions[i].Run(stateMachine);
        }

        if (_transition.Count == 0)
        {
            throw new InvalidOperationException("no transition for this state");
        }

        for (var i = 0; i < _transition.Count; i++)
        {
            var transition = _transition[i];
            if (debug)
            {
                stateMachine.Log(Format("FSM run transition {0}", transition.Decision));
            }

            var decided = transition.Decision.Decide(stateMachine);
            if (decided && transition.TrueState is not null)
            {
                stateMachine.Current = transition.TrueState;
            }
            else if (!decided && transition.FalseState is not null)
            {
                stateMachine.Current = transition.FalseState;
            }
        }
    }

    private void InitState(BaseStateMachine stateMachine)
    {
        _isInit = true;
        var debug = stateMachine.IsDebug;
        for (var i = 0; i < _actions.Count; i++)
        {
            if (debug)
            {
                stateMachine.Log(Format("FSM init action {0}", _actions[i]));
            }

            _actions[i].Init(stateMachine);
        }

        for (var i = 0; i < _transition.Count; i++)
        {
            if (debug)
            {
                stateMachine.Log(Format("FSM init transition {0}", _transition[i]));
            }

            _transition[i].Decision.Init(stateMachine);
        }
    }

    private static string Format(string format, object? value) => string.Format(CultureInfo.InvariantCulture, format, value);

    /// <summary>One transition: a decision and the states it picks when true and when false (either may be absent).</summary>
    public readonly record struct TransitionData(IDecision Decision, IBaseState? TrueState, IBaseState? FalseState);
}
