namespace Pulp.Game.Editor;

/// <summary>The opener of a host without a level editor: nothing to open.</summary>
internal sealed class NoLevelEditor : ILevelEditorOpener
{
    public bool Available => false;

    public void Open()
    {
    }
}
