namespace Pulp.Engine.Scripting;

/// <summary>One parsed line of a play script, ready to run against a host.</summary>
public interface IScriptStep
{
    /// <summary>True when the step can only run with a window (a screenshot); checked before the script starts.</summary>
    bool NeedsWindow => false;

    /// <summary>
    /// Carries the step out. A step that finds its arguments wrong for the running game (a cell
    /// outside the board) throws <see cref="ScriptArgumentException"/>.
    /// </summary>
    void Run(IScriptHost host);
}
