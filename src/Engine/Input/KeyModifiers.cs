namespace Pulp.Engine.Input;

/// <summary>The modifiers a key chord asks for; Shift is not one of them (it reverses the focus step).</summary>
[Flags]
public enum KeyModifiers
{
    /// <summary>Neither Ctrl nor Alt.</summary>
    None = 0,

    /// <summary>Ctrl, or Cmd (the Super key) on macOS.</summary>
    Control = 1,

    /// <summary>Alt.</summary>
    Alt = 2,
}
