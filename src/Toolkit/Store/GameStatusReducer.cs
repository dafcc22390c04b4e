namespace Pulp.Toolkit.Store;

/// <summary>The running-flag store: its state, its actions and its reduce function.</summary>
public static class GameStatusReducer
{
    /// <summary>The reduce function: <see cref="ActionType.SetIsRunning"/> replaces the flag.</summary>
    /// <exception cref="InvalidOperationException">The action type is not one this reducer knows.</exception>
    public static State Reduce(Action action, State state) => action.ActionType switch
    {
        ActionType.SetIsRunning => new State(action.isRunning),
        _ => throw new InvalidOperationException("mission switch condition in enum for state in GameStatusReducer"),
    };

    /// <summary>Whether the game is running.</summary>
    /// <param name="IsRunning">True once the game has started running.</param>
    public readonly record struct State(bool IsRunning);

    /// <summary>The kinds of running-flag action.</summary>
    public enum ActionType : int
    {
        /// <summary>Sets the flag to the action's value.</summary>
        SetIsRunning = 0,
    }

    /// <summary>A running-flag action.</summary>
    /// <param name="ActionType">What the action does.</param>
    /// <param name="isRunning">The flag's new value.</param>
    public readonly record struct Action(ActionType ActionType, bool isRunning);

    /// <summary>Makes the running-flag actions.</summary>
    public static class ActionCreator
    {
        /// <summary>The action that sets the flag to <paramref name="isRunning"/>.</summary>
        public static Action SetIsRunning(bool isRunning) => new(ActionType.SetIsRunning, isRunning);
    }

    /// <summary>The running-flag store, reducing with <see cref="Reduce"/>.</summary>
    /// <param name="initialState">The flag before any action.</param>
    public sealed class Store(State initialState) : DuxBaseStore<State, Action>(initialState, Reduce);
}
