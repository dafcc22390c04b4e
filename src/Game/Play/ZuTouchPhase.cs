namespace Pulp.Game.Play;

/// <summary>The phase of one touch state.</summary>
public enum ZuTouchPhase
{
    /// <summary>The finger touched down or the button was pressed.</summary>
    Start = 0,

    /// <summary>The finger or the pressed mouse is still down.</summary>
    Move = 1,

    /// <summary>The finger lifted or the button was released.</summary>
    End = 2,
}
