using Pulp.Engine;
using Pulp.Game.Editor;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels.Pause;

/// <summary>The pause panel's "Make a level": opens the level editor, the game staying paused behind it; hidden where the host has no editor.</summary>
public sealed class EditorOpenDispatcher : UIButton
{
    private ILevelEditorOpener _opener = null!;

    /// <summary>The button's slot, hidden when there is no editor to open.</summary>
    public SceneObject? slot;

    [Construct]
    public void Construct(ILevelEditorOpener opener)
    {
        _opener = opener ?? throw new ArgumentNullException(nameof(opener));
        slot?.SetActive(opener.Available);
    }

    protected override void OnClick() => _opener.Open();
}
