namespace Pulp.Desktop.Scripting;

/// <summary>A play script that cannot be read or run, with the line at fault: <c>script line 3: unknown command "jump"</c>.</summary>
public sealed class ScriptException : Exception
{
    /// <summary>Creates the exception.</summary>
    public ScriptException()
    {
    }

    /// <summary>Creates the exception with a complete message.</summary>
    public ScriptException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with a complete message and the fault behind it.</summary>
    public ScriptException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>Creates the exception for line <paramref name="line"/> (1-based).</summary>
    public ScriptException(int line, string problem)
        : base($"script line {line}: {problem}")
    {
        Line = line;
    }

    /// <summary>The line at fault (1-based), or 0 when the fault is not on one line.</summary>
    public int Line { get; }
}
