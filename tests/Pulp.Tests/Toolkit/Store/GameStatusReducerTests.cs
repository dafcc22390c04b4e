/*
 * Tests the running-flag reducer as a plain function, its action creator, and the store built
 * around it. The reducer takes an action and the old state and returns a state carrying the
 * action's value; an action type it does not know raises an exception.
 */
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Toolkit.Store;

public sealed class GameStatusReducerTests
{
    /// <summary>
    /// All four combinations are listed because the result must follow the action alone, whatever
    /// the flag was before.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Set_is_running_replaces_the_flag(bool before, bool value)
    {
        var state = GameStatusReducer.Reduce(GameStatusReducer.ActionCreator.SetIsRunning(value), new GameStatusReducer.State(before));

        Assert.Equal(value, state.IsRunning);
    }

    [Fact]
    public void Set_is_running_makes_a_set_action_with_the_value()
    {
        var action = GameStatusReducer.ActionCreator.SetIsRunning(true);

        Assert.Equal(GameStatusReducer.ActionType.SetIsRunning, action.ActionType);
        Assert.True(action.isRunning);
    }

    /// <summary>
    /// C# does not check an enum cast against the declared members, so such values do reach the
    /// reducer.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void An_unknown_action_type_fails(int actionType)
    {
        var unknown = new GameStatusReducer.Action((GameStatusReducer.ActionType)actionType, true);

        var error = Assert.Throws<InvalidOperationException>(() => GameStatusReducer.Reduce(unknown, new GameStatusReducer.State(false)));

        // The text is compared in full, so any rewording of the message has to be made here too.
        Assert.Equal("mission switch condition in enum for state in GameStatusReducer", error.Message);
    }

    [Fact]
    public void The_store_reduces_with_the_running_flag_reducer()
    {
        var store = GameStatusReducerBindHelper.CreateStore(new GameStatusReducer.State(false));

        // Within the one update the flag goes from false to true and back to false.
        store.Push(GameStatusReducer.ActionCreator.SetIsRunning(false));
        store.Push(GameStatusReducer.ActionCreator.SetIsRunning(true));
        store.UpdateStore();

        // Applied newest first: the first push of the frame has the last word.
        Assert.False(store.Current.IsRunning);
    }
}
