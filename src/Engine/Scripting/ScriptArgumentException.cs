namespace Pulp.Engine.Scripting;

/// <summary>A script line whose arguments are wrong; the script runner adds the line number to the message.</summary>
public sealed class ScriptArgumentException : Exception
{
    /// <summary>Creates the exception.</summary>
    public ScriptArgumentException()
    {
    }

    /// <summary>Creates the exception with a short message saying what is wrong.</summary>
    public ScriptArgumentException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with a message and the fault behind it.</summary>
    public ScriptArgumentException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
