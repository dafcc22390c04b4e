namespace Pulp.Engine.Input;

/// <summary>What a pointer did in a frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched down or the mouse button was pressed.</summary>
    Began = 0,

    /// <summary>The pointer is still down (it may have moved).</summary>
    Held = 1,

    /// <summary>The finger lifted or the button was released.</summary>
    Ended = 2,
}
