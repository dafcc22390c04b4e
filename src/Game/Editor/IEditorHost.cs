namespace Pulp.Game.Editor;

/// <summary>How a test-play ended: won (with the moves left), lost, or left with Esc before its end.</summary>
public readonly record struct TestPlayEnd(bool Won, int MovesLeft, bool Left = false);

/// <summary>
/// What the editor needs from the program around it: a test-play of a level in the real game scene
/// on a temporary save (the editor's scene waits meanwhile, its history kept), and the clipboard.
/// </summary>
public interface IEditorHost
{
    /// <summary>Plays <paramref name="draft"/>; <paramref name="ended"/> is called on the editor's side once the level ends or is left.</summary>
    void TestPlay(LevelDraft draft, Action<TestPlayEnd> ended);

    /// <summary>Leaves the editor (Esc) for the game it was opened from; nothing when it was opened alone.</summary>
    void Leave();

    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string Clipboard { get; set; }
}
