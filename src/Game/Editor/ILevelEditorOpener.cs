namespace Pulp.Game.Editor;

/// <summary>Opens the level editor from the game (the pause panel's "Make a level").</summary>
public interface ILevelEditorOpener
{
    /// <summary>Whether this host has an editor to open; the button is hidden where it has none (headless).</summary>
    bool Available { get; }

    /// <summary>Shows the level editor in place of the game, which waits paused until the editor is left.</summary>
    void Open();
}
