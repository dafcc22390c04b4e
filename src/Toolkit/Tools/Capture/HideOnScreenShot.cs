using Pulp.Engine;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>A scene component that hides itself while <see cref="ScreenShotTool"/> takes a screenshot.</summary>
public abstract class HideOnScreenShot : Component
{
    /// <summary>Shows (<paramref name="show"/> true) or hides what this component stands for.</summary>
    public abstract void SetVisibility(bool show);
}
