namespace Pulp.Toolkit.Store;

/// <summary>
/// The game's panel names, registered in this order the first time the list is used. The store
/// installer uses it, so every name exists before a scene component looks one up by string.
/// </summary>
public static class UIPanelNameList
{
    /// <summary>A panel with nothing on it; registered but never opened by the game.</summary>
    public static readonly UIPanelName Empty = UIPanelName.Create("Empty");

    /// <summary>The level-won panel.</summary>
    public static readonly UIPanelName Win = UIPanelName.Create("Win");

    /// <summary>The level-failed panel.</summary>
    public static readonly UIPanelName Fail = UIPanelName.Create("Fail");

    /// <summary>The in-game heads-up display, shown from the start.</summary>
    public static readonly UIPanelName Hud = UIPanelName.Create("Hud");
}
