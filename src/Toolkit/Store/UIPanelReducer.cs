namespace Pulp.Toolkit.Store;

/// <summary>The panel store: which single interface panel is active, and the action that opens one.</summary>
public static class UIPanelReducer
{
    /// <summary>The reduce function: <see cref="ActionType.Open"/> makes its panel the active one.</summary>
    /// <remarks>An action type it does not know leaves the state as it is.</remarks>
    public static State Reduce(Action action, State state) => action.ActionType switch
    {
        ActionType.Open => new State(action.PanelName),
        _ => state,
    };

    /// <summary>The active panel.</summary>
    /// <param name="PanelName">The registered name of the active panel; names compare by identity.</param>
    public readonly record struct State(UIPanelName PanelName);

    /// <summary>The kinds of panel action.</summary>
    public enum ActionType : int
    {
        /// <summary>Opens the action's panel, closing every other.</summary>
        Open = 0,
    }

    /// <summary>A panel action.</summary>
    /// <param name="ActionType">What the action does.</param>
    /// <param name="PanelName">The panel it concerns.</param>
    public readonly record struct Action(ActionType ActionType, UIPanelName PanelName);

    /// <summary>Makes the panel actions.</summary>
    public static class ActionCreator
    {
        /// <summary>The action that opens <paramref name="panelName"/>.</summary>
        public static Action OpenPanel(UIPanelName panelName) => new(ActionType.Open, panelName);
    }

    /// <summary>The panel store, reducing with <see cref="Reduce"/>.</summary>
    /// <param name="initialState">The panel shown before any action.</param>
    public sealed class Store(State initialState) : DuxBaseStore<State, Action>(initialState, Reduce);
}
