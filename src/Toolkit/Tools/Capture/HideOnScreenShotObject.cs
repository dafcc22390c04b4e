namespace Pulp.Toolkit.Tools.Capture;

/// <summary>Hides its object for screenshots by deactivating it.</summary>
public sealed class HideOnScreenShotObject : HideOnScreenShot
{
    /// <inheritdoc />
    public override void SetVisibility(bool show) => SceneObject.SetActive(show);
}
