using Pulp.Engine;

namespace Pulp.Desktop.Checks;

/// <summary>
/// One screen of the text check: the level the game is started at (its shipped table, a save of
/// its own), and what is done once the board has settled to bring the screen up.
/// </summary>
/// <param name="Name">The screen's name in the check's findings and picture files.</param>
/// <param name="Level">The level the save starts at.</param>
/// <param name="Show">Brings the screen up in the settled game.</param>
/// <param name="KeepCards">Whether the level's introduction cards are left to come up (else they are skipped).</param>
/// <param name="Editor">
/// Whether the screen is the level editor's: built instead of the game, at the default text size
/// only (the editor keeps no text size of its own), held to the same size and contrast rules.
/// </param>
public sealed record TextView(string Name, int Level, Action<EngineContext> Show, bool KeepCards = false, bool Editor = false);
