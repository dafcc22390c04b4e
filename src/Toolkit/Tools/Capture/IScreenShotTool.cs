namespace Pulp.Toolkit.Tools.Capture;

/// <summary>Takes a screenshot of the game without the components that hide themselves for it.</summary>
public interface IScreenShotTool
{
    /// <summary>Hides the hide-on-screenshot components, saves a capture a few frames later and shows them again after it.</summary>
    void Take();
}
