using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Scripting;

/// <summary>One command line of a play script: its line number, command name and parsed step.</summary>
public sealed record ScriptLine(int Number, string Command, IScriptStep Step);
