using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Scripting;

/// <summary>The commands every host offers: frames, wait, screenshot, overdraw and quit.</summary>
public static class HostScriptCommands
{
    /// <summary>A registry holding the host's commands, ready for the game to add its own.</summary>
    public static ScriptCommandRegistry CreateRegistry() => new ScriptCommandRegistry()
        .Register(new FramesCommand())
        .Register(new WaitCommand())
        .Register(new ScreenshotCommand())
        .Register(new OverdrawCommand())
        .Register(new QuitCommand());
}
