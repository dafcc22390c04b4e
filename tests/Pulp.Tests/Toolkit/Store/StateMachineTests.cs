/*
 * Checks how a BaseStateMachine steps through linked states, and how BaseStateMachineComponent
 * builds and drives one from scene frames. The recording actions and decisions reach the shared
 * Data through the machine they are handed and append to its Log, so one list shows the order of
 * calls across all states of a test. A test links its states, sets Current and calls Run, which
 * performs one step. xUnit creates the class anew for each test case, so the log starts empty.
 */
using Pulp.Engine;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Toolkit.Store;

public sealed class StateMachineTests
{
    private sealed class Data : IShareData
    {
        public List<string> Log { get; } = [];
    }

    private sealed class OtherData : IShareData
    {
    }

    /// <summary>
    /// Logs each Init and Run under its name; Inits is counted apart, so a test can check one
    /// action without searching the log.
    /// </summary>
    private sealed class RecordAction(string name) : IAction
    {
        public int Inits { get; private set; }

        public void Init(BaseStateMachine stateMachine)
        {
            Inits++;
            stateMachine.SharedData<Data>().Log.Add($"init {name}");
        }

        public void Run(BaseStateMachine stateMachine) => stateMachine.SharedData<Data>().Log.Add($"run {name}");

        /// <summary>
        /// The debug machine's log lines contain this text, as in "FSM Run Action act", so the
        /// expected lines depend on it.
        /// </summary>
        public override string ToString() => name;
    }

    private sealed class FixedDecision(string name, bool value) : IDecision
    {
        public int Inits { get; private set; }

        public bool Value { get; set; } = value;

        public void Init(BaseStateMachine stateMachine)
        {
            Inits++;
            stateMachine.SharedData<Data>().Log.Add($"init {name}");
        }

        /// <summary>
        /// Logs before it answers, so an evaluation shows even when the transition leaves the
        /// current state unchanged.
        /// </summary>
        public bool Decide(BaseStateMachine stateMachine)
        {
            stateMachine.SharedData<Data>().Log.Add($"decide {name}");
            return Value;
        }

        public override string ToString() => name;
    }

    private readonly Data _data = new();

    [Fact]
    public void State_initialises_once_runs_actions_in_order_then_evaluates_every_transition()
    {
        var machine = new BaseStateMachine(_data, false);
        // The null targets make this transition keep the current state whatever the decision
        // returns.
        var b = new State().Transition(new FixedDecision("stay", true), null, null);
        var c = new State().Transition(new FixedDecision("stay", true), null, null);
        var a = new State()
            .Action(new RecordAction("one"))
            .Action(new RecordAction("two"))
            .Transition(new FixedDecision("first", true), b, null)
            .Transition(new FixedDecision("second", true), c, null);
        machine.Current = a;

        machine.Run();

        Assert.Equal(["init one", "init two", "init first", "init second", "run one", "run two", "decide first", "decide second"], _data.Log);
        // Both decisions are true and both are evaluated in the same run, so the second target
        // replaces the first and the machine ends in c, not b. Neither target runs yet, which is
        // why the log has no "stay" entry.
        Assert.Same(c, machine.Current);
    }

    [Theory]
    [InlineData(true, true, "true")]
    [InlineData(true, false, "stay")]
    [InlineData(false, true, "false")]
    [InlineData(false, false, "stay")]
    public void Transition_picks_the_state_of_its_decision_or_leaves_current_when_that_one_is_absent(bool decision, bool withBothStates, string expected)
    {
        var machine = new BaseStateMachine(_data, false);
        var whenTrue = new State().Transition(new FixedDecision("t", true), null, null);
        var whenFalse = new State().Transition(new FixedDecision("f", true), null, null);
        var start = new State();
        // With both states present, the decision picks one of them. Otherwise only the state of
        // the opposite outcome is given: for decision true that is (null, whenFalse), so a machine
        // that fell back to the other state would end in whenFalse instead of start.
        if (withBothStates)
        {
            start.Transition(new FixedDecision("d", decision), whenTrue, whenFalse);
        }
        else
        {
            // Only the state for the other outcome is present.
            start.Transition(new FixedDecision("d", decision), decision ? null : whenTrue, decision ? whenFalse : null);
        }

        machine.Current = start;
        machine.Run();

        var expectedState = expected switch
        {
            "true" => whenTrue,
            "false" => whenFalse,
            _ => start,
        };
        Assert.Same(expectedState, machine.Current);
    }

    [Fact]
    public void New_state_first_runs_at_the_next_run()
    {
        var machine = new BaseStateMachine(_data, false);
        // The "stay" transition is needed because the second run executes this state, and a state
        // without a transition throws.
        var next = new State().Action(new RecordAction("next")).Transition(new FixedDecision("stay", true), null, null);
        machine.Current = new State().Transition(new FixedDecision("go", true), next, null);

        // This run evaluates "go" and only moves Current to the next state; that state's action
        // waits for the second run.
        machine.Run();
        Assert.DoesNotContain("run next", _data.Log);

        machine.Run();
        Assert.Contains("run next", _data.Log);
    }

    [Fact]
    public void Re_entering_a_state_does_not_initialise_it_again()
    {
        var machine = new BaseStateMachine(_data, false);
        var action = new RecordAction("a");
        var toB = new FixedDecision("toB", true);
        var toA = new FixedDecision("toA", true);
        var a = new State().Action(action);
        var b = new State().Transition(toA, a, null);
        // The two states refer to each other, so this transition can be added only once b exists.
        a.Transition(toB, b, null);
        machine.Current = a;

        // Six runs alternate a, b, a, b, a, b: each state runs three times, yet its action and
        // decision are initialised only on the first visit.
        for (var i = 0; i < 6; i++)
        {
            machine.Run();
        }

        Assert.Equal(1, action.Inits);
        Assert.Equal(1, toB.Inits);
        Assert.Equal(1, toA.Inits);
        Assert.Equal(3, _data.Log.Count(l => l == "run a"));
    }

    [Fact]
    public void State_without_transition_fails_after_running_its_actions()
    {
        var machine = new BaseStateMachine(_data, false) { Current = new State().Action(new RecordAction("only")) };

        // The exception comes from the step after the actions, so the log still holds both "init
        // only" and "run only".
        var e = Assert.Throws<InvalidOperationException>(machine.Run);

        Assert.Equal("no transition for this state", e.Message);
        Assert.Equal(["init only", "run only"], _data.Log);
    }

    [Fact]
    public void Shared_data_of_the_wrong_type_fails_with_caste_error()
    {
        var machine = new BaseStateMachine(_data, false);

        Assert.Same(_data, machine.SharedData<Data>());
        // Asking for a type the shared object does not have must throw, not return null; the
        // message is compared literally.
        var e = Assert.Throws<InvalidCastException>(() => machine.SharedData<OtherData>());
        Assert.Equal("Caste error", e.Message);
    }

    /// <summary>
    /// In the expected transition line the two null states print as nothing, and "dec" comes from
    /// the decision's ToString.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "FSM Run State", "FSM init action act", "FSM init transition TransitionData { Decision = dec, TrueState = , FalseState =  }", "FSM Run Action act", "FSM run transition dec" })]
    public void Debug_machine_logs_what_it_runs_and_a_quiet_one_logs_nothing(bool debug, string[] expected)
    {
        var log = new LineLogger();
        var machine = new BaseStateMachine(_data, debug, log)
        {
            Current = new State().Action(new RecordAction("act")).Transition(new FixedDecision("dec", true), null, null),
        };

        machine.Run();

        Assert.Equal(expected, log.Lines);
    }

    /// <summary>
    /// Counts how often a graph is built and remembers the object the shared data was made for, so
    /// the test can tell a rebuild from a reuse.
    /// </summary>
    private sealed class Definition : StateMachineDefinition
    {
        public int Builds { get; private set; }

        public SceneObject? SharedFor { get; private set; }

        public override IBaseState Build(BaseStateMachine stateMachine)
        {
            Builds++;
            return new State().Action(new RecordAction("frame")).Transition(new FixedDecision("stay", true), null, null);
        }

        public override IShareData CreateSharedData(SceneObject sceneObject)
        {
            SharedFor = sceneObject;
            return new Data();
        }
    }

    [Fact]
    public void Component_builds_its_machine_when_it_first_runs_and_runs_it_every_frame()
    {
        using var scene = new ToolkitScene();
        var definition = new Definition();
        var obj = scene.Scene.CreateObject("fsm");
        var component = obj.AddComponent(new BaseStateMachineComponent { definition = definition, debug = true });
        scene.Install();

        // Before the first frame there is no machine, and Reset must not create one.
        component.Reset();
        Assert.Null(component.baseStateMachine);

        scene.Frames(3);

        var machine = Assert.IsType<BaseStateMachine>(component.baseStateMachine);
        Assert.Same(obj, definition.SharedFor);
        Assert.True(machine.IsDebug);
        // Three frames give three runs, so the frame that builds the machine also runs it.
        Assert.Equal(3, machine.SharedData<Data>().Log.Count(l => l == "run frame"));
        Assert.Contains("FSM Run State", scene.Log.Lines);

        // Once a machine exists, Reset replaces it: the definition is built a second time and the
        // component holds a new instance.
        component.Reset();
        Assert.Equal(2, definition.Builds);
        Assert.NotSame(machine, component.baseStateMachine);
    }
}
