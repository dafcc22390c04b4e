namespace Pulp.Engine.Scripting;

/// <summary>
/// One command of the play-script language (<c>frames 60</c>, <c>screenshot out.png</c>). A command
/// checks its arguments when the script is read and returns the step that carries it out, so a
/// script with a bad line fails before any frame runs.
/// </summary>
public interface IScriptCommand
{
    /// <summary>The word that starts the line, in lower case (<c>frames</c>).</summary>
    string Name { get; }

    /// <summary>How the command is written, for error messages and help (<c>frames N</c>).</summary>
    string Usage { get; }

    /// <summary>
    /// Checks <paramref name="arguments"/> and returns the step to run; throws
    /// <see cref="ScriptArgumentException"/> with a short message when they are wrong.
    /// </summary>
    IScriptStep Parse(ScriptArguments arguments);
}
