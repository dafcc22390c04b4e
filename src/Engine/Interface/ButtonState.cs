namespace Pulp.Engine.Interface;

/// <summary>How a button looks at the moment.</summary>
public enum ButtonState
{
    /// <summary>At rest.</summary>
    Normal = 0,

    /// <summary>Held down with the pointer still over it.</summary>
    Pressed = 1,

    /// <summary>Not interactable (itself or through a canvas group).</summary>
    Disabled = 2,
}
