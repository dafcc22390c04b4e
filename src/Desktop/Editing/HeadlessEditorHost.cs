using Pulp.Game.Editor;

namespace Pulp.Desktop.Editing;

/// <summary>The editor without a window: a clipboard of its own, and no test-play (it ends at once, not won).</summary>
internal sealed class HeadlessEditorHost : IEditorHost
{
    public string Clipboard { get; set; } = "";

    public void Leave()
    {
    }

    public void TestPlay(LevelDraft draft, Action<TestPlayEnd> ended) => ended(new TestPlayEnd(false, 0, Left: true));
}
